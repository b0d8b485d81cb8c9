/// <summary>Edits of a layer mask in place. Activate / Deactivate / Toggle take a bit mask; Includes takes a layer number.</summary>
public static class LayerExtensions
{
    public static void Activate(ref int layerMask, int layer) => layerMask |= layer;
    public static void Deactivate(ref int layerMask, int layer) => layerMask &= ~layer;
    public static void Toggle(ref int layerMask, int layer) => layerMask ^= layer;
    public static bool Includes(this int layerMask, int layer) => layer is >= 0 and < 32 && (layerMask & (1 << layer)) != 0;
}
