using Rimshot.Engine;

/// <summary>A static text of a screen and the key that fills it.</summary>
[Serializable]
public sealed class TextItem
{
    public string KeyValue = "";
    public Text? TextObject;

    public TextItem() { }

    public TextItem(string key, Text? textObject)
    {
        KeyValue = key;
        TextObject = textObject;
    }
}
