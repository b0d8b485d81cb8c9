/*
 * Books a finished tournament match and then shows its result ladder. PushParams has to run before
 * Appear: it changes levelN and leaves notutor and failedLvl behind, from which WinRoutine and
 * LooseRoutine work out the round text, boxes and keys. A tournament is four levels long, so
 * levelN % 4 gives the round. A win ends in a next or chest room button; a loss ends in a
 * no-thanks button beside the rewarded revive, whose success restores levelN and restarts through
 * the game manager. Update keeps the loss buttons in step with ad availability.
 */
using System.Collections;
using System.Numerics;
using Gameplay;
using Rimshot.Engine;

/// <summary>
/// The tournament result screen (one object for wins, one for losses). <see cref="PushParams"/> books the result
/// (level up or back to the tournament's first round, gem-rush counter, boss cups, bot difficulty, analytics);
/// <see cref="Appear"/> plays the ladder animation and finally offers the way on (next, chest room, revive or
/// no thanks).
/// </summary>
public sealed class UITournResultScreen : Component
{
    public const int MaxBossCups = 3;
    public const string WatchReviveEvent = "watch_revive";

    public bool win;
    public IntegerReference levelN = new(), bossCups = new(), gemRushLevel = new();
    public BooleanReference noTutorial = new(), gemsFinished = new(), fakeTutor = new(), timerGems = new();

    public Text? textRound;
    public Text?[] tournStagesText = Array.Empty<Text?>();
    public RoundBox?[] tournStages = Array.Empty<RoundBox?>();
    public GameObject? tournament;
    public RectTransform?[] keys = Array.Empty<RectTransform?>();
    public GameObject?[] tournStagesNext = Array.Empty<GameObject?>();
    public Transform? tournCupWin, tournCupNext, newKeyGlow;
    public RectTransform? newKey;
    public Image? newKeyIcon;
    public UIButton? nextBtn, chestRoomBtn;
    public GameObject? winCup;
    public Sprite? simpleKey;
    public RectTransform? cross, cross2;
    public UIButton? noThanksText;
    public Image? loadingImg, successImg;
    public UIButton? reviveUIButton;
    public Image?[] badJobImgs = Array.Empty<Image?>();
    public Transform? highlight, winText;

    public string keyReward = "ad_rewarded_revive";
    public bool hasReward, doReviveAnimation;
    /// <summary>
    /// The level as played, kept because DropLevelN overwrites levelN; the loss ladder and Revive
    /// need it.
    /// </summary>
    public int failedLvl;
    /// <summary>
    /// PushParams copies noTutorial here before a tutorial win sets that flag, so the routines can
    /// still tell the tutorial win from a tournament one.
    /// </summary>
    public bool notutor;
    private GameManager? _gameManager;
    private GameplayManager? _gameplay;
    /// <summary>
    /// Set from DoJudge's result; when true, WinRoutine ends without showing the next button or
    /// setting Settled.
    /// </summary>
    private bool _nextBlocked;

    /// <summary>Key slots and round boxes the last routine showed (for the view and tests).</summary>
    public int KeysShown { get; private set; }
    public int BoxesRevealed { get; private set; }
    /// <summary>The routine has reached its end (the way on is offered).</summary>
    public bool Settled { get; private set; }

    public bool isWin() => win;
    public bool isLoose() => !win;
    public bool isRewardAvaiable => SdkWrapper.isRewardedAvailable(keyReward);

    private void TakeSingletons()
    {
        _gameManager = GameManager.Instance;
        _gameplay = GameplayManager.Instance;
    }

    // ── Booking ──────────────────────────────────────────────────────────────

    public void IncreaseLevelN()
    {
        levelN.Value += 1;
        GamePrefs.SavePersisted();
    }

    /// <summary>
    /// Integer division rounds down to the start of the current group of four: 6 and 7 both become
    /// 4, and 4 stays 4.
    /// </summary>
    public void DropLevelN()
    {
        levelN.Value = levelN.Value / 4 * 4;
        GamePrefs.SavePersisted();
    }

    public void IncreaseGemsLevel()
    {
        gemRushLevel.Value += 1;
        if (gemRushLevel.Value != 0) timerGems.Value = true;
        GamePrefs.SavePersisted();
    }

    /// <summary>
    /// Call once per finished match, since each call moves the counters and sends an analytics
    /// event. A loss returns early, so judging and the fake-tutorial restart follow wins alone.
    /// </summary>
    public void PushParams()
    {
        if (!noTutorial.Value) MissionsMatch.Match(MissionType.M6, true);
        TakeSingletons();
        notutor = noTutorial.Value;
        int seconds = MatchSeconds();
        if (!win)
        {
            SdkWrapper.TrackLevelFailed(string.Format("level_{0}", levelN.Value + 3), levelN.Value + 3, seconds);
            failedLvl = levelN.Value;
            DropLevelN();
            BotDifficultyController.Instance?.OnLoose();
            return;
        }
        SdkWrapper.TrackLevelCompleted(string.Format("level{0}", levelN.Value + 3), levelN.Value + 3, seconds);
        if (noTutorial.Value)
        {
            IncreaseLevelN();
            IncreaseGemsLevel();
            gemsFinished.Value = false;
            BotDifficultyController.Instance?.OnWin();
            // levelN is already increased: a win at 11 gives 12, which ends a tournament, and 12
            // reaches the default appear level 10, so a cup is added, capped at MaxBossCups. A win
            // at 7 gives 8 and adds none.
            if (levelN.Value % 4 == 0)
            {
                int appear = _gameManager?.challengeAppearLevel ?? 10;
                if (levelN.Value >= appear) bossCups.Value += 1;
                if (bossCups.Value > MaxBossCups) bossCups.Value = MaxBossCups;
            }
            GamePrefs.SavePersisted();
        }
        else
        {
            // A tutorial win leaves levelN alone; it sets the flag and raises the gem-rush counter
            // just when that is still 0.
            noTutorial.Value = true;
            if (gemRushLevel.Value == 0) IncreaseGemsLevel();
            GamePrefs.SavePersisted();
        }
        // Covers the tournament-ending win, because WinRoutine leaves its a == 4 branch before its
        // own DoJudge call. It passes notutor because noTutorial may have changed above.
        if (levelN.Value % 4 == 0) _gameManager?.DoJudge(true, 0f, notutor);
        if (fakeTutor.Value) _gameManager?.Restart();
    }

    private int MatchSeconds()
    {
        float started = _gameplay?.startedTime ?? 0f;
        return (int)MathF.Max(0f, Time.TimeSinceLevelLoad - started);
    }

    // ── Showing ──────────────────────────────────────────────────────────────

    public void Appear()
    {
        TakeSingletons();
        GameObject.SetActive(true);
        Settled = false;
        if (win) this.StartRoutine(WinRoutine());
        else
        {
            doReviveAnimation = false;
            this.StartRoutine(LooseRoutine());
        }
    }

    /// <summary>Round text key and key count after a win, by <c>levelN % 4</c> after the booking.</summary>
    public static (int a, string key, int k) WinRound(int levelAfter, bool tutorialFinished)
    {
        // A levelAfter of 6 gives remainder 2: "quarters" and one key already held. Remainder 0
        // means either a finished tournament (4, three keys) or the tutorial win, where -1 hides
        // the key slots.
        int a = levelAfter % 4;
        return a switch
        {
            1 => (1, "first_round", 0),
            2 => (2, "quarters", 1),
            3 => (3, "semis", 2),
            _ => tutorialFinished ? (4, "tournament", 3) : (0, "tutorial", -1),
        };
    }

    /// <summary>Round boxes to reveal and key slots to show after a loss at <paramref name="failedLevel"/>.</summary>
    public static (int boxes, int keys) LossLadder(int failedLevel)
    {
        // The lost round counts as a box but earns no key: level 6 gives 3 boxes and 2 keys, while
        // level 7 wraps to 0 and gives 4 boxes and 3 keys.
        int b = (failedLevel + 1) % 4;
        int n = b == 0 ? 4 : b;
        int keys = b == 0 ? 3 : Math.Max(0, b - 1);
        return (n, keys);
    }

    private string L(string key) => LocalizeManager.Instance?.GetValue(key) ?? key;

    /// <summary>
    /// Shows the first count slots; the tutorial's -1 hides them all and leaves KeysShown at 0.
    /// </summary>
    private void ShowKeys(int count)
    {
        KeysShown = Math.Max(0, count);
        for (int i = 0; i < keys.Length; i++) keys[i]?.GameObject.SetActive(i < count);
    }

    private void ResetLadder()
    {
        foreach (var box in tournStages) box?.ResetBox();
        foreach (var n in tournStagesNext) n?.SetActive(false);
        for (int i = 0; i < tournStagesText.Length; i++) if (tournStagesText[i] is { } t) t.Value = (i + 1).ToString();
        nextBtn?.GameObject.SetActive(false);
        chestRoomBtn?.GameObject.SetActive(false);
        winCup?.SetActive(false);
        tournCupWin?.GameObject.SetActive(false);
        tournCupNext?.GameObject.SetActive(false);
        newKey?.GameObject.SetActive(false);
        tournament?.SetActive(true);
        if (tournament is not null) tournament.Transform.LocalScale = Vector3.One;
        BoxesRevealed = 0;
    }

    private IEnumerator WinRoutine()
    {
        ResetLadder();
        var (a, key, k) = WinRound(levelN.Value, notutor);
        if (textRound is not null) textRound.Value = L(key);
        ShowKeys(k);
        if (notutor)
        {
            // Earlier boxes jump to their end state and the newest one animates: with a = 2, box 0
            // jumps and box 1 plays. With a = 4 all three boxes jump, as a - 1 is 3.
            int boxes = Math.Min(a, 3);
            for (int j = 0; j < boxes && j < tournStages.Length; j++)
            {
                tournStages[j]?.SetTrigger(RoundBox.StartTrigger);
                if (j < tournStagesText.Length && tournStagesText[j] is { } t) t.Value = L("win");
                if (j != a - 1) tournStages[j]?.JumpToEnd();
            }
            BoxesRevealed = boxes;
            // Marks the upcoming round, whose index equals a; after the third win tournCupNext
            // takes this role below.
            if ((a == 1 || a == 2) && Math.Min(a, 3) < tournStagesNext.Length) tournStagesNext[Math.Min(a, 3)]?.SetActive(true);
        }
        else tournament?.SetActive(false);

        if (a == 4)
        {
            if (tournCupWin is not null)
            {
                var s = tournCupWin.LocalScale;
                tournCupWin.LocalScale = s * 0.35f;
                tournCupWin.GameObject.SetActive(true);
                tournCupWin.TweenScale(s, 0.5f).SetEase(Ease.OutBounce);
            }
            yield return Wait.Seconds(2f);
            tournament?.Transform.TweenScale(0f, 0.4f).SetEase(Ease.InSine);
            yield return Wait.Seconds(0.4f);
            if (chestRoomBtn is not null)
            {
                var t = chestRoomBtn.Transform;
                var s = Vector3.One;
                t.LocalScale = s * 0.7f;
                chestRoomBtn.GameObject.SetActive(true);
                chestRoomBtn.Interactable = true;
                t.TweenScale(s, 0.5f).SetEase(Ease.OutElastic);
            }
            yield return Wait.Seconds(0.1f);
            winCup?.SetActive(true);
            Settled = true;
            yield break;
        }

        _nextBlocked = false;
        if (!notutor)
        {
            yield return Wait.Seconds(0.6f);
            ShowNext();
            yield break;
        }
        if (a == 3) tournCupNext?.GameObject.SetActive(true);
        yield return Wait.Seconds(0.35f);
        newKey?.GameObject.SetActive(true);
        yield return Wait.Seconds(0.65f);
        // Slots below k are already shown, so keys[k] is the first hidden one: with k = 1 the new
        // key flies to the second slot.
        if (newKey is not null && k >= 0 && k < keys.Length && keys[k] is { } slot)
        {
            newKey.TweenMove(slot.Position, 0.4f).SetEase(Ease.InOutSine);
            newKey.TweenSizeDelta(slot.SizeDelta, 0.4f).SetEase(Ease.InOutSine);
        }
        newKeyGlow?.TweenScale(0f, 0.2f).SetEase(Ease.OutCirc);
        yield return Wait.Seconds(0.4f);
        SingletonHaptic.ForceHaptic(HapticType.MediumImpact);
        if (newKeyIcon is not null && simpleKey is not null) newKeyIcon.Sprite = simpleKey;
        _nextBlocked = _gameManager?.DoJudge(false, 0f, notutor) ?? false;
        yield return Wait.Seconds(0.8f);
        if (!_nextBlocked) ShowNext();
    }

    private void ShowNext()
    {
        if (nextBtn is null) return;
        nextBtn.GameObject.SetActive(true);
        nextBtn.Interactable = true;
        Settled = true;
    }

    private IEnumerator LooseRoutine()
    {
        ResetLadder();
        SdkWrapper.TrackRewardedOffer(keyReward);
        noThanksText?.GameObject.SetActive(false);
        if (reviveUIButton is not null)
        {
            reviveUIButton.GameObject.SetActive(true);
            reviveUIButton.Transform.LocalScale = Vector3.One;
        }
        if (textRound is not null) textRound.Value = L(RoundKey(failedLvl));
        var (n, keyCount) = LossLadder(failedLvl);
        ShowKeys(keyCount);
        if (cross is not null) cross.GameObject.SetActive(false);
        if (cross2 is not null) cross2.GameObject.SetActive(false);
        for (int i = 0; i < n; i++)
        {
            yield return Wait.Seconds(0.2f);
            bool lost = i == n - 1;
            // Triggers stop at the third box; a lost fourth round (n = 4) still gets its text if
            // tournStagesText has a fourth entry.
            if (i < 3 && i < tournStages.Length) tournStages[i]?.SetTrigger(lost ? RoundBox.StartFailTrigger : RoundBox.StartTrigger);
            if (i < tournStagesText.Length && tournStagesText[i] is { } t) t.Value = L(lost ? "fail" : "win");
            BoxesRevealed = i + 1;
        }
        // Pads the ladder to 1.2 s whatever its length, so the cross comes at the same moment: n =
        // 1 waits 1 s more, n = 4 waits 0.4 s.
        float rest = 1.2f - 0.2f * n;
        if (rest > 0f) yield return Wait.Seconds(rest);
        if (cross is not null)
        {
            var s = Vector3.One;
            // Over the box of the lost round.
            if (n >= 1 && n - 1 < tournStages.Length && tournStages[n - 1] is { } lostBox) cross.Position = lostBox.Transform.Position;
            cross.LocalScale = s * 0.5f;
            cross.GameObject.SetActive(true);
            cross.TweenScale(s, 0.7f).SetEase(Ease.OutElastic);
        }
        yield return Wait.Seconds(0.8f);
        if (cross2 is not null)
        {
            var size = cross2.SizeDelta;
            cross2.SizeDelta = new Vector2(0f, size.Y);
            cross2.GameObject.SetActive(true);
            cross2.TweenSizeDelta(size, 0.6f).SetEase(Ease.OutElastic);
        }
        yield return Wait.Seconds(1f);
        // Revive hides its button 0.5 s after the press; if that has happened by now, the
        // no-thanks button must stay hidden.
        if (reviveUIButton is null || reviveUIButton.GameObject.ActiveSelf) noThanksText?.GameObject.SetActive(true);
        Settled = true;
    }

    /// <summary>
    /// Works from the level as played, so 0 is the first round; WinRound takes the level after the
    /// booking and is one ahead.
    /// </summary>
    private static string RoundKey(int level) => (level % 4) switch
    {
        0 => "first_round",
        1 => "quarters",
        2 => "semis",
        _ => "final",
    };

    /// <summary>
    /// Polls each frame because an ad can become available while the screen is open. The spinner
    /// turns 0.05 radians per frame, regardless of frame time.
    /// </summary>
    protected override void Update()
    {
        if (win) return;
        bool available = isRewardAvaiable;
        if (loadingImg is not null)
        {
            loadingImg.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.05f);
            loadingImg.GameObject.SetActive(!available);
        }
        successImg?.GameObject.SetActive(available);
        if (reviveUIButton is not null) reviveUIButton.Interactable = available && !doReviveAnimation;
        if (noThanksText is not null) noThanksText.Interactable = !doReviveAnimation;
    }

    // ── Buttons ──────────────────────────────────────────────────────────────

    public void Next() => (GameManager.Instance ?? _gameManager)?.ResultContinue();

    public void Nothx() => ToTheEnd();

    /// <summary>
    /// Hides the screen before handing over; Next makes the same call but leaves the screen active.
    /// </summary>
    public void ToTheEnd()
    {
        var manager = GameManager.Instance ?? _gameManager;
        GameObject.SetActive(false);
        manager?.ResultContinue();
    }

    public void GoToChestroom()
    {
        var manager = GameManager.Instance ?? _gameManager;
        GameObject.SetActive(false);
        manager?.GoToChestRoom();
    }

    public void NextBtnActive(bool flag) => nextBtn?.GameObject.SetActive(flag);

    /// <summary>
    /// Shrinks each element and deactivates it when its own tween ends, while the new key
    /// disappears at once. Null entries are skipped.
    /// </summary>
    public void HideWinElements(float time)
    {
        foreach (var t in new[] { textRound?.Transform, highlight, nextBtn?.Transform, tournament?.Transform, winText })
        {
            if (t is null) continue;
            var go = t.GameObject;
            t.TweenScale(0f, time).OnComplete(() => go.SetActive(false));
        }
        newKey?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Shrinks the button while the rewarded ad is requested. If the ad does not succeed, the level
    /// stays dropped and ToTheEnd runs after 1 s.
    /// </summary>
    public void Revive()
    {
        var manager = GameManager.Instance ?? _gameManager;
        if (reviveUIButton is not null)
        {
            var b = reviveUIButton;
            b.Transform.TweenScale(0.8f, 0.5f).SetEase(Ease.InCirc).OnComplete(() =>
            {
                b.GameObject.SetActive(false);
                noThanksText?.GameObject.SetActive(false);
            });
        }
        SdkWrapper.ShowRewarded(keyReward, success =>
        {
            // The callback may arrive after the game manager is gone, and both outcomes need it.
            if (manager is null || !EngineObject.Alive(manager)) return;
            if (success)
            {
                // A successful revive puts back the round the loss dropped, so the watched video replays that
                // round instead of the tournament's first one; "watch_revive" reports that round's stage.
                levelN.Value = failedLvl;
                GamePrefs.Store.SetInt(GameManager.ReviveKey, 1);
                GamePrefs.SavePersisted();
                CancelFailed();
                // A failedLvl of 6 reports 3, and 7 reports 0.
                SdkWrapper.TrackEvent(WatchReviveEvent, (levelN.Value + 1) % 4);
                ResultSteps.After(manager, 3f, manager.Restart);
            }
            else ResultSteps.After(manager, 1f, ToTheEnd);
        });
    }

    /// <summary>
    /// Keeps both loss buttons disabled for 1 s, then starts the 1 s shrink of the loss marks;
    /// these 2 s fit inside Revive's 3 s wait before the restart.
    /// </summary>
    public void CancelFailed()
    {
        doReviveAnimation = true;
        var owner = (Component?)GameManager.Instance ?? this;
        ResultSteps.After(owner, 1f, () =>
        {
            // Read when the delay ends, so levelN must already be restored: 6 picks image 2, while
            // the dropped 4 would pick image 0.
            int i = levelN.Value % 4;
            if (i < badJobImgs.Length && badJobImgs[i] is { } bad) bad.Transform.TweenScale(0f, 1f).SetEase(Ease.InOutBack);
            if (cross2 is not null) cross2.TweenSizeDelta(new Vector2(0f, cross2.SizeDelta.Y), 1f).SetEase(Ease.InOutBack);
            cross?.TweenScale(0f, 1f).SetEase(Ease.InOutBack);
            doReviveAnimation = false;
        });
    }
}
