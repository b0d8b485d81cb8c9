namespace Rimshot.Engine;

/// <summary>
/// Base of everything the engine owns: scene objects, components and data assets.
/// A destroyed object stays reachable through old references but counts as absent.
/// </summary>
public abstract class EngineObject
{
    [SerializeField] private string _name = "";
    internal bool destroyed;

    public string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>False once the object has been destroyed (even before its destroy step has run).</summary>
    public bool IsAlive => !destroyed;

    /// <summary>The engine's liveness test: present and not destroyed.</summary>
    public static bool Alive(EngineObject? obj) => obj is not null && !obj.destroyed;

    /// <summary>Destroys a scene object or component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        switch (obj)
        {
            case null: return;
            case GameObject go: go.Destroy(); break;
            case Component c: c.Destroy(); break;
            case DataAsset a: a.destroyed = true; break;
        }
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}

/// <summary>Marks a non-public field as part of an object's copied state.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
