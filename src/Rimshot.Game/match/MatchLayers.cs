namespace Gameplay;

/// <summary>Physics layers of a court: hoops pass through ball walls and each other; balls do not.</summary>
public static class MatchLayers
{
    public const int Hoop = 8;
    public const int Ball = 9;
    public const int BallWall = 10;
    public const int Anchor = 11;

    /// <summary>Sets the court's collision matrix in the current host's physics world.</summary>
    public static void Configure()
    {
        Rimshot.Engine.Physics.IgnoreLayerCollision(Hoop, BallWall);
        Rimshot.Engine.Physics.IgnoreLayerCollision(Hoop, Hoop);
        Rimshot.Engine.Physics.IgnoreLayerCollision(Anchor, Hoop);
        Rimshot.Engine.Physics.IgnoreLayerCollision(Anchor, Ball);
        Rimshot.Engine.Physics.IgnoreLayerCollision(Anchor, BallWall);
    }
}
