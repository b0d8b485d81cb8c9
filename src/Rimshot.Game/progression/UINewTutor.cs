/*
 * Drives a row of tutorial step markers and one moving announcement text. Appear resets the
 * markers, completes the first two steps without animation and starts the timed Intro; later
 * StepComplete calls advance stepN, the index shared by the circles, ticks and numbers.
 * RoadMapAnnounce and JustAnnounce both start from ShowAnnounce, which puts the announcement back
 * to the pose SetToDefault stored, so SetToDefault has to run before either of them.
 */
using System.Collections;
using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// The tutorial road map: numbered step circles ticked as the tutorial match completes its steps, with short
/// announcements that grow in and fly to the description line.
/// </summary>
public sealed class UINewTutor : Component
{
    public const string TargetName = "TARNWELL";

    public Sprite? empty, inprogress, completed;
    public Image?[] circles = Array.Empty<Image?>();
    public Image?[] ticks = Array.Empty<Image?>();
    public Image? wave;
    public Text?[] numbers = Array.Empty<Text?>();
    public Text? description, announce;
    public int stepN;
    public Vector2 announcePos0, announceSZ;
    public RectTransform? announceRT, descriptionRT;

    /// <summary>
    /// Falls back to the key itself when there is no manager or it returns null, so a missing
    /// translation shows as the raw key.
    /// </summary>
    private string L(string key) => LocalizeManager.Instance?.GetValue(key) ?? key;

    public void Appear()
    {
        GameObject.SetActive(true);
        SetToDefault();
        InitSteps();
    }

    /// <summary>
    /// Stores the announcement's current position and size as its rest pose, so the rect has to be
    /// at rest when this runs; RoadMapAnnounce moves and resizes it.
    /// </summary>
    public void SetToDefault()
    {
        stepN = 0;
        if (announceRT is not null)
        {
            announcePos0 = announceRT.AnchoredPosition;
            announceSZ = announceRT.SizeDelta;
        }
        announce?.GameObject.SetActive(false);
        if (description is not null) { description.Value = L("tutorial"); description.GameObject.SetActive(true); }
        for (int i = 0; i < circles.Length; i++) if (circles[i] is { } c) c.Sprite = i == 0 ? inprogress : empty;
        foreach (var t in ticks) t?.GameObject.SetActive(false);
        foreach (var n in numbers) n?.GameObject.SetActive(true);
    }

    /// <summary>
    /// Finishes step stepN: with stepN 1, circle 1 becomes completed and circle 2 in progress, then
    /// stepN is 2. Each array is checked on its own, so a short array or a call past the last step
    /// skips visuals while stepN still grows.
    /// </summary>
    public void StepComplete(bool instant)
    {
        if (stepN < ticks.Length && ticks[stepN] is { } tick)
        {
            tick.GameObject.SetActive(true);
            if (!instant)
            {
                tick.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
                tick.Transform.TweenScale(1f, 0.35f).SetEase(Ease.OutElastic, 0.5f, 0.5f);
            }
        }
        if (stepN < circles.Length && circles[stepN] is { } c) c.Sprite = completed;
        if (stepN + 1 < circles.Length && circles[stepN + 1] is { } next) next.Sprite = inprogress;
        // Needs an animated first step; after InitSteps stepN is already 2, so the Appear path
        // does not reach this.
        if (!instant && stepN == 0) RoadMapAnnounce(L("now_repeat"));
        if (stepN < numbers.Length) numbers[stepN]?.GameObject.SetActive(false);
        stepN++;
    }

    public void InitSteps()
    {
        StepComplete(true);
        StepComplete(true);
        description?.GameObject.SetActive(false);
        this.StartRoutine(Intro());
    }

    /// <summary>
    /// The waits fit JustAnnounce's 0.35 + 1.2 + 0.35 = 1.9 s: the second text starts 2 s after the
    /// first, and the description begins to fade in 1 s into the second.
    /// </summary>
    private IEnumerator Intro()
    {
        yield return Wait.RealSeconds(1f);
        JustAnnounce(L("how_about_a_small_match"));
        yield return Wait.RealSeconds(2f);
        JustAnnounce(L("score_more_than") + " " + TargetName);
        yield return Wait.RealSeconds(1f);
        if (description is not null)
        {
            description.Value = L("to_win") + " " + TargetName;
            description.Color = new Color(1f, 1f, 1f, 0f);
            description.GameObject.SetActive(true);
            description.TweenFade(1f, 0.5f).SetUpdate(true);
        }
        yield return Wait.RealSeconds(1f);
    }

    private void ShowAnnounce(string text)
    {
        if (announce is null || announceRT is null) return;
        // Tweens left from an earlier announcement would go on changing the rect after the reset
        // below.
        Tweens.Kill(announceRT);
        announceRT.AnchoredPosition = announcePos0;
        announceRT.SizeDelta = announceSZ;
        announce.Value = text;
        announce.GameObject.SetActive(true);
        announceRT.LocalScale = new Vector3(0.6f, 0.6f, 1f);
    }

    public void RoadMapAnnounce(string text)
    {
        ShowAnnounce(text);
        if (announceRT is null || announce is null) return;
        var rt = announceRT;
        var seq = Tweens.Sequence().SetUpdate(true);
        seq.Append(rt.TweenScale(1f, 0.35f).SetEase(Ease.OutElastic, 0.5f, 0.5f));
        seq.AppendInterval(0.5f);
        if (descriptionRT is not null)
        {
            seq.Append(rt.TweenAnchorPos(descriptionRT.AnchoredPosition, 0.5f).SetEase(Ease.OutElastic, 1f, 1f));
            seq.Join(rt.TweenSizeDelta(descriptionRT.SizeDelta, 0.5f).SetEase(Ease.OutElastic, 1f, 1f));
            if (description is not null) seq.Join(description.TweenFade(0f, 0.5f));
        }
        // The joined fade left the description at alpha 0, so its colour must go back to white for
        // the new text to show.
        seq.OnComplete(() =>
        {
            if (description is not null)
            {
                description.Value = text;
                description.Color = Color.White;
                description.GameObject.SetActive(true);
            }
            announce.GameObject.SetActive(false);
        });
    }

    public void JustAnnounce(string text)
    {
        ShowAnnounce(text);
        if (announceRT is null || announce is null) return;
        var rt = announceRT;
        var seq = Tweens.Sequence().SetUpdate(true);
        seq.Append(rt.TweenScale(1f, 0.35f).SetEase(Ease.OutElastic, 0.5f, 0.5f));
        seq.AppendInterval(1.2f);
        seq.Append(rt.TweenScale(0.8f, 0.35f).SetEase(Ease.OutElastic, 1f, 1f));
        seq.OnComplete(() => announce.GameObject.SetActive(false));
    }
}
