namespace Gameplay;

/// <summary>
/// Physics layers of a court: hoops pass through ball walls and each other; balls do not. The ceiling stops
/// hoops only (balls fly in from above it); the playing plane is a trigger the borders measure against and
/// touches nothing.
/// </summary>
public static class MatchLayers
{
    public const int Hoop = 8;
    public const int Ball = 9;
    public const int BallWall = 10;
    public const int Anchor = 11;
    public const int Ceiling = 12;
    public const int Plane = 13;

    /// <summary>Sets the court's collision matrix in the current host's physics world.</summary>
    public static void Configure()
    {
        Rimshot.Engine.Physics.IgnoreLayerCollision(Hoop, BallWall);
        Rimshot.Engine.Physics.IgnoreLayerCollision(Hoop, Hoop);
        Rimshot.Engine.Physics.IgnoreLayerCollision(Anchor, Hoop);
        Rimshot.Engine.Physics.IgnoreLayerCollision(Anchor, Ball);
        Rimshot.Engine.Physics.IgnoreLayerCollision(Anchor, BallWall);
        foreach (int other in new[] { Ball, BallWall, Anchor, Ceiling, 0 })
            Rimshot.Engine.Physics.IgnoreLayerCollision(Ceiling, other);
        foreach (int other in new[] { Hoop, Ball, BallWall, Anchor, Ceiling, Plane, 0 })
            Rimshot.Engine.Physics.IgnoreLayerCollision(Plane, other);
    }
}
