/*
 * Drives the mission popup with simulated taps and frame steps, and answers true, or false with a
 * message in failure. OnMenu opens the popup, hands completed slots one at a time to Claim, may
 * skip a locked mission and closes the popup again. Check runs at both ends of that path, at the
 * end of a claim and from AfterLoop; it compares the rank with the one its previous call left in
 * _lastRank, so one instance must serve the whole run. A wait whose result is dropped can time out
 * without failing the run.
 */
using Rimshot.Engine;

/// <summary>
/// Plays the missions on the menu: opens the popup when it is there (by itself or through the mission button),
/// claims every completed mission and waits for its star and replacement, and on every third loop or so skips a
/// locked mission with the rewarded video (on the others it waits for the timer). It checks what must always hold:
/// three distinct current missions, none of them claimed, a rank that only rises, and one
/// "mission_reward_taken" event per claim; the loop line shows the rank, its points and the current states.
/// </summary>
public sealed class AutoplayMissions : AutoplayFeature
{
    /// <summary>
    /// Rank seen by the previous Check, whichever method called it; the first call compares with
    /// the default value, progress 0.
    /// </summary>
    private (RankType Type, int Progress) _lastRank;
    /// <summary>
    /// Counted at the tap, before the event and the replacement are verified, so a failed claim is
    /// included.
    /// </summary>
    public int Claims { get; private set; }
    public int Skips { get; private set; }

    public override bool OnMenu(AutoplayContext play, out string? failure)
    {
        failure = null;
        var m = play.Ui?.Missions;
        if (m is null) return true;
        if (!Check(m, out failure)) return false;
        var button = play.Ui!.Manager.missionBtn;
        if (!m.Popup.IsOpen && button is { } b && b.GameObject.ActiveInHierarchy) play.Tap(b);
        // A popup that stays closed is no failure, as the button may be missing or inactive.
        if (!m.Popup.IsOpen) return true;

        play.StepUntil(() => m.Items.All(Settled), 6f);
        // The slots are searched afresh each round because a claim puts another mission into its
        // slot; three rounds is the limit.
        for (int guard = 0; guard < 3; guard++)
        {
            var slot = m.Items.FirstOrDefault(i => i._completed is { } c && c.GameObject.ActiveSelf && c._button is { } cb && cb.IsInteractable());
            if (slot is null) break;
            if (!Claim(play, m, slot, out failure)) return false;
        }

        // Loops 1, 4, 7 and so on ask for the skip without drawing a random number; the others ask
        // when the draw is below 0.2.
        bool skip = play.Loop % 3 == 1 || play.Random.Value < 0.2f;
        var locked = m.Items.FirstOrDefault(i => i._locked is { } l && l.GameObject.ActiveSelf);
        if (skip && locked is not null)
        {
            play.StepUntil(() => locked._locked!._btn!.IsInteractable(), 2f);
            // A button still not interactable after 2 seconds is passed over, with no failure and
            // no skip counted.
            if (locked._locked!._btn!.IsInteractable())
            {
                play.Tap(locked._locked._btn!);
                // Without an ad service this also reads as null and the wait ends at once.
                play.StepUntil(() => SdkServices.Current?.Ads?.Current is null, 40f);
                if (!play.StepUntil(() => locked._active!.GameObject.ActiveSelf, 2f))
                {
                    failure = "missions: the watched skip video did not unlock the mission";
                    return false;
                }
                Skips++;
            }
        }
        play.StepUntil(() => !m.Rank.blocker!.ActiveSelf, 3f);
        play.Tap(m.Close);
        if (m.Popup.IsOpen)
        {
            failure = "missions: the close button left the popup open";
            return false;
        }
        return Check(m, out failure);
    }

    public override bool AfterLoop(AutoplayContext play, out string? failure)
    {
        failure = null;
        return play.Ui?.Missions is not { } m || Check(m, out failure);
    }

    public override string? LineFigures(AutoplayContext play)
    {
        if (play.Ui?.Missions is not { } m) return null;
        var rank = m.Processor.Ranks.Current;
        var states = string.Join(" ", m.Handler.Missions.Select(d => d.State.Type + ":" + Short(d.State.State)));
        return $"rank {(int)rank.Type} ({rank.Progress}), missions {states}, claims {Claims}, skips {Skips}";
    }

    private static string Short(StateType s) => s switch
    {
        StateType.Lock => "locked",
        StateType.Active => "active",
        StateType.Completed => "done",
        _ => "claimed",
    };

    /// <summary>
    /// A slot that has no tween counts as settled.
    /// </summary>
    private static bool Settled(MissionItem item) => item._sliderTweener is not { Running: true };

    private bool Claim(AutoplayContext play, MissionPopupBuilder.Built m, MissionItem slot, out string? failure)
    {
        failure = null;
        // Read before the tap, because a changed type in the slot is how the replacement is
        // noticed below.
        var type = slot.MissionState!.Type;
        var analytics = SdkServices.Current?.Analytics;
        var last = analytics?.Recent.LastOrDefault();
        play.Tap(slot._completed!._button!);
        Claims++;
        // Counts only events newer than the mark: with A, B before the tap and A, B, R after it, A
        // and B are passed over and a reward event R gives 1. If nothing was logged before,
        // nothing is skipped; without analytics 1 is assumed.
        int taken = analytics is null ? 1 : analytics.Recent.SkipWhile(e => last is not null && !ReferenceEquals(e, last)).Skip(last is null ? 0 : 1)
            .Count(e => e.Name == MissionAnalytics.RewardTaken);
        if (taken != 1)
        {
            failure = $"missions: claiming {type} sent {taken} \"{MissionAnalytics.RewardTaken}\" events";
            return false;
        }
        if (!play.StepUntil(() => slot.MissionState!.Type != type, MissionPopup.ReplaceDelay + 1f))
        {
            failure = $"missions: no replacement came into the slot of claimed {type}";
            return false;
        }
        play.StepUntil(() => !m.Rank._flyTweener!.Flying && !m.Rank.blocker!.ActiveSelf && m.Items.All(Settled), 4f);
        return Check(m, out failure);
    }

    private bool Check(MissionPopupBuilder.Built m, out string? failure)
    {
        failure = null;
        var current = m.Handler.Missions;
        var stored = GamePrefs.Store.GetString(MissionModule.CurrentKey).Split(',');
        if (current.Count != 3 || current.Select(d => d.State.Type).Distinct().Count() != 3 || stored.Length != 3)
            failure = $"missions: {current.Count} current missions ({string.Join(",", current.Select(d => d.State.Type))}), stored \"{string.Join(",", stored)}\"";
        else if (current.FirstOrDefault(d => d.State.State == StateType.Claim) is { } claimed)
            failure = $"missions: {claimed.State.Type} is both claimed and current";
        var rank = m.Processor.Ranks.Current;
        // Type is compared first, so progress may drop when the type rises: (2, 30) to (3, 0)
        // passes, (2, 30) to (2, 20) fails. An earlier failure message is kept.
        if (failure is null && (rank.Type < _lastRank.Type || (rank.Type == _lastRank.Type && rank.Progress < _lastRank.Progress)))
            failure = $"missions: the rank went down from {_lastRank.Type} ({_lastRank.Progress}) to {rank.Type} ({rank.Progress})";
        _lastRank = (rank.Type, rank.Progress);
        return failure is null;
    }
}
