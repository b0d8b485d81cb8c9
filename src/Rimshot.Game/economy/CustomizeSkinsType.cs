/// <summary>One page of a kind: its type and its skins (at most <see cref="MaxSkins"/>).</summary>
[Serializable]
public sealed class CustomizeSkinsType
{
    /// <summary>The random-unlock roulette needs (9 − n) × n ≥ 0, so a page holds at most 9 skins.</summary>
    public const int MaxSkins = 9;

    public CustomizeSkinsTypes type;
    public CustomizeSkin[] skins = Array.Empty<CustomizeSkin>();
}
