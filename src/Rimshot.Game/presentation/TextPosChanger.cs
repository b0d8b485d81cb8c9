using System.Numerics;
using Rimshot.Engine;

/// <summary>Places a text for the screen's shape: higher up on screens narrower than 1 : 2.</summary>
public class TextPosChanger : Component
{
    public const float NarrowAspect = 0.5f;

    public Vector3 nomalPos = new(-100f, 0.3f, 9.5f);
    public Vector3 highPos = new(-100f, 0.27f, 9.5f);
    private bool _placed;

    protected override void OnEnable()
    {
        if (_placed) return;
        _placed = true;
        var cam = Camera.Main;
        float aspect = cam?.Aspect ?? 1f;
        Transform.Position = aspect < NarrowAspect ? highPos : nomalPos;
    }
}
