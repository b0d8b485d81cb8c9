/*
 * Checks the court looks kept as content, from the raw data to the colours that end up in the
 * game. A look is first searched for problems, then built into a scheme that writes to the slots
 * of a palette, and applying the scheme is judged by reading those slots and the render settings.
 * Palette and schemes are declared through the assets of the host, so each test has its own. Where
 * a LogCapture is open, an empty log is part of the result.
 */
using Rimshot.Engine;
using Rimshot.Game.Content;
using Rimshot.Tests.Framework;
using Rimshot.Game.Content.Schemes;

namespace Rimshot.Tests.Presentation.Schemes;

public class AuthoredSchemeTests
{
    /// <summary>
    /// Hands out names instead of looks, so that each case is identified by a plain string; the
    /// test then fetches the look itself through Look.
    /// </summary>
    public static TheoryData<string> LookNames()
    {
        var data = new TheoryData<string>();
        foreach (var l in AllLooks()) data.Add(l.name);
        return data;
    }

    private static CourtLook[] AllLooks() => [.. TournamentLooks.Build(), GemRushLook.Build()];

    /// <summary>
    /// Single throws when no look or more than one has the name, so a duplicate name also fails the
    /// tests that use it.
    /// </summary>
    private static CourtLook Look(string name) => AllLooks().Single(l => l.name == name);

    [Theory, MemberData(nameof(LookNames))]
    public void Each_look_is_well_formed_and_builds_a_valid_scheme(string name)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var look = Look(name);
        Assert.Empty(CourtSchemeBuilder.Problems(look));
        var scheme = CourtSchemeBuilder.Build(host.Assets, CourtPalette.Declare(host.Assets), look);
        Assert.True(scheme.CheckValidity());
        Assert.Empty(log.Lines);
    }

    [Theory, MemberData(nameof(LookNames))]
    public void Applying_a_scheme_puts_its_look_on_the_court_slots(string name)
    {
        using var host = new HeadlessHost();
        var rs = host.GetSystem<RenderSettings>();
        var palette = CourtPalette.Declare(host.Assets);
        var look = Look(name);
        // The scheme writes to the palette it was built with, so the assertions must read this
        // same palette object.
        CourtSchemeBuilder.Build(host.Assets, palette, look).Apply();

        // A look stores its colours as hex text, which is parsed here to compare it with the
        // values in the slots.
        Color C(string hex) => Color.Hex(hex);
        Assert.Equal(C(look.background), palette.background.Value);
        Assert.Equal(C(look.scoreTextMy), palette.scoreTextMy.Value);
        Assert.Equal(C(look.scoreTextHis), palette.scoreTextHis.Value);
        Assert.Equal(C(look.trailStart), palette.ballTrailStart.Value);
        Assert.Equal(C(look.trailEnd), palette.ballTrailEnd.Value);
        Assert.Equal(C(look.particles), palette.particles.Value);
        Assert.Equal(C(look.floor), palette.floor.color);
        Assert.Equal(C(look.backdrop), palette.backdrop.color);
        Assert.Equal(C(look.walls), palette.walls.color);
        Assert.Equal(C(look.net), palette.net.color);
        // The net and the score table each take two entries of the look, one for the colour and
        // one for the emission of the same material.
        Assert.Equal(C(look.netGlow), palette.net.emission);
        Assert.Equal(C(look.scoreTable), palette.scoreTable.color);
        Assert.Equal(C(look.scoreTableGlow), palette.scoreTable.emission);
        Assert.Equal(C(look.fog), rs.FogColor);
        Assert.Equal(look.fogStart, rs.FogStart);
        Assert.Equal(look.fogEnd, rs.FogEnd);
        Assert.Equal(C(look.ambientSky), rs.AmbientSkyColor);
        Assert.Equal(C(look.ambientEquator), rs.AmbientEquatorColor);
        Assert.Equal(C(look.ambientGround), rs.AmbientGroundColor);
    }

    [Fact]
    public void Looks_are_distinct_and_every_pair_of_schemes_blends()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var looks = AllLooks();
        Assert.True(TournamentLooks.Build().Length >= 8);
        Assert.Equal(looks.Length, looks.Select(l => l.name).Distinct().Count());
        // Compares the parsed colours and not the text, so two spellings of one colour count as
        // the same.
        Assert.Equal(looks.Length, looks.Select(l => Color.Hex(l.background)).Distinct().Count());
        Assert.Equal(looks.Length, looks.Select(l => Color.Hex(l.floor)).Distinct().Count());

        var schemes = CourtSchemes.Tournament(host.Assets).Append(CourtSchemes.GemRush(host.Assets)).ToArray();
        Assert.Equal(schemes.Length, schemes.Distinct().Count());
        // Goes through all ordered pairs, so each scheme is also compared with itself and each
        // pair in both directions; nine schemes would give 81 checks. A refused pair is reported
        // in the log, which must stay empty.
        foreach (var a in schemes)
            foreach (var b in schemes)
                Assert.True(a.isSame(b), a.Name + " / " + b.Name);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Declaring_the_schemes_again_returns_the_same_assets()
    {
        using var host = new HeadlessHost();
        // The tournament schemes are compared item by item as a sequence, while the palette is one
        // object and must be the same reference.
        Assert.Equal(CourtSchemes.Tournament(host.Assets), CourtSchemes.Tournament(host.Assets));
        Assert.Same(CourtPalette.Declare(host.Assets), CourtPalette.Declare(host.Assets));
    }

    [Fact]
    public void A_malformed_look_is_reported_and_built_with_safe_defaults()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // The copy has exactly two faults: a floor colour with five digits where the other looks
        // have a parsable one, and a fog range that ends at 10 but starts at 50. The look it is
        // copied from does not change.
        var look = TournamentLooks.Build()[0] with { name = "Broken", floor = "#12345", fogStart = 50f, fogEnd = 10f };
        Assert.Equal(2, CourtSchemeBuilder.Problems(look).Count);
        var palette = CourtPalette.Declare(host.Assets);
        var rs = host.GetSystem<RenderSettings>();
        // Building goes on in spite of the faults: the floor takes the fallback colour and the fog
        // range comes out with its end beyond its start.
        CourtSchemeBuilder.Build(host.Assets, palette, look).Apply();
        Assert.Equal(CourtSchemeBuilder.FallbackColor, palette.floor.color);
        Assert.True(rs.FogEnd > rs.FogStart);
        // Both Problems and Build have examined the look by now, so a count of one shows that the
        // fault is not logged twice.
        Assert.Equal(1, log.Count("'#12345' is not a colour"));
        Assert.Equal(1, log.Count("fog range"));
    }
}
