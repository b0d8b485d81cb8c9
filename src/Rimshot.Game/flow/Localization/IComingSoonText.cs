/// <summary>A button whose coming-soon caption is localized like a text.</summary>
public interface IComingSoonText
{
    string comingSoonText { get; set; }
}
