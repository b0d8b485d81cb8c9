using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// The menu's gem-rush bar: one slice per won tournament match up to "gems_gap"; a newly earned slice is animated
/// in (punched) once the menu is free of popups, and the slice that fills the bar pops the gem, hides the bar and
/// brings the menu texts back. Hidden during the tutorial, below level 6, and on a gem-rush load with nothing new.
/// </summary>
public sealed class UIGemRushBar : Component
{
    public const int BlockLevel = 6;
    public const float PunchSeconds = 0.4f, PunchFactor = 0.5f;
    public const float ActivateDelay = 0.3f, AddedDelay = 0.3f, GemDelay = 0.2f;

    public GameManager? gameManager;
    public UIMainMenuText? mainMenuText;
    public IntegerReference gemRushLevel = new(), levelN = new();
    public BooleanReference timerGems = new(), noTutorial = new();
    public Image? gemImg;
    public Image[] slices = Array.Empty<Image>();
    public Color activeSlice = new(0.35f, 0.85f, 1f, 1f), deactiveSlice = new(1f, 1f, 1f, 0.15f);
    /// <summary>A popup covers the menu: the slice animation waits for <see cref="RemoveBlockAndSetup"/>.</summary>
    public bool blockGemsTimer;
    /// <summary>"gems_gap" (remote).</summary>
    public int gemsGap = 7;

    public bool SetUp { get; private set; }
    public bool TimerStopped { get; private set; }
    /// <summary>Slices coloured active now.</summary>
    public int LitSlices => slices.Count(s => s.Color.Equals(activeSlice));

    /// <summary>True when nothing waits to be animated.</summary>
    public bool hasNewSlice => !timerGems.Value;

    private bool GemsLevel => (gameManager ?? GameManager.Instance)?.gemsLevel ?? false;

    public int GetActiveSlices
    {
        get
        {
            if (GemsLevel) return gemsGap;
            int level = gemRushLevel.Value;
            if (level == 1) return 1;
            return gemsGap == 0 ? level : level % gemsGap;
        }
    }

    public void Setup(bool additionTime)
    {
        SetUp = true;
        gemsGap = Math.Max(0, SdkWrapper.GetGameConfig().gems_gap);
        if ((GemsLevel && hasNewSlice) || !noTutorial.Value || Blocker())
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        SetupSlices(GetActiveSlices, additionTime);
    }

    public void RemoveBlockAndSetup(bool additionTime)
    {
        if (!blockGemsTimer) return;
        blockGemsTimer = false;
        Setup(additionTime);
    }

    public void DeactivateGemsTimer()
    {
        TimerStopped = true;
        if (!hasNewSlice && !blockGemsTimer) TimerGemsOff();
    }

    public void TimerGemsOff()
    {
        timerGems.Value = false;
        GamePrefs.SavePersisted();
    }

    /// <summary>True when the bar stays hidden: below level 6, or at level 6 (where a waiting slice is dropped).</summary>
    public bool Blocker()
    {
        if (levelN.Value == BlockLevel && !hasNewSlice)
        {
            TimerGemsOff();
            return true;
        }
        return levelN.Value < BlockLevel;
    }

    public void FillSlice(int count, bool withNewSlice)
    {
        int lit = withNewSlice ? count : count - 1;
        for (int i = 0; i < slices.Length; i++) slices[i].Color = i < lit ? activeSlice : deactiveSlice;
    }

    public void SetupSlices(int count, bool additionTime)
    {
        FillSlice(count, hasNewSlice);
        if (hasNewSlice || blockGemsTimer) return;
        bool fills = GemsLevel;
        if (fills)
        {
            mainMenuText?.TapToStartActivate(false);
            mainMenuText?.FinalTextActivate(false);
            mainMenuText?.LeaderBoardActivate(false);
            additionTime = true;
        }
        int index = Math.Clamp(count - 1, 0, Math.Max(0, slices.Length - 1));
        if (slices.Length == 0) { TimerGemsOff(); return; }
        DoNewSlice(slices[index], additionTime, () =>
        {
            slices[index].Color = activeSlice;
            TimerGemsOff();
        }, () => { if (fills) DoGemRushLvl(); });
    }

    private void DoNewSlice(Image slice, bool additionTime, Action start, Action completed)
    {
        float delay = ActivateDelay + (additionTime ? AddedDelay : 0f);
        var t = slice.Transform;
        if (!GameObject.ActiveInHierarchy)
        {
            start();
            return;
        }
        ResultSteps.AfterReal(this, delay, () =>
        {
            start();
            t.KillTweens();
            t.LocalScale = new Vector3(1f + PunchFactor, 1f + PunchFactor, 1f);
            t.TweenScale(Vector3.One, PunchSeconds).SetEase(Ease.OutElastic).SetUpdate(true).OnComplete(completed);
        });
    }

    private void DoGemRushLvl()
    {
        ResultSteps.AfterReal(this, GemDelay, () =>
        {
            if (gemImg is not null)
            {
                var g = gemImg.Transform;
                g.LocalScale = new Vector3(1.2f, 1.2f, 1f);
                g.TweenScale(Vector3.One, PunchSeconds + 0.2f).SetEase(Ease.OutElastic).SetUpdate(true);
            }
            Transform.TweenScale(new Vector3(0.3f, 0.3f, 1f), 0.5f).SetDelay(1.0f).SetEase(Ease.OutElastic, 1f, 1f).SetUpdate(true)
                .OnComplete(() =>
                {
                    mainMenuText?.FinalTextActivate(true);
                    mainMenuText?.TapToStartActivate(true);
                    mainMenuText?.LeaderBoardActivate(true);
                    mainMenuText?.TextScaleUp(0.7f, 0.4f);
                });
            ResultSteps.AfterReal(this, 1.1f, () => GameObject.SetActive(false));
        });
    }
}
