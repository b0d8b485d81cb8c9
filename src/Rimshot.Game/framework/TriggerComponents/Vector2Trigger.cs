using System.Numerics;
using Rimshot.Engine;

/// <summary>A trigger that carries a 2D point.</summary>
public class Vector2Trigger : SimpleTrigger
{
    public Vector2 Position { get; set; }

    /// <summary>Stores the point and raises without the author guard.</summary>
    public void Raise(Component? author, Vector2 pos)
    {
        Position = pos;
        _Raise(author);
    }

    public override string StateToString() => base.StateToString() + "  " + Position;
}
