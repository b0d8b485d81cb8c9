/*
 * Checks the skin catalogue that SkinCatalogue.Load builds on a headless host: its pages, ids,
 * icons, templates, event skins and judges, and that the economy model runs on it. The first index
 * into customizeSkins is the kind, 0 for hoops and 1 for balls. Load gives a test its own host,
 * which the test must dispose. The look tests read HoopLooks and BallLooks directly and need no
 * host.
 */
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content.Skins;

namespace Rimshot.Tests.Economy;

public class CatalogueTests
{
    private static (HeadlessHost host, CustomizeSettings settings) Load()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        return (host, SkinCatalogue.Load(host));
    }

    /// <summary>
    /// Gives the page types in page order, so a test can check positions as well as contents.
    /// </summary>
    private static CustomizeSkinsTypes[] Types(CustomizeSettings s, int kind) => s.customizeSkins[kind].types.Select(p => p.type).ToArray();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_kind_has_the_pages_the_game_needs(int kind)
    {
        var (host, s) = Load();
        using var _ = host;
        var pages = s.customizeSkins[kind].types;
        // Sums over the pages of one type, so a type may be split across several pages and still
        // meet its total.
        int Count(CustomizeSkinsTypes t) => pages.Where(p => p.type == t).Sum(p => p.skins.Length);
        Assert.Equal(9, Count(CustomizeSkinsTypes.COMMON));
        Assert.Equal(9, Count(CustomizeSkinsTypes.RARE));
        Assert.Equal(9, Count(CustomizeSkinsTypes.LEGENDARY));
        Assert.Equal(6, Count(CustomizeSkinsTypes.CHESTROOM));
        Assert.Equal(3, Count(CustomizeSkinsTypes.CHALLENGECOMMON));
        Assert.Equal(3, Count(CustomizeSkinsTypes.CHALLENGERARE));
        Assert.Equal(3, Count(CustomizeSkinsTypes.CHALLENGELEGENDARY));
        Assert.Equal(10, Count(CustomizeSkinsTypes.LEADERBOARD));
        // The event total comes from the gift setting and is compared with one page only, so the
        // event skins of a kind must sit together on the first EVENT page.
        var (hoops, balls) = EventLayout.Totals(s.EventGiftSetting);
        Assert.Equal(kind == 0 ? hoops : balls, s.FirstPage(kind, CustomizeSkinsTypes.EVENT)!.skins.Length);
        Assert.All(pages, p => Assert.InRange(p.skins.Length, 1, CustomizeSkinsType.MaxSkins));
        Assert.Equal(new[] { CustomizeSkinsTypes.COMMON, CustomizeSkinsTypes.RARE, CustomizeSkinsTypes.LEGENDARY }, Types(s, kind)[..3]);

        // prefsIndex is part of the key under which ownership is stored, together with the kind.
        // Two skins of one kind with the same index would be bought and equipped as one, while a
        // hoop and a ball may share an index.
        var ids = pages.SelectMany(p => p.skins).Select(x => x.prefsIndex).ToArray();
        Assert.Equal(ids.Length, ids.Distinct().Count());
        // Index 0 belongs to the default skin, which must come first on the first page.
        Assert.Equal(0, pages[0].skins[0].prefsIndex);
    }

    [Fact]
    public void Both_events_have_their_skins_on_the_event_pages()
    {
        var (host, s) = Load();
        using var _ = host;
        foreach (var ev in new[] { TWEventType.Christmas, TWEventType.ChineseNewYear })
        {
            var (hoops, balls) = EventLayout.Find(s.EventGiftSetting, (int)ev);
            Assert.True(hoops.Count > 0 && balls.Count > 0, ev.ToString());
            // Take looks up the event's skins on the page; an equal count shows that none of those
            // the gift setting names is missing there.
            Assert.Equal(hoops.Count, EventLayout.Take(s.FirstPage(0, CustomizeSkinsTypes.EVENT), hoops).Count);
            Assert.Equal(balls.Count, EventLayout.Take(s.FirstPage(1, CustomizeSkinsTypes.EVENT), balls).Count);
        }
    }

    [Fact]
    public void League_hoops_sit_at_41_plus_the_league_index()
    {
        var (host, s) = Load();
        using var _ = host;
        var league = s.customizeSkins[0].types.Where(p => p.type == CustomizeSkinsTypes.LEADERBOARD).SelectMany(p => p.skins).Select(x => x.prefsIndex);
        // The comparison includes order: league 0 has hoop 41 and league 9 has hoop 50, so
        // reordering the page breaks the link even if the ids stay the same.
        Assert.Equal(Enumerable.Range(41, 10), league);
    }

    [Fact]
    public void Opponent_pages_0_to_5_hold_skins_other_than_the_default()
    {
        var (host, s) = Load();
        using var _ = host;
        // The pages are addressed by position, so inserting or moving a page among the first six
        // changes what is checked here. Page 0 also holds the default skin and so needs at least
        // three skins to pass.
        for (int page = 0; page <= 5; page++)
            Assert.True(s.customizeSkins[0].types[page].skins.Count(x => x.prefsIndex != 0) >= 2, $"page {page}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_skin_has_its_own_icons_and_a_template_of_its_kind(int kind)
    {
        var (host, s) = Load();
        using var _ = host;
        var skins = s.customizeSkins[kind].types.SelectMany(p => p.skins).ToArray();
        // Holds a hash of the pixels of each plain icon seen so far; Add returns false on a
        // repeat, which names the second skin of an identical pair.
        var iconHashes = new HashSet<string>();
        foreach (var skin in skins)
        {
            Assert.NotNull(skin.spr);
            Assert.NotNull(skin.outlinedSpr);
            Assert.True(Coverage(skin.spr!) > 0.1, $"{skin}: icon nearly empty");
            // Coverage is a share of the sprite's own area, so the outlined icon must be fuller in
            // proportion, not just larger.
            Assert.True(Coverage(skin.outlinedSpr!) > Coverage(skin.spr!), $"{skin}: the outline adds nothing");
            Assert.True(iconHashes.Add(Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(skin.spr!.Pixels))), $"{skin}: icon identical to another");
            Assert.NotNull(skin.skinObject);
            if (kind == 0)
            {
                Assert.IsType<HoopSkin>(skin.skinObject);
                // The path is relative to the template's root. A renamed node, a missing renderer
                // or a missing mesh all end as null here, so the assertion covers the whole chain.
                Assert.NotNull(skin.skinObject!.GameObject.Transform.Find("Player/Ring")?.GameObject.GetComponent<MeshRenderer>()?.mesh);
                Assert.NotNull(skin.skinObject.GameObject.GetComponentInChildren<Cloth>(true)?.material?.mainTexture);
            }
            else
            {
                Assert.IsType<BasketSkin>(skin.skinObject);
                Assert.NotNull(skin.skinObject!.GameObject.GetComponentInChildren<MeshRenderer>(true)?.material?.mainTexture);
            }
        }
        Assert.Equal(skins.Length, skins.Select(x => x.ObjectName).Distinct().Count());
    }

    [Fact]
    public void Every_look_is_distinct_within_its_kind()
    {
        // LookKey and Name are checked separately: two looks may differ in appearance and still
        // clash by name, or the reverse.
        var hoops = HoopLooks.Pages().SelectMany(p => p.Skins).Select(x => x.Look).ToArray();
        var balls = BallLooks.Pages().SelectMany(p => p.Skins).Select(x => x.Look).ToArray();
        Assert.Equal(hoops.Length, hoops.Select(l => l.LookKey).Distinct().Count());
        Assert.Equal(balls.Length, balls.Select(l => l.LookKey).Distinct().Count());
        Assert.Equal(hoops.Length, hoops.Select(l => l.Name).Distinct().Count());
        Assert.Equal(balls.Length, balls.Select(l => l.Name).Distinct().Count());
    }

    [Fact]
    public void The_catalogue_is_built_once_per_host_and_its_icons_are_cached()
    {
        var (host, s) = Load();
        using var _ = host;
        Assert.Same(s, SkinCatalogue.Load(host));
        var factory = host.GetSystem<SpriteFactory>();
        // This has to run before spr is read, because reading the property is what draws the icon
        // and stores it in the factory under this key.
        Assert.False(factory.TryGet("hoop icon 0", out Sprite? none));   // drawn on first use
        var skin = s.customizeSkins[0].types[0].skins[0];
        var icon = skin.spr;
        Assert.True(factory.TryGet("hoop icon 0", out var cached));
        Assert.Same(icon, cached);
        Assert.Same(icon, skin.spr);
    }

    [Fact]
    public void Judges_are_figures_with_their_move_types_and_bar_pictures()
    {
        var (host, s) = Load();
        using var _ = host;
        Assert.True(s.judges.Length >= 5);
        // A MoveType may be used by one judge only.
        Assert.Equal(s.judges.Length, s.judges.Select(j => j.MoveType).Distinct().Count());
        foreach (var j in s.judges)
        {
            Assert.NotNull(j.judgeObj);
            Assert.True(j.judgeObj!.GetComponentsInChildren<MeshRenderer>(true).Count() >= 8);
            Assert.NotNull(j.judgeObj.Transform.Find("Head"));
            Assert.True(Coverage(j.full!) > 0.1);
            // Compares the pixels as text, so a judge whose empty and full bar pictures are the
            // same fails.
            Assert.NotEqual(Convert.ToHexString(j.empty!.Pixels), Convert.ToHexString(j.full!.Pixels));
        }
    }

    [Fact]
    public void The_real_catalogue_runs_the_model()
    {
        // The fixture is created without settings and without Init, so that the real catalogue can
        // be loaded on its host and set on the node before Init runs.
        using var f = new EconomyFixture(settings: null, init: false);
        var s = SkinCatalogue.Load(f.Host);
        f.Node.settings = s;
        f.Node.Init();
        // The callback hands the node to the new component, and the host then advances one step
        // before the model is queried.
        var gc = new GameObject("Customization").AddComponent<GameCustomization>(g => g.customize = f.Node);
        f.Host.Step(1);
        Assert.Equal("Hoop Classic", f.Node.GetCurrentSkin(0)!.ObjectName);
        // Sums the lists of both kinds, whereas the next check looks at the hoops alone and in
        // order.
        Assert.Equal(6, gc.GetEventSkins((int)TWEventType.Christmas).Values.Sum(l => l.Count));
        Assert.Equal(new[] { 36, 37, 38 }, gc.GetEventSkins((int)TWEventType.ChineseNewYear)[0].Select(x => x.prefsIndex));
        Assert.Equal(58, gc.GetMaxHoops());
        Assert.NotNull(gc.GetJudgeAtIndex(0));
        // One past the last judge must give null rather than throw.
        Assert.Null(gc.GetJudgeAtIndex(s.judges.Length));
    }

    /// <summary>
    /// Returns the share of pixels whose alpha is above 128, reading every fourth byte from index
    /// 3. For a 64 by 64 sprite with 1,024 such pixels the result is 1024 / 4096 = 0.25. A sprite
    /// of zero size gives 0 / 0, which is NaN and fails any "greater than" check.
    /// </summary>
    private static double Coverage(Sprite sprite)
    {
        int opaque = 0;
        for (int i = 3; i < sprite.Pixels.Length; i += 4) if (sprite.Pixels[i] > 128) opaque++;
        return opaque / (double)(sprite.Width * sprite.Height);
    }
}
