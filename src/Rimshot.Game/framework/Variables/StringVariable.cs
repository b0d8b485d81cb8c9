/// <summary>A variable asset holding a text; empty by default.</summary>
public class StringVariable : TemplateVariable<string>
{
    public StringVariable()
    {
        _defaultValue = "";
        value = "";
    }
}
