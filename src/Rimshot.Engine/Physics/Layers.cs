namespace Rimshot.Engine;

/// <summary>Layer names of the current host's physics world (built-in names when no host is current).</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    private static readonly LayerNames BuiltIn = new();

    private static LayerNames Current => GameHost.Current?.GetSystem<PhysicsWorld>().LayerNames ?? BuiltIn;

    public static int NameToLayer(string name) => Current.NameToLayer(name);
    public static string LayerToName(int layer) => Current.LayerToName(layer);

    /// <summary>Names a layer of the current host (the game does this once at start).</summary>
    public static void SetLayerName(int layer, string name)
    {
        var host = GameHost.Current ?? throw new InvalidOperationException("No game host is current.");
        host.GetSystem<PhysicsWorld>().LayerNames.SetName(layer, name);
    }
}
