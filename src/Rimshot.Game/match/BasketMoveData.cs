using System.Numerics;

namespace Gameplay;

/// <summary>The point path of one move mode (world positions of the anchor).</summary>
[Serializable]
public sealed class BasketMoveData
{
    public BasketMove _basketMove;
    public List<Vector3> _movePoints = new();

    public BasketMove BasketMove => _basketMove;
    public List<Vector3> MovePoints => _movePoints;
}
