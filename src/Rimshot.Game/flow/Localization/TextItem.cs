/// <summary>A static text of a screen and the key that fills it.</summary>
[Serializable]
public sealed class TextItem
{
    public string KeyValue = "";
    public ITextView? TextObject;

    public TextItem() { }

    public TextItem(string key, ITextView? textObject)
    {
        KeyValue = key;
        TextObject = textObject;
    }
}
