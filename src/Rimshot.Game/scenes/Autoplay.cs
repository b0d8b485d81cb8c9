using Gameplay;
using Rimshot.Engine;
using Rimshot.Game.Content;

/// <summary>
/// Plays whole loops of the app as a player would: waits for the menu, taps the start screen, lets the match's
/// player bot drive the player's hoop through the player's jump triggers, pauses once a match with Esc (opening the
/// settings page in the first loop) and resumes through the countdown, then taps through the result screens
/// (next, no thanks, claim, chest room, the advert card's close button) until the next load's menu is up.
/// <para>Desktop use (<c>rimshot --autoplay N --profile DIR [--headless]</c>): open the profile's store and
/// <c>GamePrefs.Use</c> it, <c>SdkStartup.init</c> with <c>InstantAds</c>, <see cref="AppScenes.Register"/>, then
/// <see cref="Run"/> with a line writer; exit non-zero when <see cref="AutoplayResult.Ok"/> is false. Without an
/// explicit frame stepper the driver calls <see cref="HeadlessHost.Step"/> or <see cref="GameHost.RunFrame"/>.</para>
/// </summary>
public static class Autoplay
{
    public static AutoplayResult Run(GameHost host, AppScenes app, AutoplayOptions options, Action<string>? writeLine = null)
    {
        if (options.Loops < 0) throw new ArgumentOutOfRangeException(nameof(options), "The number of loops cannot be negative.");
        var driver = new Driver(host, app, options);
        var result = new AutoplayResult();
        string? failure = null;
        void OnLog(EngineLogLevel level, string text)
        {
            if (level == EngineLogLevel.Error && failure is null && text.Contains("Exception", StringComparison.Ordinal))
                failure = "exception: " + FirstLine(text);
        }
        host.Log.Message += OnLog;
        try
        {
            if (GameManager.Existing is null) app.Start();
            for (int i = 0; i < options.Loops; i++)
            {
                AutoplayLoop loop;
                try
                {
                    loop = driver.PlayLoop(i);
                }
                catch (Exception e)
                {
                    result.Failure = $"loop {i}: exception {e.GetType().Name}: {e.Message}";
                    writeLine?.Invoke("FAIL " + result.Failure);
                    return result;
                }
                if (failure is not null) loop = loop with { Failure = failure };
                result.Loops.Add(loop);
                writeLine?.Invoke(loop.Line);
                if (loop.Failure is not null)
                {
                    result.Failure = $"loop {i}: {loop.Failure}";
                    return result;
                }
            }
            return result;
        }
        finally
        {
            host.Log.Message -= OnLog;
        }
    }

    private static string FirstLine(string text)
    {
        int n = text.IndexOf('\n');
        return n < 0 ? text : text[..n];
    }

    private sealed class Driver
    {
        private readonly GameHost _host;
        private readonly AppScenes _app;
        private readonly AutoplayOptions _o;
        private readonly Action _step;
        private readonly float _frame;
        private GameManager? _previous;
        private readonly AutoplayContext _play;
        private readonly List<AutoplayFeature> _features = AutoplayFeatures.Create();

        public Driver(GameHost host, AppScenes app, AutoplayOptions options)
        {
            _host = host;
            _app = app;
            _o = options;
            _frame = host is HeadlessHost h ? h.FrameTime : options.FrameTime;
            _step = options.Step ?? (host is HeadlessHost hh ? () => hh.Step() : () => host.RunFrame(options.FrameTime));
            _play = new AutoplayContext(host, app, options, _step, _frame);
        }

        private int Frames(float seconds) => (int)MathF.Ceiling(seconds / _frame);

        private bool StepUntil(Func<bool> condition, float seconds)
        {
            int max = Frames(seconds);
            for (int i = 0; i < max; i++)
            {
                if (condition()) return true;
                _step();
            }
            return condition();
        }

        public AutoplayLoop PlayLoop(int index)
        {
            var v = _app.Variables;
            GameManager? gm = null;
            if (!StepUntil(() => (gm = GameManager.Existing) is { Started: true } && gm != _previous, _o.MenuSeconds))
                return Stalled(index, v.levelN.Value, "the menu did not come up");
            _previous = gm;
            _play.Loop = index;
            var manager = gm!;
            int before = v.levelN.Value;
            string kind = manager.activeChallenge ? "challenge" : manager.gemsLevel ? "gem_rush" : !v.noTutorial.Value ? "tutorial" : "tournament";
            string court = _app.Loader.LastCourt;
            var ui = _app.LastInterface;
            var gameplay = manager.gameplay ?? GameplayManager.Instance;
            if (gameplay is null) return Stalled(index, before, "no match manager in the court", kind, court);

            // Let the menu settle and any advert card close, then tap the start screen as a player would.
            if (!StepUntil(() => SdkServices.Current?.Ads?.Current is null, _o.MenuSeconds))
                return Stalled(index, before, "the advert card did not close", kind, court);
            StepUntil(() => false, 0.5f);
            foreach (var f in _features)
                if (!f.OnMenu(_play, out var why)) return Stalled(index, before, why ?? f.GetType().Name + " stopped on the menu", kind, court);
            if (!gameplay.started && ui is not null && ui.StartButton.GameObject.ActiveInHierarchy)
                Tap(ui.StartButton);
            if (!StepUntil(() => gameplay.started, 3f)) return Stalled(index, before, "the match did not start", kind, court);
            AttachPlayerBot(gameplay);
            if (ui is not null && !PauseAndResume(ui, gameplay, withSettings: index == 0))
                return Stalled(index, before, "the pause card did not pause and resume the match", kind, court);

            if (!StepUntil(() => { foreach (var f in _features) f.InMatch(_play); return gameplay.screenShown; }, _o.MatchSeconds))
                return Stalled(index, before, "the match did not end", kind, court);
            bool won = gameplay.won;
            int my = gameplay.scoreMy.Value, his = gameplay.scoreHis.Value;

            // Results: press what is offered until the next load is asked for.
            int presses = 0;
            bool ended = StepUntil(() =>
            {
                if (manager.Ending || !EngineObject.Alive(manager)) return true;
                if (PressFeature() || PressOffered(ui)) presses++;
                return false;
            }, _o.ResultSeconds);
            var screens = manager.ScreensPassed.ToArray();
            if (!ended) return Stalled(index, before, "the result screens stalled", kind, court, screens);
            if (!StepUntil(() => GameManager.Existing is { Started: true } next && next != manager, _o.MenuSeconds))
                return Stalled(index, before, "the next load did not come up", kind, court, screens);
            foreach (var f in _features)
                if (!f.AfterLoop(_play, out var why)) return Stalled(index, before, why ?? f.GetType().Name + " stopped after the loop", kind, court, screens);
            if (_o.HoursPerLoop > 0) _host.WallClock.Advance(TimeSpan.FromHours(_o.HoursPerLoop));
            return new AutoplayLoop(index, before, v.levelN.Value, kind, won, my, his, court, screens, presses, null) { Figures = Figures() };
        }

        private bool PressFeature()
        {
            if (SdkServices.Current?.Ads?.Current is not null) return false;
            foreach (var f in _features)
                if (f.PressResult(_play)) return true;
            return false;
        }

        private string Figures()
        {
            string text = "";
            foreach (var f in _features)
                if (f.LineFigures(_play) is { Length: > 0 } part) text += ", " + part;
            return text;
        }

        /// <summary>
        /// A second into play, presses Esc as a player would, opens the settings page and goes back when asked,
        /// then taps resume and waits out the countdown; false when the card or the frozen clock misbehaved.
        /// </summary>
        private bool PauseAndResume(InterfaceSceneBuilder.Built ui, GameplayManager gameplay, bool withSettings)
        {
            StepUntil(() => false, 1f);
            if (!ui.Pause.CanPause) return true; // the match ended already
            var input = _host.GetSystem<InputState>();
            input.SetKey(Key.Escape, true);
            _step();
            input.SetKey(Key.Escape, false);
            _step();
            if (!ui.Pause.IsOpen || Time.TimeScale != 0f) return false;
            float frozen = Time.TimeSinceLevelLoad;
            StepUntil(() => false, 0.3f);
            if (Time.TimeSinceLevelLoad != frozen) return false;
            if (withSettings)
            {
                Tap(ui.Pause.settingsButton!);
                if (!ui.Pause.SettingsShown) return false;
                Tap(ui.Pause.backButton!);
            }
            Tap(ui.Pause.resumeButton!);
            if (!ui.Pause.CountingDown) return false;
            return StepUntil(() => !ui.Pause.IsOpen, PauseCard.CountdownSeconds + 1f) && Time.TimeScale > 0f;
        }

        private static AutoplayLoop Stalled(int index, int before, string why, string kind = "", string court = "", string[]? screens = null) =>
            new(index, before, before, kind, false, 0, 0, court, screens ?? Array.Empty<string>(), 0, why);

        private void AttachPlayerBot(GameplayManager gameplay)
        {
            var player = gameplay.player;
            if (player is null || player.GetComponent<HooperBotControlsAdaptive>() is not null) return;
            var bot = player.GameObject.AddComponent<HooperBotControlsAdaptive>();
            bot.SetFixedDifficulty(_o.PlayerDifficulty, playsForPlayer: true, BotCurves.Default, MatchTuning.Default.AdaptiveWindChallengeStupidity);
        }

        /// <summary>Taps the first button a player would press now; true when one was tapped.</summary>
        private bool PressOffered(InterfaceSceneBuilder.Built? ui)
        {
            var ads = SdkServices.Current?.Ads;
            if (ads?.Current is not null)
            {
                // An interstitial closes by itself; a rewarded card is left to run out.
                return false;
            }
            if (ui is null) return false;
            var candidates = new UIButton?[]
            {
                ui.TutorialClaim, ui.WinScreen.nextBtn, ui.WinScreen.chestRoomBtn, ui.LooseScreen.noThanksText,
                ui.ChallengeWin.nextBtn, ui.ChallengeLoose.nextBtn,
            };
            foreach (var b in candidates)
            {
                if (b is null || !b.GameObject.ActiveInHierarchy || !b.IsInteractable()) continue;
                Tap(b);
                return true;
            }
            return false;
        }

        private void Tap(UIButton button) => UiTap.Tap(_host, button, _step);
    }
}
