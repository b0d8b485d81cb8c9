using System.Numerics;
using Rimshot.Engine;

namespace Gameplay;

/// <summary>Speeds, circle radius and the point paths of the ordinary ball move modes.</summary>
public sealed class BasketSetting : DataAsset
{
    public float _speedCircleMoveBall = 1.5f;
    public float _speedMoveBall = 3f;
    public float _radiusCircle = 2f;
    public List<BasketMoveData> _basketMoveData = new();

    public float SpeedCircleMoveBall => _speedCircleMoveBall;
    public float SpeedMoveBall => _speedMoveBall;
    public float RadiusCircle => _radiusCircle;
    public List<BasketMoveData> BasketMoveData => _basketMoveData;

    /// <summary>The points of the first path of mode <paramref name="currentMode"/>, or a new empty list.</summary>
    public List<Vector3> GetPointAtMode(int currentMode)
    {
        foreach (var d in _basketMoveData)
            if ((int)d.BasketMove == currentMode) return d.MovePoints;
        return new List<Vector3>();
    }
}
