using System.Numerics;
using Rimshot.Engine;

/// <summary>A trigger that carries what was hit and how.</summary>
public class CollisionTrigger : SimpleTrigger
{
    public GameObject? Target { get; set; }
    public Vector3 Normal { get; set; }

    /// <summary>Stores the payload and raises without the author guard.</summary>
    public void Raise(Component? author, GameObject? target, Vector3 normal)
    {
        Target = target;
        Normal = normal;
        _Raise(author);
    }

    public override string StateToString() => base.StateToString() + "  " + (Target?.Name ?? "null") + "  " + Normal;
}
