using System.Diagnostics;
using System.Numerics;
using Rimshot.Engine;
using Rimshot.Game.Content;

namespace Gameplay;

/// <summary>
/// Plays tournament matches headless: the player's hoop is driven by the adaptive bot's logic at a fixed
/// difficulty through the player's own jump triggers, the opponent by the bot the level calls for.
/// <para>Command line use (<c>rimshot simulate --matches N --level L --seed S [--walls on|off]
/// [--player-difficulty D]</c>): build a <see cref="MatchSimulationOptions"/> from the flags, call
/// <see cref="Run"/> with a callback printing each <see cref="MatchRecord"/> (one line per match), print
/// <see cref="MatchSimulationResult.Summary"/> and exit non-zero when <see cref="MatchSimulationResult.Ok"/> is false.
/// A playable court for <c>rimshot match</c> comes from <see cref="CourtBuilder.Register"/> with a
/// <see cref="CourtOptions"/> (level, walls, controls), then <c>LoadScene</c> and <see cref="GameplayManager.StartGame"/> on the first tap.</para>
/// </summary>
public static class MatchSimulator
{
    public const string CourtScene = "SimulatedCourt";
    private const float FrameTime = 0.02f;

    /// <summary>
    /// Plays the run's matches on <paramref name="jobs"/> threads at once, each match on a host of its own, so the
    /// records do not depend on <paramref name="jobs"/>. <paramref name="onMatch"/> sees the records in match order,
    /// on whichever thread completes the next one in order.
    /// </summary>
    public static MatchSimulationResult Run(MatchSimulationOptions options, Action<MatchRecord>? onMatch = null, int jobs = 1)
    {
        if (options.Matches < 0) throw new ArgumentOutOfRangeException(nameof(options), "The number of matches cannot be negative.");
        if (jobs < 1) throw new ArgumentOutOfRangeException(nameof(jobs), "At least one job is needed.");
        var records = new MatchRecord?[options.Matches];
        int next = -1, reported = 0;
        var gate = new object();
        Exception? failure = null;

        void Work()
        {
            try
            {
                var scratch = new PhysicsScratch();
                int i;
                while (Volatile.Read(ref failure) is null && (i = Interlocked.Increment(ref next)) < records.Length)
                {
                    var r = RunOne(options, i, scratch);
                    lock (gate)
                    {
                        records[i] = r;
                        while (reported < records.Length && records[reported] is { } done)
                        {
                            reported++;
                            onMatch?.Invoke(done);
                        }
                    }
                }
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref failure, e, null);
            }
        }

        int threads = Math.Min(jobs, Math.Max(1, records.Length));
        if (threads == 1) Work();
        else
        {
            var workers = new Thread[threads];
            for (int t = 0; t < threads; t++)
            {
                workers[t] = new Thread(Work) { IsBackground = true, Name = "simulate " + t };
                workers[t].Start();
            }
            foreach (var w in workers) w.Join();
        }
        if (failure is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
        return new MatchSimulationResult(records.Select(r => r!).ToList());
    }

    /// <summary>
    /// Plays match <paramref name="index"/> of a run (its seed is the run's seed plus the index) on a new host with a
    /// store in memory. A worker playing match after match passes the same <paramref name="scratch"/> each time so
    /// the physics solver's buffers are made once; the record is the same with or without it.
    /// </summary>
    public static MatchRecord RunOne(MatchSimulationOptions options, int index, PhysicsScratch? scratch = null)
    {
        long t0 = Stopwatch.GetTimestamp();
        using var store = PreferenceStore.InMemory();
        using var host = new HeadlessHost(
            new HostOptions { Seed = unchecked(options.Seed + index * 7919), PhysicsScratch = scratch }, FrameTime);
        GamePrefs.Use(host, store);
        var match = Start(host, options);
        var record = Play(host, match, options, index);
        return record with
        {
            SimulatedSeconds = host.Time.UnscaledTime,
            WallSeconds = Stopwatch.GetElapsedTime(t0).TotalSeconds,
            PhysicsSeconds = host.GetSystem<PhysicsWorld>().LibraryStepTicks / (double)Stopwatch.Frequency,
        };
    }

    /// <summary>A built, started court and its player bot.</summary>
    public sealed class SimulatedMatch
    {
        public CourtBuilder.Court Court = null!;
        /// <summary>The adaptive bot playing for the player (absent with another player model).</summary>
        public HooperBotControlsAdaptive? PlayerBot;
    }

    /// <summary>Builds the court on <paramref name="host"/>, lets it start and taps to start.</summary>
    public static SimulatedMatch Start(HeadlessHost host, MatchSimulationOptions options)
    {
        CourtBuilder.Court? court = null;
        var tuning = options.EffectiveTuning;
        var courtOptions = new CourtOptions
        {
            LevelN = options.Level, Walls = options.Walls, Directional = true, Tuning = tuning, Customization = options.Skins, Dressed = false,
        };
        if (options.Challenge is { } rules)
        {
            var challenge = Rimshot.Game.Content.Challenges.ChallengeCourts.ForRules(rules);
            courtOptions = courtOptions with { Challenge = challenge, Walls = options.Walls && !challenge.Windy };
            if (challenge.BotWindow is { } w) courtOptions = courtOptions with { BotDifMin = w.Min, BotDifMax = w.Max };
        }
        if (options.BotWindow is { } window) courtOptions = courtOptions with { BotDifMin = window.min, BotDifMax = window.max };
        CourtBuilder.Register(host, CourtScene, courtOptions, c => court = c);
        host.Scenes.LoadScene(CourtScene);
        host.Step();
        var c = court!;
        HooperBotControlsAdaptive? playerBot = null;
        switch (options.Player)
        {
            case PlayerModel.Novice:
                c.Player.GameObject.AddComponent<NovicePlayer>(p => { p.hoop = c.Player; p.jump = c.PlayerJumpTrigger; p.jumpB = c.PlayerJumpBTrigger; });
                break;
            case PlayerModel.Masher:
                c.Player.GameObject.AddComponent<MasherPlayer>(p => { p.hoop = c.Player; p.jump = c.PlayerJumpTrigger; p.jumpB = c.PlayerJumpBTrigger; });
                break;
            default:
                playerBot = c.Player.GameObject.AddComponent<HooperBotControlsAdaptive>();
                playerBot.SetFixedDifficulty(options.PlayerDifficulty, playsForPlayer: true, BotCurves.Default,
                    tuning.AdaptiveWindChallengeStupidity);
                break;
        }
        c.Manager.StartGame();
        return new SimulatedMatch { Court = c, PlayerBot = playerBot };
    }

    private static MatchRecord Play(HeadlessHost host, SimulatedMatch m, MatchSimulationOptions options, int index)
    {
        var g = m.Court.Manager;
        int maxFrames = (int)(options.MaxSeconds / FrameTime);
        var escaped = new HashSet<EngineObject>();
        var view = new HoopViewCheck();
        float endedAt = -1f;
        int playFrames = 0, inView = 0;
        var tuning = options.EffectiveTuning;
        var court = m.Court;
        var (player, camera) = (court.Player, court.Camera);
        for (int f = 0; f < maxFrames && !g.screenShown; f++)
        {
            host.Step();
            if (endedAt < 0f && g.ended) endedAt = host.Time.TimeSinceLevelLoad;
            CountEscapes(court, escaped);
            if (g.ended || !player.started) continue;
            playFrames++;
            if (view.Contains(camera, player, tuning)) inView++;
        }
        float seconds = endedAt < 0f ? options.MaxSeconds : MathF.Max(0f, endedAt - g.startedTime);
        string bot = g.enemy?.GetComponent<HooperBotControlsAdaptive>() is not null ? "adaptive" : "classic";
        return new MatchRecord(index, g.ended, g.won, g.scoreMy.Value, g.scoreHis.Value, seconds, escaped.Count, bot,
            PlayFrames: playFrames, InViewFrames: inView);
    }

    /// <summary>Whether the hoop's ring and net lie wholly inside <paramref name="camera"/>'s view (see <see cref="HoopViewCheck"/>).</summary>
    public static bool HoopInView(Camera camera, HoopCharacter hoop, MatchTuning t) => new HoopViewCheck().Contains(camera, hoop, t);

    /// <summary>Adds every hoop or ball now outside the court (wrap-around aside) to <paramref name="escaped"/>.</summary>
    public static void CountEscapes(CourtBuilder.Court court, HashSet<EngineObject> escaped)
    {
        var g = court.Manager;
        float side = g.widthX + 1f;
        float top = g.widthY * 1.5f;
        var player = court.Player;
        if (player.startAllowed && player.GameObject.ActiveInHierarchy && Outside(player.Transform.Position, side, top)) escaped.Add(player);
        var enemy = court.Enemy;
        if (enemy.startAllowed && enemy.GameObject.ActiveInHierarchy && Outside(enemy.Transform.Position, side, top)) escaped.Add(enemy);
        var balls = court.Balls;
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            if (b.initted && b.GameObject.ActiveInHierarchy && Outside(b.Transform.Position, side, top)) escaped.Add(b);
        }
    }

    private static bool Outside(Vector3 p, float side, float top) => p.Y < -0.5f || p.Y > top || MathF.Abs(p.X) > side;
}
