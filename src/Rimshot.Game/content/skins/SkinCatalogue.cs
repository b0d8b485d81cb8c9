/*
 * Fills one CustomizeSettings asset for a host: Load hands Fill to the asset store, and Fill
 * assembles the pages, button panels, labels, judges and gifts. HoopPages and BallPages turn the
 * look tables into skins, giving each id a template built at once and two icon functions handed
 * over for later. Pictures are requested from the host's SpriteFactory under names that hold the
 * skin id or event type, so those names have to stay distinct. EventGifts can also be called by
 * itself and then makes new setting objects.
 */
using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Game.Content.Skins;

/// <summary>
/// The game's customization catalogue, built once per host from the look tables: hoop and ball pages with
/// their skins (icons drawn from each look, templates built from it), the slot and label pictures, the
/// event gifts and the judges.
/// </summary>
public static class SkinCatalogue
{
    public const string AssetName = "CustomizeSettings";
    /// <summary>
    /// Side of the square icon canvases. Shapes given as fractions of it follow a change, but the
    /// lock tile's corner radius of 24 and the fixed widths in SkinPainter, such as the outline's
    /// 5, do not.
    /// </summary>
    public const int IconSize = 128;

    /// <summary>The catalogue asset of <paramref name="host"/>, built on first use.</summary>
    public static CustomizeSettings Load(GameHost host) => host.Assets.Get<CustomizeSettings>(AssetName, s => Fill(host, s));

    /// <summary>The event gifts: each event gives its three hoops and three balls, Christmas first.</summary>
    public static EventGiftSetting[] EventGifts(GameHost host)
    {
        var sprites = host.GetSystem<SpriteFactory>();
        // The order follows the one stated at SkinIds.PerEvent; keep the two in step when an event
        // is added.
        return new[]
        {
            Gift(sprites, TWEventType.Christmas, Color.Hex("#C62828"), Color.Hex("#1B5E20")),
            Gift(sprites, TWEventType.ChineseNewYear, Color.Hex("#D50000"), Color.Hex("#FFB300")),
        };
    }

    /// <summary>
    /// Hoop and Ball take the number of skins the event gives, 3, not a skin id.
    /// </summary>
    private static EventGiftSetting Gift(SpriteFactory sprites, TWEventType type, Color main, Color accent) => new()
    {
        EventType = (int)type,
        Hoop = SkinIds.PerEvent,
        Ball = SkinIds.PerEvent,
        buttonImg = sprites.Get("event button " + type, IconSize, IconSize, c =>
        {
            // The disc goes down first and the chest over it. At size 128 the chest's square runs
            // from 25.6 to 102.4, so its corners lie about 54 from the centre and stay on the disc
            // of radius 58.88.
            c.FillCircle(new(IconSize / 2f, IconSize / 2f), IconSize * 0.46f, main);
            ShapeIcons.Chest(c, new Rect(IconSize * 0.2f, IconSize * 0.2f, IconSize * 0.6f, IconSize * 0.6f), accent);
        }),
        backgroundImg = sprites.RoundedPanel(256, 256, 32f, main, accent, 8f),
    };

    private static void Fill(GameHost host, CustomizeSettings s)
    {
        var sprites = host.GetSystem<SpriteFactory>();
        s.customizeSkins = new[]
        {
            new CustomizeSkins { name = "Hoops", types = HoopPages(host, sprites) },
            new CustomizeSkins { name = "Balls", types = BallPages(host, sprites) },
        };
        s.bgColor = new Color(0.05f, 0.06f, 0.12f, 0.7f);
        s.labelSprites = LabelSprites(sprites);
        // The three button panels share a size of 96 and a corner radius of 20, so exchanging one
        // for another changes colours and border but not the shape.
        s.activeBtnSpr = sprites.RoundedPanel(96, 96, 20f, Color.Hex("#FFC83D"), Color.Hex("#FFFFFF"), 6f);
        s.unactiveBtnSpr = sprites.RoundedPanel(96, 96, 20f, Color.Hex("#3B4A6B"), Color.Hex("#5C6F99"), 4f);
        s.lockedBtnSpr = sprites.RoundedPanel(96, 96, 20f, Color.Hex("#232A3B"), Color.Hex("#343E56"), 4f);
        s.lockEventSpr = sprites.Get("lock event", IconSize, IconSize, c =>
        {
            c.FillRoundedRect(new Rect(0f, 0f, IconSize, IconSize), 24f, Color.Hex("#232A3B"));
            ShapeIcons.Lock(c, new Rect(IconSize * 0.25f, IconSize * 0.2f, IconSize * 0.5f, IconSize * 0.6f), Color.Hex("#8A94AD"));
        });
        s.judges = JudgeFigures.BuildAll(host);
        s.EventGiftSetting = EventGifts(host);
    }

    private static CustomizeSkinsType[] HoopPages(GameHost host, SpriteFactory sprites)
    {
        var pages = HoopLooks.Pages();
        var result = new CustomizeSkinsType[pages.Count];
        for (int p = 0; p < pages.Count; p++)
        {
            var skins = new CustomizeSkin[pages[p].Skins.Count];
            for (int i = 0; i < skins.Length; i++)
            {
                // Declared inside the loop so that the icon functions below keep this skin's own
                // id and look; capturing the loop variable i instead would give them its final
                // value when they run later.
                var (id, look) = pages[p].Skins[i];
                skins[i] = new CustomizeSkin { prefsIndex = id, skinObject = HoopSkinBuilder.Build(host, look, "Hoop " + look.Name) };
                // Functions are passed instead of finished sprites, which leaves the moment of
                // drawing to DrawIconsOnUse.
                skins[i].DrawIconsOnUse(
                    () => sprites.Get("hoop icon " + id, IconSize, IconSize, c => SkinPainter.DrawHoopIcon(c, look, Full, false)),
                    () => sprites.Get("hoop icon outlined " + id, IconSize, IconSize, c => SkinPainter.DrawHoopIcon(c, look, Full, true)));
            }
            result[p] = new CustomizeSkinsType { type = pages[p].Type, skins = skins };
        }
        return result;
    }

    private static CustomizeSkinsType[] BallPages(GameHost host, SpriteFactory sprites)
    {
        var pages = BallLooks.Pages();
        var result = new CustomizeSkinsType[pages.Count];
        for (int p = 0; p < pages.Count; p++)
        {
            var skins = new CustomizeSkin[pages[p].Skins.Count];
            for (int i = 0; i < skins.Length; i++)
            {
                var (id, look) = pages[p].Skins[i];
                skins[i] = new CustomizeSkin { prefsIndex = id, skinObject = BallSkinBuilder.Build(host, look, "Ball " + look.Name) };
                // Balls use the same id numbers as hoops, so the "ball" prefix is what keeps the
                // two icons of one id apart by name.
                skins[i].DrawIconsOnUse(
                    () => sprites.Get("ball icon " + id, IconSize, IconSize, c => SkinPainter.DrawBallIcon(c, look, Full, false)),
                    () => sprites.Get("ball icon outlined " + id, IconSize, IconSize, c => SkinPainter.DrawBallIcon(c, look, Full, true)));
            }
            result[p] = new CustomizeSkinsType { type = pages[p].Type, skins = skins };
        }
        return result;
    }

    /// <summary>
    /// Covers the whole icon canvas, so it must keep the size passed to sprites.Get.
    /// </summary>
    private static readonly Rect Full = new(0f, 0f, IconSize, IconSize);

    private static Sprite?[] LabelSprites(SpriteFactory sprites)
    {
        // The array is as long as the number of enum values but is indexed by their numeric value,
        // so the values must run from 0 without gaps. With three values 0, 1 and 5, index 5 would
        // throw.
        var labels = new Sprite?[Enum.GetValues<CustomizeSkinsTypes>().Length];
        foreach (var t in Enum.GetValues<CustomizeSkinsTypes>())
        {
            // A type without its own arm falls through to the trophy, so a newly added type gets a
            // label without any change here.
            var (icon, color) = t switch
            {
                CustomizeSkinsTypes.COMMON => (ShapeIcon.Gem, Color.Hex("#4FC3F7")),
                CustomizeSkinsTypes.RARE => (ShapeIcon.Gem, Color.Hex("#BA68C8")),
                CustomizeSkinsTypes.LEGENDARY => (ShapeIcon.Crown, Color.Hex("#FFC107")),
                CustomizeSkinsTypes.CHESTROOM => (ShapeIcon.Chest, Color.Hex("#A1887F")),
                CustomizeSkinsTypes.CHALLENGECOMMON => (ShapeIcon.Check, Color.Hex("#81C784")),
                CustomizeSkinsTypes.CHALLENGERARE => (ShapeIcon.Check, Color.Hex("#64B5F6")),
                CustomizeSkinsTypes.CHALLENGELEGENDARY => (ShapeIcon.Check, Color.Hex("#FFD54F")),
                CustomizeSkinsTypes.EVENT => (ShapeIcon.Heart, Color.Hex("#E57373")),
                _ => (ShapeIcon.Trophy, Color.Hex("#FFD700")),
            };
            labels[(int)t] = sprites.Icon(icon, 64, color);
        }
        return labels;
    }
}
