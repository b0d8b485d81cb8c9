using Rimshot.Engine;

/// <summary>
/// The catalogue and the screen's looks: kinds of skins (0 hoops, 1 balls), per-type label sprites, slot
/// backgrounds, the judges and the event gifts.
/// </summary>
public sealed class CustomizeSettings : DataAsset
{
    public const int HoopKind = 0;
    public const int BallKind = 1;

    public CustomizeSkins[] customizeSkins = Array.Empty<CustomizeSkins>();
    public Color bgColor = new(0f, 0f, 0f, 0.6f);
    /// <summary>Indexed by <see cref="CustomizeSkinsTypes"/> value.</summary>
    public Sprite?[] labelSprites = Array.Empty<Sprite?>();
    public Sprite? activeBtnSpr;
    public Sprite? unactiveBtnSpr;
    public Sprite? lockedBtnSpr;
    public Sprite? lockEventSpr;
    public DataJudge[] judges = Array.Empty<DataJudge>();
    public EventGiftSetting[] EventGiftSetting = Array.Empty<EventGiftSetting>();

    /// <summary>The pages of kind <paramref name="kind"/>; none for a kind the catalogue does not have.</summary>
    public CustomizeSkinsType[] Pages(int kind) =>
        (uint)kind < (uint)customizeSkins.Length ? customizeSkins[kind].types : Array.Empty<CustomizeSkinsType>();

    /// <summary>The first page of <paramref name="type"/> in kind <paramref name="kind"/>, or none.</summary>
    public CustomizeSkinsType? FirstPage(int kind, CustomizeSkinsTypes type)
    {
        foreach (var p in Pages(kind)) if (p.type == type) return p;
        return null;
    }
}
