using Rimshot.Engine;

/// <summary>A rank's picture: its badge in the rank's colour with the rank's icon.</summary>
public sealed class UIRankImage : Component
{
    public Image? _bg, _icon;
    public Text? _number;

    public void FillImages(Rank rank)
    {
        if (_bg is not null) _bg.Color = rank.Bg;
        if (_icon is not null) _icon.Sprite = Host.GetSystem<SpriteFactory>().Icon(rank.Icon, 128, Color.White);
        if (_number is not null) _number.Value = ((int)rank.Type).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
