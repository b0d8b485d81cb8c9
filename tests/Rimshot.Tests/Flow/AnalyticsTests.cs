/*
 * Checks the local analytics log at two levels. LocalAnalytics is first used directly on a file in
 * a temporary profile, to test the line format and the size bound. After that it is reached
 * through SdkWrapper and a started SDK, to test the on/off switch and the start-up event.
 */
using System.Text.Json.Nodes;
using Rimshot.Engine;

namespace Rimshot.Tests.Flow;

public class AnalyticsTests
{
    [Fact]
    public void Each_event_is_one_json_line_with_its_parameters()
    {
        using var profile = new TempProfile();
        var path = profile.Folder.File(LocalAnalytics.FileName);
        // The 1 MiB bound is far above two lines, so the file is not moved aside here, and the
        // fixed clock makes the time field predictable.
        var analytics = new LocalAnalytics(path, 1 << 20, clock: () => new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        analytics.Track("controls_changed", new JsonObject { ["value"] = 1 });
        // The key ends in a space and must be kept exactly so. The line break in the text must be
        // escaped, or ReadAllLines would return three lines.
        analytics.Track("mission_available", new JsonObject { ["reason "] = "rewarded", ["text"] = "a\nb \"q\"" });

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        var first = JsonText.Parse(lines[0]);
        Assert.Equal("controls_changed", first["event"]!.GetValue<string>());
        Assert.Equal(1, first["params"]!["value"]!.GetValue<int>());
        Assert.StartsWith("2030-01-02T03:04:05", first["time"]!.GetValue<string>());
        var second = JsonText.Parse(lines[1]);
        Assert.Equal("rewarded", second["params"]!["reason "]!.GetValue<string>());
        Assert.Equal("a\nb \"q\"", second["params"]!["text"]!.GetValue<string>());
    }

    [Fact]
    public void The_file_stays_within_its_bound_by_moving_a_full_file_aside()
    {
        using var profile = new TempProfile();
        var path = profile.Folder.File(LocalAnalytics.FileName);
        const int bound = 2000;
        var analytics = new LocalAnalytics(path, bound);
        // 500 events are far more than two files of 2000 bytes can hold, so the file is moved
        // aside repeatedly and older events are lost.
        for (int i = 0; i < 500; i++) analytics.Track("tick", new JsonObject { ["i"] = i });

        Assert.True(new FileInfo(path).Length <= bound);
        Assert.True(new FileInfo(path + ".1").Length <= bound);
        // The newest event must be in the current file, not in the one moved aside.
        var last = File.ReadAllLines(path)[^1];
        Assert.Equal(499, JsonText.Parse(last)["params"]!["i"]!.GetValue<int>());
        foreach (var line in File.ReadAllLines(path + ".1")) JsonText.Parse(line);     // whole lines only
    }

    [Fact]
    public void Turned_off_it_writes_nothing_and_the_wrapper_routes_through_it()
    {
        using var profile = new TempProfile();
        // Declared after the profile, so it is disposed first and the folder is deleted last.
        using var f = new FlowFixture(new SdkSettings { analyticsEnabled = false }, profile: profile.Folder);
        SdkWrapper.TrackEvent("challenge_play", 3);
        Assert.False(File.Exists(profile.Folder.File(LocalAnalytics.FileName)));
        Assert.Empty(f.Sdk.Analytics.Recent);

        f.Sdk.Analytics.Enabled = true;
        SdkWrapper.TrackLevelCompleted("tournament_1_lasvegas", 1, 3);
        // Exactly one event shows that the one tracked while switched off was dropped, not held
        // back.
        var e = Assert.Single(f.Sdk.Analytics.Recent);
        Assert.Equal("level_completed", e.Name);
        Assert.Equal("tournament_1_lasvegas", e.Parameters["tag"]!.GetValue<string>());
        Assert.True(File.Exists(profile.Folder.File(LocalAnalytics.FileName)));
    }

    [Fact]
    public void Application_loaded_is_sent_once_per_run()
    {
        using var f = new FlowFixture();
        f.Load(() => new GameObject("t").AddComponent<TrackGameStart>());
        // A second scene with a new component in the same run must not send the event again.
        f.Load(() => new GameObject("t").AddComponent<TrackGameStart>());
        Assert.Single(f.Events("application_loaded"));
    }
}
