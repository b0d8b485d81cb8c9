using Rimshot.Engine;

namespace Rimshot.Desktop.Demo;

/// <summary>Text drawn at its transform's world position (stands in for world-space text).</summary>
public sealed class DemoLabel : Component
{
    public string Text = "";
    public float Size = 28f;
    public Color Color = Color.White;
}
