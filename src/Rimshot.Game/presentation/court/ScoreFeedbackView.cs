/*
 * Plays a label's animation once: every late update derives scale, opacity and height from a
 * single timer that is never reset.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Game.Presentation.Court;

/// <summary>A floating score label ("+3"): it pops in where it was placed, rises and fades out.</summary>
public sealed class ScoreFeedbackView : Component
{
    public Text? text;
    public float showTime = 1.2f;
    public float rise = 160f;
    private float _timer;
    private Vector2 _home;
    private bool _homeKnown;

    protected override void LateUpdate()
    {
        if (text is null || Transform is not RectTransform rt) return;
        // The resting place is read on the first update, so position the label before then; later
        // moves are overwritten.
        if (!_homeKnown)
        {
            _home = rt.AnchoredPosition;
            _homeKnown = true;
        }
        _timer += Time.DeltaTime;
        float t = Math.Clamp(_timer / showTime, 0f, 1f);
        // Grows from 0.7 to 1.2 at t = 0.12, then settles to 1 by t = 0.32, about 0.38 s at the
        // default showTime.
        float pop = t < 0.12f ? 0.7f + 0.5f * (t / 0.12f) : 1.2f - 0.2f * Math.Clamp((t - 0.12f) / 0.2f, 0f, 1f);
        Transform.LocalScale = new Vector3(pop, pop, 1f);
        text.Alpha = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
        rt.AnchoredPosition = _home + new Vector2(0f, rise * t);
    }
}
