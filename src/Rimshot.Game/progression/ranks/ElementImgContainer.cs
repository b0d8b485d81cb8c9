using Rimshot.Engine;

/// <summary>The look of a chain slot: its background sprite and colour and its star sprite.</summary>
public sealed class ElementImgContainer
{
    public Sprite? _bg;
    public Color _bgColor = Color.White;
    public Sprite? _star;
}
