using Rimshot.Engine;

/// <summary>Edits of a layer mask in place. Activate / Deactivate / Toggle take a bit mask; Includes takes a layer number.</summary>
public static class LayerExtensions
{
    public static void Activate(ref int layerMask, int layer) => layerMask |= layer;
    public static void Deactivate(ref int layerMask, int layer) => layerMask &= ~layer;
    public static void Toggle(ref int layerMask, int layer) => layerMask ^= layer;
    public static bool Includes(this int layerMask, int layer) => layer is >= 0 and < 32 && (layerMask & (1 << layer)) != 0;

    // Name forms: an unknown layer name leaves the mask unchanged and is never included.
    public static void Activate(ref int layerMask, string layer) { if (Bit(layer) is { } b) layerMask |= b; }
    public static void Deactivate(ref int layerMask, string layer) { if (Bit(layer) is { } b) layerMask &= ~b; }
    public static void Toggle(ref int layerMask, string layer) { if (Bit(layer) is { } b) layerMask ^= b; }
    public static bool Includes(this int layerMask, string layer) => Bit(layer) is { } b && (layerMask & b) != 0;

    private static int? Bit(string layer)
    {
        int n = Layers.NameToLayer(layer);
        return n is >= 0 and < 32 ? 1 << n : null;
    }
}
