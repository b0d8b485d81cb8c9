using Rimshot.Engine;

namespace Rimshot.Desktop.Demo;

/// <summary>Keeps a two-point line between an anchor and the object it holds.</summary>
public sealed class DemoRope : Component
{
    public Transform? From, To;
    private LineRenderer? _line;

    protected override void Awake() => _line = GameObject.GetComponent<LineRenderer>();

    protected override void LateUpdate()
    {
        if (_line is null || From is null || To is null) return;
        _line.PositionCount = 2;
        _line.SetPosition(0, From.Position);
        _line.SetPosition(1, To.Position);
    }
}
