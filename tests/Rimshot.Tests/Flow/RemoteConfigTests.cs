/*
 * Checks how remote configuration text becomes a GameRemoteConfig and how RemoteConfigInitter
 * hands it to a scene. LocalRemoteConfig is tested first: it collects problems instead of
 * throwing, keeps the default for a rejected value and still applies the good ones beside it.
 * MaxBallsFor is then checked against threshold lists. The last tests load scenes with Receiver
 * components, which append to a shared log so that the order of calls and the state seen at each
 * call can be compared.
 */
using Rimshot.Engine;

namespace Rimshot.Tests.Flow;

public class RemoteConfigTests
{
    /// <summary>
    /// Rows that also carry room_gems make the test check that a good value survives next to the
    /// bad one. The first, second and repeated-key rows have none, because there the whole text is
    /// rejected.
    /// </summary>
    public static TheoryData<string, string, string> BadInput => new()
    {
        // json, problem fragment, key that must keep its default
        { "{\"chest_gems\": ", "unreadable JSON", "chest_gems" },
        { "[1, 2]", "expected a JSON object", "chest_gems" },
        { "{\"chest_gemz\": 10, \"room_gems\": 300}", "unknown key \"chest_gemz\"", "chest_gems" },
        { "{\"chest_gems\": \"lots\", \"room_gems\": 300}", "\"chest_gems\" should be a whole number", "chest_gems" },
        { "{\"chest_gems\": 12.5, \"room_gems\": 300}", "\"chest_gems\" should be a whole number", "chest_gems" },
        { "{\"bot_gap_accuracy\": \"0.3\", \"room_gems\": 300}", "\"bot_gap_accuracy\" should be a number", "bot_gap_accuracy" },
        { "{\"chest_reward_loop\": 5, \"room_gems\": 300}", "\"chest_reward_loop\" should be a text", "chest_reward_loop" },
        { "{\"chest_gems\": null, \"room_gems\": 300}", "\"chest_gems\" should be a whole number", "chest_gems" },
        { "{\"chest_gems\": 99999999999, \"room_gems\": 300}", "\"chest_gems\" should be a whole number", "chest_gems" },
        // A repeated key makes the whole file unreadable, like any other malformed JSON.
        { "{\"chest_gems\": 10, \"chest_gems\": 20}", "unreadable JSON", "chest_gems" },
        // A key is echoed escaped, so the problem stays on one line.
        { "{\"chest\\ngems\": 10, \"room_gems\": 300}", "unknown key \"chest\\ngems\"", "chest_gems" },
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public void Each_problem_is_one_line_and_the_value_keeps_its_default(string json, string fragment, string key)
    {
        var remote = LocalRemoteConfig.FromText(json, "remote-config.json");
        var problem = Assert.Single(remote.Problems);
        Assert.Contains(fragment, problem);
        Assert.StartsWith("remote-config.json: ", problem);
        Assert.DoesNotContain('\n', problem);
        var config = remote.GetConfig();
        // The field is looked up by name because the rows cover fields of different types. Each
        // key in the table therefore has to name a public field of GameRemoteConfig, or the lookup
        // gives null.
        var field = typeof(GameRemoteConfig).GetField(key)!;
        Assert.Equal(field.GetValue(new GameRemoteConfig()), field.GetValue(config));
        // Good values next to a bad one still apply.
        if (json.Contains("room_gems")) Assert.Equal(300, config.room_gems);
    }

    [Fact]
    public void Valid_values_of_every_type_apply_and_a_missing_key_keeps_its_default()
    {
        // Numbers are judged by value, not by spelling: 5.0 has no fraction and fits the
        // whole-number gems_gap, where 12.5 is refused for chest_gems, and a plain 1 is accepted
        // for the float dif_increase.
        var remote = LocalRemoteConfig.FromText(
            "{\"room_gems\": 250, \"dif_increase\": 1, \"challenge_button_text\": \"BOSS FIGHT\", \"gems_gap\": 5.0}", "x");
        Assert.Empty(remote.Problems);
        var c = remote.GetConfig();
        Assert.Equal((250, 1f, "BOSS FIGHT", 5), (c.room_gems, c.dif_increase, c.challenge_button_text, c.gems_gap));
        Assert.Equal(150, c.chest_gems);
        Assert.Equal("1,4,11,21", c.increase_max_score_tourns);
    }

    [Fact]
    public void Files_the_profile_file_an_explicit_file_and_a_missing_explicit_file()
    {
        using var profile = new TempProfile();
        Assert.Empty(LocalRemoteConfig.Load(null, profile.Folder).Problems);      // no file: defaults, silently

        profile.Write(LocalRemoteConfig.FileName, "{\"chest_gems\": 42}");
        Assert.Equal(42, LocalRemoteConfig.Load(null, profile.Folder).GetConfig().chest_gems);

        string other = profile.Write("other.json", "{\"chest_gems\": 7}");
        // The profile file still says 42, so 7 shows that an explicit path takes precedence over
        // it.
        Assert.Equal(7, LocalRemoteConfig.Load(other, profile.Folder).GetConfig().chest_gems);

        // A missing explicit file is reported and does not fall back to the profile file:
        // chest_gems ends at the default 150, not at 42.
        var missing = LocalRemoteConfig.Load(Path.Combine(profile.Folder.Path, "nope.json"), profile.Folder);
        Assert.Contains("no such file", Assert.Single(missing.Problems));
        Assert.Equal(150, missing.GetConfig().chest_gems);

        var folder = LocalRemoteConfig.Load(profile.Folder.Path, null);
        Assert.Contains("is a folder", Assert.Single(folder.Problems));
    }

    [Fact]
    public void Config_handed_out_is_a_copy()
    {
        var remote = LocalRemoteConfig.Defaults();
        // Changes the object handed out; the next call still gives 150, so a caller cannot alter
        // the configuration that others receive.
        remote.GetConfig().chest_gems = 1;
        Assert.Equal(150, remote.GetConfig().chest_gems);
    }

    /// <summary>
    /// Four levels make a tournament, counted from 1: level 11 gives 11 / 4 + 1 = 3 and level 12
    /// gives 4. The limit goes through 3, 5, 7 and 10 as the tournament reaches each threshold, so
    /// with "1,4,11,21" tournament 4 has reached two and gives 5. Below the first threshold it is
    /// 3, and thresholds beyond the fourth leave it at 10. While noTutorial is false the result is
    /// 5, whatever the level or list.
    /// </summary>
    [Theory]
    [InlineData(0, true, "1,4,11,21", 3)]
    [InlineData(11, true, "1,4,11,21", 3)]    // tournament 3
    [InlineData(12, true, "1,4,11,21", 5)]    // tournament 4
    [InlineData(40, true, "1,4,11,21", 7)]    // tournament 11
    [InlineData(79, true, "1,4,11,21", 7)]    // tournament 20
    [InlineData(80, true, "1,4,11,21", 10)]   // tournament 21
    [InlineData(400, true, "1,4,11,21", 10)]
    [InlineData(40, false, "1,4,11,21", 5)]   // tutorial not done
    [InlineData(0, false, "3,4", 5)]
    [InlineData(0, true, "3,4", 3)]           // no tier: the first score
    [InlineData(12, true, "1,x,11", 3)]       // the list ends at the first entry that is not a number
    [InlineData(400, true, "1,2,3,4,5,6", 10)]
    public void Goal_limit_tiers(int levelN, bool noTutorial, string thresholds, int maxBalls)
    {
        var c = new GameRemoteConfig { increase_max_score_tourns = thresholds };
        Assert.Equal(maxBalls, c.MaxBallsFor(levelN, noTutorial));
    }

    private sealed class Receiver : Component, IRemoteConfigReceiver
    {
        public int step;
        public List<string> log = null!;
        public int RemoteConfigStep => step;
        /// <summary>
        /// Records newTutorial as it stands during the call, so the log also shows between which
        /// steps the initter changes it.
        /// </summary>
        public void ApplyRemoteConfig(GameRemoteConfig config, RemoteConfigInitter initter) =>
            log.Add($"{Name}:{step}:{initter.newTutorial.Value}:{config.chest_gems}");
    }

    [Fact]
    public void Initter_sets_the_switches_and_calls_receivers_in_step_order_at_every_load()
    {
        using var f = new FlowFixture();
        var log = new List<string>();
        // The variables are created once, outside Build, so their values carry over from the first
        // load to the second.
        var controls = f.Host.Assets.Bool("controlsSelected", false, noDefault: true);
        var jump = f.Host.Assets.Bool("jumpDirectional", false, noDefault: true);
        var walls = f.Host.Assets.Bool("walls", false);
        var newTutorial = f.Host.Assets.Bool("newTutorial", true, noDefault: true);
        RemoteConfigInitter? initter = null;
        void Build()
        {
            initter = new GameObject("Config").AddComponent<RemoteConfigInitter>(c =>
            {
                c.controlsSelected = new BooleanReference(controls);
                c.jumpDirectional = new BooleanReference(jump);
                c.walls = new BooleanReference(walls);
                c.newTutorial = new BooleanReference(newTutorial);
            });
            // Created in the order 16, 3, 11, so a log in step order cannot be a by-product of
            // creation order.
            new GameObject("late").AddComponent<Receiver>(r => { r.step = 16; r.log = log; });
            new GameObject("gameplay").AddComponent<Receiver>(r => { r.step = 3; r.log = log; });
            new GameObject("bot").AddComponent<Receiver>(r => { r.step = 11; r.log = log; });
        }
        f.Load(Build);
        f.Host.Step(1);
        // newTutorial starts true and is still true at step 11 but false at step 16, so the
        // initter clears it between those two calls. A receiver that needs the old value has to
        // run at an early enough step.
        Assert.Equal(new[] { "gameplay:3:True:150", "bot:11:True:150", "late:16:False:150" }, log);
        Assert.True(walls.Value);
        Assert.True(jump.Value);
        Assert.False(newTutorial.Value);

        // The first load set jump to true while controlsSelected was false. With a choice now
        // recorded, the second load has to leave this false as it is.
        jump.Value = false;
        controls.Value = true;
        log.Clear();
        f.Load(Build);
        f.Host.Step(1);
        Assert.Equal(3, log.Count);
        Assert.False(jump.Value);     // a choice was made: the scheme stays
        Assert.Equal(5, initter!.MaxBalls);
    }

    [Fact]
    public void Receivers_of_one_step_keep_their_scene_order()
    {
        using var f = new FlowFixture();
        var log = new List<string>();
        f.Load(() =>
        {
            new GameObject("Config").AddComponent<RemoteConfigInitter>();
            foreach (var (name, step) in new[] { ("a", 9), ("b", 3), ("c", 9), ("d", 3), ("e", 16), ("f", 9) })
                new GameObject(name).AddComponent<Receiver>(r => { r.step = step; r.log = log; });
        });
        f.Host.Step(1);
        // Keeps only name and step from each log entry. Within step 9 the order a, c, f is that of
        // creation, so the initter's ordering has to be stable; one that sorted by step alone
        // could swap them.
        Assert.Equal(new[] { "b:3", "d:3", "a:9", "c:9", "f:9", "e:16" }, log.Select(l => string.Join(':', l.Split(':')[..2])));
    }
}
