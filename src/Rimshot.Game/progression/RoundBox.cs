using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// One round box of the tournament ladder on the result screens, played by the triggers "Start" (the round was
/// won) and "StartFail" (it was lost): the box pops and takes the win or fail colour.
/// </summary>
public sealed class RoundBox : Component
{
    public const string StartTrigger = "Start";
    public const string StartFailTrigger = "StartFail";

    public Image? background;
    public Color idleColor = new(0.25f, 0.27f, 0.35f, 1f);
    public Color winColor = new(0.2f, 0.75f, 0.35f, 1f);
    public Color failColor = new(0.9f, 0.25f, 0.25f, 1f);
    public float popSeconds = 0.4f;

    /// <summary>The last trigger played; empty when idle.</summary>
    public string State { get; private set; } = "";
    public float Speed { get; private set; } = 1f;

    public void ResetBox()
    {
        State = "";
        Speed = 1f;
        Transform.LocalScale = Vector3.One;
        if (background is not null) background.Color = idleColor;
    }

    public void SetTrigger(string trigger)
    {
        State = trigger;
        var target = trigger == StartFailTrigger ? failColor : winColor;
        if (background is not null) background.TweenColor(target, popSeconds / Speed).SetUpdate(true);
        Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        Transform.TweenScale(1f, popSeconds / Speed).SetEase(Ease.OutBack).SetUpdate(true);
    }

    /// <summary>Jumps to the end state at once (animation speed 100).</summary>
    public void JumpToEnd()
    {
        Speed = 100f;
        Transform.KillTweens(complete: true);
        if (background is not null)
        {
            Tweens.Kill(background, complete: true);
            background.Color = State == StartFailTrigger ? failColor : State == "" ? idleColor : winColor;
        }
        Transform.LocalScale = Vector3.One;
    }
}
