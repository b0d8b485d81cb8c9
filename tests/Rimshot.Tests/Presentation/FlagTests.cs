/*
 * Checks the flag pictures, the canvas that draws shapes, and the sharing of flags and nicknames
 * within a host. Flags.For and Nicknames.For return one object per host, which the NameFlagPicker
 * of a match on that host uses as well. Flags are drawn on demand and painted when their pixels
 * are read, so the order of the checks matters.
 */
using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;
using Xunit;

namespace Rimshot.Tests.Presentation;

public class FlagTests
{
    [Fact]
    public void Every_flag_is_opaque_multi_coloured_and_different_from_the_others()
    {
        var flags = Flags.Build();
        Assert.True(flags.Length >= 24);
        var seen = new HashSet<string>();
        foreach (var f in flags)
        {
            Assert.Equal(Flags.Width, f.Width);
            Assert.Equal(Flags.Height, f.Height);
            var colours = new HashSet<int>();
            // Pixels take four bytes each: red, green, blue, then alpha.
            for (int i = 0; i < f.Pixels.Length; i += 4)
            {
                Assert.Equal(255, f.Pixels[i + 3]);
                colours.Add(f.Pixels[i] << 16 | f.Pixels[i + 1] << 8 | f.Pixels[i + 2]);
            }
            Assert.True(colours.Count >= 2, $"{f.Name} is a single colour");
            // The bytes are turned into text because a set compares strings by content but arrays
            // by reference.
            Assert.True(seen.Add(Convert.ToBase64String(f.Pixels)), $"{f.Name} repeats another flag");
        }
        Assert.Equal(flags.Length, flags.Select(f => f.Name).Distinct().Count());
    }

    [Fact]
    public void Canvas_fills_shapes_where_they_are_and_blends_their_edges()
    {
        var c = new FlagCanvas(30, 20);
        c.Fill(Rimshot.Engine.Color.White);
        // Shape coordinates are in canvas heights: (0.75, 0.5) is pixel (15, 10) on a 20-high
        // canvas, and the radius 0.25 is 5 pixels.
        c.Disc(new(0.75f, 0.5f), 0.25f, Rimshot.Engine.Color.Red);
        Assert.Equal(1f, c.GetPixel(15, 10).r, 3);
        Assert.Equal(0f, c.GetPixel(15, 10).g, 3);   // centre is red
        Assert.Equal(1f, c.GetPixel(1, 1).g, 3);     // corner stays white
        // A pixel on the rim is part red, part white.
        float edge = c.GetPixel(18, 6).g;
        Assert.InRange(edge, 0.05f, 0.95f);
    }
}

public class FlagPictureSharingTests
{
    [Fact]
    public void A_court_draws_only_the_picked_flag_and_the_hosts_matches_share_it()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 3 }, 0.02f);
        GamePrefs.Use(host, PreferenceStore.InMemory());
        var m = MatchSimulator.Start(host, new MatchSimulationOptions { Matches = 1 });
        host.RunFor(5f);
        var picker = m.Court.Manager.GetComponent<NameFlagPicker>()!;
        var shared = Flags.For(host);
        Assert.Same(shared, picker.flags);
        Assert.Same(shared, Flags.For(host));
        Assert.Equal(Flags.Count, shared.Length);
        Assert.InRange(picker.lastIconID, 0, Flags.Count - 1);
        // This count must be read before other flags are indexed, since using another entry may
        // draw it.
        Assert.Equal(1, shared.DrawnCount);
        Assert.Same(shared[picker.lastIconID], picker.GetLastFlagIcon());
        // Headless, nothing shows the flag: its picture is painted only when its pixels are first read.
        Assert.False(shared[picker.lastIconID].Painted);
        // Reading Pixels here is what paints the shared flag, so the unpainted check has to come
        // before this line and the painted one after it.
        Assert.Equal(Flags.Draw(picker.lastIconID).Pixels, shared[picker.lastIconID].Pixels);
        Assert.True(shared[picker.lastIconID].Painted);

        // The same seed on another host must still give separate objects, so sharing goes by host
        // and not by seed.
        using var other = new HeadlessHost(new HostOptions { Seed = 3 }, 0.02f);
        Assert.NotSame(shared, Flags.For(other));
        Assert.NotSame(shared[0], Flags.For(other)[0]);
    }
}

public class NicknameSharingTests
{
    [Fact]
    public void A_hosts_courts_share_one_nickname_table_equal_to_a_fresh_copy()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 3 }, 0.02f);
        GamePrefs.Use(host, PreferenceStore.InMemory());
        var first = MatchSimulator.Start(host, new MatchSimulationOptions { Matches = 1 });
        var names = first.Court.Manager.GetComponent<NameFlagPicker>()!.names;
        Assert.Same(Nicknames.For(host), names);
        Assert.Equal(Nicknames.Build(), names);

        // A second match on the same host gets its own manager, yet its picker must hold the very
        // same table.
        var second = MatchSimulator.Start(host, new MatchSimulationOptions { Matches = 1 });
        Assert.NotSame(first.Court.Manager, second.Court.Manager);
        Assert.Same(names, second.Court.Manager.GetComponent<NameFlagPicker>()!.names);

        using var other = new HeadlessHost(new HostOptions { Seed = 3 }, 0.02f);
        Assert.NotSame(names, Nicknames.For(other));
        // The tables of two hosts are different objects with equal contents.
        Assert.Equal(names, Nicknames.For(other));
    }
}
