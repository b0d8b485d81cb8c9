namespace Rimshot.Engine;

/// <summary>Clips the drawing and the touches of its object's children to the object's rectangle.</summary>
public class RectMask : Component
{
}
