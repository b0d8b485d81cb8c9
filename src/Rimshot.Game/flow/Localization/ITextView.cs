/// <summary>A visible text that localization can fill (an interface text, a world-space label).</summary>
public interface ITextView
{
    string Value { get; set; }
}
