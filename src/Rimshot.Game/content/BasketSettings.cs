using System.Numerics;

using Gameplay;

namespace Rimshot.Game.Content;

/// <summary>The anchor paths of every ordinary move mode, in world positions, for the base court.</summary>
public static class BasketSettings
{
    /// <summary>Fills <paramref name="setting"/> with the base court's speeds and paths (one per <see cref="BasketMove"/>, in enum order).</summary>
    public static void FillBase(BasketSetting setting)
    {
        setting._speedCircleMoveBall = 1.5f;
        setting._speedMoveBall = 1.6f;
        setting._radiusCircle = 1.6f;
        setting._basketMoveData.Clear();
        Add(setting, BasketMove.Static, new Vector3(0f, 5.4f, 0f));
        Add(setting, BasketMove.Vertical, new(0f, 4.4f, 0f), new(0f, 6.6f, 0f));
        Add(setting, BasketMove.Horizontal, new(-2.0f, 5.4f, 0f), new(2.0f, 5.4f, 0f));
        Add(setting, BasketMove.Quad, new(-1.8f, 4.6f, 0f), new(1.8f, 4.6f, 0f), new(1.8f, 6.6f, 0f), new(-1.8f, 6.6f, 0f));
        Add(setting, BasketMove.Triangle, new(-2.0f, 4.6f, 0f), new(2.0f, 4.6f, 0f), new(0f, 6.8f, 0f));
        // Circle: point 1 is the centre.
        Add(setting, BasketMove.Circle, new(1.6f, 5.6f, 0f), new(0f, 5.6f, 0f));
    }

    private static void Add(BasketSetting s, BasketMove move, params Vector3[] points) =>
        s._basketMoveData.Add(new BasketMoveData { _basketMove = move, _movePoints = new List<Vector3>(points) });
}
