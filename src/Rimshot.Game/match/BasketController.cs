using System.Numerics;
using Rimshot.Engine;

namespace Gameplay;

/// <summary>Drives a ball's anchor along the point path or circle of its move mode, one physics step at a time.</summary>
public sealed class BasketController
{
    private List<Vector3> _currentPoints = new();
    private int _currentPointIndex;
    private float _angle;
    private BasketSetting? _basketSetting;
    private int _currentMode;

    public int CurrentMode => _currentMode;
    public int CurrentPointIndex => _currentPointIndex;

    public void SetupBall(int currentMode, BasketSetting basketSetting)
    {
        _currentMode = currentMode;
        _basketSetting = basketSetting;
        _currentPoints = basketSetting.GetPointAtMode(currentMode);
    }

    public void MoveBall(Rigidbody bodyParent)
    {
        if (_basketSetting is null || _currentMode == (int)BasketMove.Static) return;
        if (_currentMode == (int)BasketMove.Circle)
        {
            if (_currentPoints.Count < 2) return;
            var c = _currentPoints[1];
            var p = c + _basketSetting.RadiusCircle * new Vector3(MathF.Cos(_angle), MathF.Sin(_angle), 0f);
            p.Z = 0f;
            bodyParent.MovePosition(p);
            _angle += _basketSetting.SpeedCircleMoveBall * Time.DeltaTime;
            _angle %= MathF.Tau;
            return;
        }
        if (_currentPoints.Count == 0) return;
        // The step's length is read before any point is held, so no point waits across the clock's call.
        float step = _basketSetting.SpeedMoveBall * Time.FixedDeltaTime;
        var target = _currentPoints[_currentPointIndex];
        var pos = bodyParent.Transform.Position;
        var d = target - pos;
        float len = d.Length();
        if (len >= 0.1f)
            bodyParent.MovePosition(pos + d / len * step);
        else
            _currentPointIndex = (_currentPointIndex + 1) % _currentPoints.Count;
    }
}
