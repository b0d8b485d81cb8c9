namespace Rimshot.Engine;

/// <summary>The 32 layer names of one host; layers 0, 2 and 5 have built-in names, the game names the rest at start.</summary>
public sealed class LayerNames
{
    public const int Count = 32;
    private readonly string[] _names = new string[Count];

    public LayerNames()
    {
        for (int i = 0; i < Count; i++) _names[i] = "";
        _names[0] = "Default";
        _names[2] = "Ignore Raycast";
        _names[5] = "UI";
    }

    /// <summary>Names a layer; an empty name clears it. Layers outside 0..31 are refused.</summary>
    public void SetName(int layer, string name)
    {
        if (layer is < 0 or >= Count)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31.");
        _names[layer] = name ?? "";
    }

    /// <summary>The layer of that name, or -1.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
            if (_names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer, or "" for an unnamed or out-of-range one.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < Count ? _names[layer] : "";
}
