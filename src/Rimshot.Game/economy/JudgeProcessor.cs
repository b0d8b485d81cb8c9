using System.Globalization;
using Rimshot.Engine;

/// <summary>
/// Judge progress: every tournament win fills the bar towards the next judge by <see cref="coefIncreaseProgress"/>
/// (animated on the win screen after a non-final win, booked silently after a final); a full bar turns the win
/// screen into the judge screen, where a rewarded video takes the judge and "no thanks" loses the progress.
/// </summary>
public sealed class JudgeProcessor : SingletonMono<JudgeProcessor>
{
    public const string currentId = "current_judge";
    public const string nextId = "next_judge";
    public const string progressId = "judge_progress";
    public const string rewardId = "ad_rewarded_claimjudge";

    public GameObject? judgeObject;
    public UIJudge? uiJudge;
    /// <summary>The win screen's next button and its hiding of the win elements (the result screen wires them).</summary>
    public Action<bool>? showNextButton;
    public Action<float>? hideWinElements;
    /// <summary>The judges in judge order (the catalogue's).</summary>
    public DataJudge[] judges = Array.Empty<DataJudge>();

    public float coefTimeFillBar = 0.5f, timeBeforeDoProgress = 1f, timeBeforeShow = 1f, startScaleBar = 0.5f, timeScaleBar = 0.5f,
        timeJudgeElementScale = 0.5f, timeBetweenJudgeElements = 1f, startJudgeElementsScale = 0.5f, takeAwayTimeDoProgress = 0.5f,
        timeBeforeCompletedJudge = 1.5f, coefIncreaseProgress = 0.05f;
    public bool blockTimer = true;
    public bool isJudgeCompleted;
    public float currentStep, nextStep;
    public event Action? OnCompletedStep, OnCompletedJudge;

    /// <summary>The bar's percent text ("45%"), refreshed when the whole percent changes.</summary>
    public string ProgressText { get; private set; } = "0%";
    private int _shownPercent = -1;
    private bool _started;

    public int Current => GamePrefs.Store.GetInt(currentId, 0);
    public int Next => GamePrefs.Store.GetInt(nextId, 1);
    public float Progress => GamePrefs.Store.GetFloat(progressId, 0f);

    protected override void Start()
    {
        if (_started) return;
        _started = true;
        CheckInitPrefs();
        OnCompletedStep += () => DLog.Log("OnCompletedStep", DLog.Level.Verbose, this, "Judge");
        OnCompletedJudge += () => DLog.Log("OnCompletedJudge", DLog.Level.Verbose, this, "Judge");
    }

    public static void CheckInitPrefs()
    {
        var s = GamePrefs.Store;
        if (!s.HasKey(progressId)) s.SetFloat(progressId, 0f);
        if (!s.HasKey(currentId)) s.SetInt(currentId, 0);
        if (!s.HasKey(nextId)) s.SetInt(nextId, 1);
        if (s.GetInt(currentId, 0) <= 0) s.SetInt(currentId, 0);
        if (s.GetInt(nextId, 1) <= 1) s.SetInt(nextId, 1);
    }

    /// <summary>
    /// Adds one win's gain, capped at 1, and stores it. The sum is kept in whole ten-thousandths so twenty gains of
    /// 0.05 make exactly 1 (single-precision steps would stop just short of it).
    /// </summary>
    public float IncreaseProgressPref()
    {
        float p = MathF.Min(1f, MathF.Round((Progress + coefIncreaseProgress) * 10000f) / 10000f);
        GamePrefs.Store.SetFloat(progressId, p);
        return p;
    }

    public void ClearProgressPref() => GamePrefs.Store.SetFloat(progressId, 0f);
    public void SetCurrentPref(int i) => GamePrefs.Store.SetInt(currentId, i);

    /// <summary>Books a win: silently after a final; otherwise animates the bar. True when the bar is now full.</summary>
    public bool JudgeProcess(bool isFinal, float timer)
    {
        Start();
        if (isFinal)
        {
            IncreaseProgressPref();
            return false;
        }
        blockTimer = true;
        currentStep = Progress;
        SetText(currentStep);
        nextStep = IncreaseProgressPref();
        bool full = nextStep >= 1f;
        if (full) showNextButton?.Invoke(false);
        judgeObject?.SetActive(true);
        var judge = JudgeAt(Next);
        uiJudge?.FillJudge(judge?.empty, judge?.full, Next);
        uiJudge?.SetFillFull(currentStep, Next);
        float from = currentStep;
        SingletonTimer.AddTimer(timeBeforeShow + timer, () =>
        {
            if (from < 1f) UnlockBlockTimer();
            else
            {
                takeAwayTimeDoProgress -= timeBeforeCompletedJudge;
                CompletedJudge();
            }
        });
        return full;
    }

    public void UnlockBlockTimer() => SingletonTimer.AddTimer(timeBeforeDoProgress, () => blockTimer = false);

    protected override void Update()
    {
        if (blockTimer) return;
        judgeObject?.SetActive(true);
        float dt = Time.DeltaTime;
        currentStep += (nextStep - currentStep) * Math.Clamp(0.5f * dt, 0f, 1f);
        currentStep += dt * 0.1f;
        uiJudge?.SetFillFull(currentStep, Next);
        SetText(currentStep);
        if (currentStep < nextStep) return;
        SetText(nextStep);
        blockTimer = true;
        if (nextStep >= 1f) CompletedJudge();
        else OnCompletedStep?.Invoke();
    }

    private void SetText(float step)
    {
        int percent = (int)(Math.Clamp(step, 0f, 1f) * 100f + 1e-3f);
        if (percent == _shownPercent) return;
        _shownPercent = percent;
        ProgressText = string.Format(CultureInfo.InvariantCulture, "{0}%", percent);
        uiJudge?.SetProgressText(ProgressText);
    }

    public void CompletedJudge()
    {
        isJudgeCompleted = true;
        OnCompletedJudge?.Invoke();
        judgeObject?.SetActive(false);
        uiJudge?.GameObject.SetActive(true);
        SdkWrapper.TrackRewardedOffer(rewardId);
        uiJudge?.Setup(JudgeAt(Next)?.full, Next);
        uiJudge?.StartRewardUpdate(rewardId);
        hideWinElements?.Invoke(timeJudgeElementScale);
    }

    public void CompletedStep() => OnCompletedStep?.Invoke();

    /// <summary>The claim button: a video watched to the end takes the judge; otherwise the screen waits for a video again.</summary>
    public void RewardPressed()
    {
        SdkWrapper.ShowRewarded(rewardId, ok =>
        {
            if (ok)
            {
                ClaimPref();
                GameManager.Existing?.TapToEnd();
            }
            else uiJudge?.StartRewardUpdate(rewardId);
        });
    }

    public void ClaimPref()
    {
        SdkWrapper.TrackEvent("new_judge_taken", Next);
        GamePrefs.Store.SetInt(currentId, Next);
        IncreaseNextPref();
        GamePrefs.Store.SetFloat(progressId, 0f);
        GamePrefs.Store.Flush();
    }

    /// <summary>"No thanks": the progress is lost, the same judge is earned again.</summary>
    public void Lose()
    {
        SdkWrapper.TrackEvent("new_judge_lose", Next);
        GamePrefs.Store.SetFloat(progressId, 0f);
        GamePrefs.Store.Flush();
        GameManager.Existing?.TapToEnd();
    }

    /// <summary>
    /// The next judge to earn: the one after, or index 3 once the list is passed (the cycle restarts there), skipping
    /// the current judge. With fewer than five judges the cycle restarts at the first judge after index 0.
    /// </summary>
    public void IncreaseNextPref()
    {
        int n = Next;
        int next = NextCandidate(n, judges.Length);
        if (next == Current) next = NextCandidate(next, judges.Length);
        GamePrefs.Store.SetInt(nextId, next);
        DLog.Log(string.Format(CultureInfo.InvariantCulture, "<color=yellow>nextValue: {0}</color>", next), DLog.Level.Verbose, this, "Judge");
    }

    public static int NextCandidate(int n, int count)
    {
        int restart = count > 4 ? 3 : 1;
        int c = n + 1;
        return c >= count ? Math.Min(restart, Math.Max(0, count - 1)) : c;
    }

    private DataJudge? JudgeAt(int i) => i >= 0 && i < judges.Length ? judges[i] : null;

    public void CompletedJudgeSubscribe(Action action) => OnCompletedJudge += action;
}
