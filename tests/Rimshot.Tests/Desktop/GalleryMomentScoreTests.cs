using Gameplay;
using Rimshot.Desktop;
using Rimshot.Engine;

namespace Rimshot.Tests.Desktop;

/// <summary>
/// The gallery's moments draw the match's scores on the score table: at the capture frame the table shows the match
/// manager's scores, which are at least what the moment set (play goes on after it sets them).
/// </summary>
public sealed class GalleryMomentScoreTests
{
    public static TheoryData<string, string, string> Moments => new()
    {
        { "02-mid-match-scheme-1", "2", "1" },
        { "05-mid-match-scheme-4", "2", "1" },
        { "09-mid-match-scheme-8", "2", "1" },
        { "11-last-seconds", "3", "3" },
    };

    private static string Drawn(GameHost host, string name) =>
        host.GetSystem<RenderWorld>().Texts.Single(t => t.GameObject.Name == name && t.GameObject.ActiveInHierarchy).text;

    [Theory]
    [MemberData(nameof(Moments))]
    public void Score_table_at_the_capture_frame_shows_the_match_scores_from_the_ones_the_moment_set(string name, string my, string his)
    {
        var moment = GalleryMoments.All().Single(m => m.Name == name);
        using var host = new HeadlessHost(new HostOptions { Seed = 7, RethrowExceptions = true }, 1f / GalleryMoments.Fps);
        GamePrefs.Use(host, PreferenceStore.InMemory());
        CourtBuilder.Court? court = null;
        CourtBuilder.Register(host, "moment", moment.Court, c => court = c);
        host.Scenes.LoadScene("moment");
        host.Step();
        for (int frame = 0; frame <= moment.CaptureFrame; frame++)
        {
            moment.OnFrame(court!, frame);
            host.Step();
        }
        var manager = court!.Manager;
        Assert.Equal((manager.scoreMy.Value.ToString(), manager.scoreHis.Value.ToString()), (Drawn(host, "ScoreMy"), Drawn(host, "ScoreHis")));
        Assert.True(manager.scoreMy.Value >= int.Parse(my) && manager.scoreHis.Value >= int.Parse(his),
            $"{manager.scoreMy.Value}:{manager.scoreHis.Value} is below the {my}:{his} the moment set");
    }
}
