namespace Rimshot.Engine;

/// <summary>How two materials' values mix in a contact; the higher-ranked rule of the pair wins (Maximum > Multiply > Minimum > Average).</summary>
public enum PhysicsMaterialCombine
{
    Average,
    Minimum,
    Multiply,
    Maximum,
}

/// <summary>Surface of a collider: friction and bounciness, with their mixing rules.</summary>
[Serializable]
public sealed class PhysicsMaterial
{
    public string name = "Default";
    public float friction = 0.4f;
    public float bounciness;
    public PhysicsMaterialCombine frictionCombine = PhysicsMaterialCombine.Average;
    public PhysicsMaterialCombine bounceCombine = PhysicsMaterialCombine.Average;

    public PhysicsMaterial() { }

    public PhysicsMaterial(float friction, float bounciness)
    {
        this.friction = friction;
        this.bounciness = bounciness;
    }

    internal static readonly PhysicsMaterial Default = new();

    internal static float Mix(float a, PhysicsMaterialCombine ra, float b, PhysicsMaterialCombine rb)
    {
        var rule = (PhysicsMaterialCombine)Math.Max((int)ra, (int)rb);
        return rule switch
        {
            PhysicsMaterialCombine.Minimum => MathF.Min(a, b),
            PhysicsMaterialCombine.Multiply => a * b,
            PhysicsMaterialCombine.Maximum => MathF.Max(a, b),
            _ => (a + b) * 0.5f,
        };
    }
}
