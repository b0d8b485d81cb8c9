using System.Globalization;
using System.Numerics;
using Gameplay;
using Rimshot.Engine;

/// <summary>
/// Autoplay of the tutorial, the challenges, the events and the judge: taps the half of the screen the tutorial
/// teaches; after every third loop presses the challenge button and plays what it offers (in the day panel the
/// first open day, or closes the panel when none is open); on the menu opens the event popup from its button on two loops of four, watches its
/// video on even loops and closes it on odd ones; on the judge screen claims on even loops and declines on odd ones. Checks that every
/// won challenge leaves its reward skin owned and that a declined judge lost only its progress. The loop line gets
/// the challenges played and won, the event's state and the judge's progress.
/// </summary>
public sealed class AutoplayChallenges : AutoplayFeature
{
    private int _taught, _challenges, _challengeWins, _events, _claims, _declines;
    private (int mark, int index)? _reward;
    private (int current, int next)? _declined;
    private bool _judgeAnswered;

    public override void InMatch(AutoplayContext play)
    {
        if (GameplayManager.Instance is not TutorialManager t || !t.goSlow || t.waitForSlow) return;
        bool right = t.RightEnabled && !t.LeftEnabled, left = t.LeftEnabled && !t.RightEnabled;
        if (!right && !left) return;
        // A player reads the hand a moment before tapping.
        if (t.slowTimer < t.slowTime + 0.4f) return;
        var input = play.Host.GetSystem<InputState>();
        var size = input.ScreenSize.X > 0 ? input.ScreenSize : new Vector2(540, 960);
        var at = new Vector2(size.X * (right ? 0.8f : 0.2f), size.Y * 0.4f);
        input.SetMouse(at, left: true);
        play.Step();
        input.SetMouse(at, left: false);
        _taught++;
    }

    public override bool OnMenu(AutoplayContext play, out string? failure)
    {
        failure = null;
        if (play.Ui is not { } ui) return true;
        if (ui.EventPopup.IsOpen) WatchOrClose(play, ui.EventPopup);
        if (ui.Manager.challenge is { IsOpen: true } panel)
        {
            play.PressKey(Key.Escape);
            if (!play.StepUntil(() => !panel.IsOpen, 2f)) { failure = "the challenge panel did not close"; return false; }
        }
        if (ui.Manager.eventBtn is { } eventButton && eventButton.GameObject.ActiveInHierarchy && play.Loop % 4 is 1 or 2)
        {
            play.Tap(eventButton);
            if (!play.StepUntil(() => ui.EventPopup.IsOpen, 1f)) { failure = "the event button did not open its popup"; return false; }
            WatchOrClose(play, ui.EventPopup);
        }
        if (ui.EventPopup.IsOpen) { failure = "the event popup did not close"; return false; }
        return true;
    }

    private void WatchOrClose(AutoplayContext play, UIEventPopup popup)
    {
        _events++;
        play.Wait(0.5f);
        if (play.Loop % 2 == 0 && popup.openBtn is { } open && open.IsInteractable())
        {
            play.Tap(open);
            play.StepUntil(() => !popup.IsOpen && SdkServices.Current?.Ads?.Current is null, 10f);
            play.StepUntil(() => popup.IconsArrived >= popup.rewardItems.Count, 4f);
        }
        if (popup.IsOpen) play.PressKey(Key.Escape);
        play.StepUntil(() => !popup.IsOpen, 2f);
    }

    public override bool PressResult(AutoplayContext play)
    {
        if (play.Ui is not { } ui) return false;
        if (ui.ChallengeWin.GameObject.ActiveInHierarchy && _reward is null)
        {
            _challengeWins++;
            _reward = ui.ChallengeWin.mark >= 0 && ui.ChallengeWin.index >= 0 ? (ui.ChallengeWin.mark, ui.ChallengeWin.index) : null;
        }
        var judge = ui.Judge;
        if (_judgeAnswered || judge.uiJudge is not { } screen || !screen.GameObject.ActiveInHierarchy) return false;
        if (screen._noThanksButton is not { } no || !no.GameObject.ActiveInHierarchy || screen._claimButton is not { } claim) return false;
        // Both buttons grow in (the no-thanks one after 3 s); a player taps once they stand at full size.
        if (no.Transform.LocalScale.X < 0.99f || claim.Transform.LocalScale.X < 0.99f) return false;
        _judgeAnswered = true;
        if (play.Loop % 2 == 0 && claim.IsInteractable())
        {
            _claims++;
            play.Tap(claim);
        }
        else
        {
            _declines++;
            _declined = (judge.Current, judge.Next);
            play.Tap(no);
        }
        return true;
    }

    public override bool AfterLoop(AutoplayContext play, out string? failure)
    {
        failure = null;
        _judgeAnswered = false;
        if (_reward is { } r && !ChallengeNode.IsOwned(r.mark, r.index))
        {
            failure = $"the won challenge's skin {r.mark}/{r.index} is not owned";
            return false;
        }
        _reward = null;
        if (_declined is { } d)
        {
            var s = GamePrefs.Store;
            if (s.GetFloat(JudgeProcessor.progressId, -1f) != 0f || s.GetInt(JudgeProcessor.currentId, -1) != d.current
                || s.GetInt(JudgeProcessor.nextId, -1) != d.next)
            {
                failure = "a declined judge changed more than its progress";
                return false;
            }
            _declined = null;
        }
        if (play.Loop % 3 != 2 || play.Ui is not { } ui) return true;
        var button = ui.ChallengeButton;
        var gm = ui.Manager;
        if (!button.GameObject.ActiveInHierarchy || button.ComingSoon || button.myBtn is not { } tap || !tap.IsInteractable()) return true;
        if (gm.levelN.Value < gm.challengeAppearLevel && gm.challengeAppearLevel > 1) return true;
        var loads = play.App.Loader.Loads;
        var menu = GameManager.Existing;
        play.Tap(tap);
        if (gm.challengeVariant == 2 && gm.challenge is { } node)
        {
            play.StepUntil(() => node.IsOpen, 1f);
            play.Wait(1.2f);
            // The day on offer first; a won day is replayed only when none is open.
            var open = node.btns.FirstOrDefault(b => b.state == ChallengeBtn.State.Open && b.button is { } bb && bb.IsInteractable())
                ?? node.btns.FirstOrDefault(b => b.state == ChallengeBtn.State.Completed && b.button is { } bb && bb.IsInteractable());
            if (open?.button is { } dayButton)
            {
                play.Tap(dayButton);
                play.StepUntil(() => play.App.Loader.Loads != loads && SdkServices.Current?.Ads?.Current is null, 10f);
            }
            if (play.App.Loader.Loads == loads)
            {
                play.PressKey(Key.Escape);
                play.StepUntil(() => !node.IsOpen, 2f);
                return true;
            }
        }
        if (play.App.Loader.Loads == loads) return true;
        _challenges++;
        if (!play.StepUntil(() => GameManager.Existing is { Started: true } m && m != menu, 5f))
        {
            failure = "the challenge did not load";
            return false;
        }
        return true;
    }

    public override string? LineFigures(AutoplayContext play)
    {
        var s = GamePrefs.Store;
        int ev = EventsManager.Existing?.remoteConfEvent ?? 0;
        string evText = ev == 0 ? "off" : string.Format(CultureInfo.InvariantCulture, "{0} seen {1} gift {2}",
            ev, s.GetInt(EventsManager.AutoShowPrefix + ev, 0), s.GetInt(EventsManager.KeyPrefix + ev, 0));
        return string.Format(CultureInfo.InvariantCulture,
            "taught {0}, challenges {1} won {2}, event {3} popups {4}, judge {5:0}% current {6} claimed {7} declined {8}",
            _taught, _challenges, _challengeWins, evText, _events, s.GetFloat(JudgeProcessor.progressId, 0f) * 100f,
            s.GetInt(JudgeProcessor.currentId, 0), _claims, _declines);
    }
}
