using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// A button with depth, driven by triggers: <see cref="pressedTrig"/> pushes it in, <see cref="outtedTrig"/>
/// (a release over it) pops it out and raises <see cref="actionTrig"/>, <see cref="outtedGeneralTrig"/>
/// (a release anywhere) pops it out without the action. With <see cref="ignoreIfSwiped"/> a press is dropped
/// once the button has moved (scrolled) more than <see cref="maxSwiped"/> from where it was pressed.
/// </summary>
public class UIButtonLogic : Component
{
    public PressedStyle style = PressedStyle.PushDown;
    public Image? buttonTop;
    public Image? buttonSide;
    public float pressDepth = 20f;
    public SimpleTrigger? pressedTrig;
    public SimpleTrigger? outtedTrig;
    public SimpleTrigger? outtedGeneralTrig;
    public SimpleTrigger? actionTrig;
    public bool ignoreIfSwiped;
    public float maxSwiped = 30f;

    [NonSerialized] public bool pressed;
    [NonSerialized] public RectTransform? topRT;
    [NonSerialized] public RectTransform? sidesRT;
    /// <summary>The button's world position when it was pressed.</summary>
    [NonSerialized] public Vector3 oldPos;

    private Trigger.RaiseFunction? _onPressed, _onOutted, _onOuttedGeneral;

    protected override void Start()
    {
        topRT = buttonTop?.RectTransform;
        sidesRT = buttonSide?.RectTransform;
        _onPressed = OnPressed;
        _onOutted = OnOutted;
        _onOuttedGeneral = OnOuttedGeneral;
        pressedTrig?.AddCallback(this, _onPressed);
        outtedTrig?.AddCallback(this, _onOutted);
        outtedGeneralTrig?.AddCallback(this, _onOuttedGeneral);
    }

    protected override void OnDestroy()
    {
        if (_onPressed is not null) pressedTrig?.RemoveCallback(_onPressed);
        if (_onOutted is not null) outtedTrig?.RemoveCallback(_onOutted);
        if (_onOuttedGeneral is not null) outtedGeneralTrig?.RemoveCallback(_onOuttedGeneral);
    }

    protected override void Update()
    {
        if (ignoreIfSwiped && pressed && Vector3.Distance(Transform.Position, oldPos) > maxSwiped)
        {
            PressVisual(1f);
            pressed = false;
        }
    }

    private void OnPressed()
    {
        if (pressed) return;   // a second press would sink the top twice
        pressed = true;
        oldPos = Transform.Position;
        PressVisual(-1f);
    }

    private void OnOutted()
    {
        if (!pressed) return;
        actionTrig?.Raise(this);
        pressed = false;
        PressVisual(1f);
    }

    // A release elsewhere also lifts the button, or it would stay sunk until the next press.
    private void OnOuttedGeneral()
    {
        if (!pressed) return;
        pressed = false;
        PressVisual(1f);
    }

    /// <summary>Moves the visual by one press step: <paramref name="d"/> −1 pushes in, +1 lets out.</summary>
    public void PressVisual(float d)
    {
        switch (style)
        {
            case PressedStyle.PushDown:
                if (topRT is not null) topRT.AnchoredPosition += new Vector2(0f, d * pressDepth * 0.5f);
                if (sidesRT is not null) sidesRT.SizeDelta += new Vector2(0f, d * pressDepth * 0.25f);
                break;
            case PressedStyle.PushRadial:
                if (topRT is not null) topRT.SizeDelta += new Vector2(d * pressDepth, d * pressDepth);
                break;
        }
    }

    /// <summary>
    /// A depth button under <paramref name="parent"/>: a side plate below a top plate, listening to the three
    /// triggers (a <see cref="UIClickerReciever"/> on the top raises the press and release ones when touched).
    /// </summary>
    public static UIButtonLogic Create(Transform parent, SimpleTrigger pressed, SimpleTrigger outted, SimpleTrigger outtedGeneral,
        SimpleTrigger action, Vector2? size = null, Vector2 position = default, float depth = 20f,
        PressedStyle style = PressedStyle.PushDown, Color? topColor = null, Color? sideColor = null)
    {
        var s = size ?? new Vector2(300f, 120f);
        var go = GameObject.Create<RectTransform>("DepthButton", parent);
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = s;
        rt.AnchoredPosition = position;
        var side = GameObject.Create<RectTransform>("Side", go.Transform);
        var sideRt = (RectTransform)side.Transform;
        sideRt.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        sideRt.Pivot = new Vector2(0.5f, 0f);
        sideRt.SizeDelta = new Vector2(0f, s.Y);
        sideRt.AnchoredPosition = new Vector2(0f, -depth * 0.5f);
        var sideImage = side.AddComponent<Image>(i => { i.Color = sideColor ?? new Color(0.5f, 0.5f, 0.5f, 1f); i.RaycastTarget = false; });
        var top = GameObject.Create<RectTransform>("Top", go.Transform);
        ((RectTransform)top.Transform).Stretch();
        var topImage = top.AddComponent<Image>(i => i.Color = topColor ?? Color.White);
        top.AddComponent<UIClickerReciever>(r => { r.reactOnPress = pressed; r.reactOnOut = outted; });
        return go.AddComponent<UIButtonLogic>(b =>
        {
            b.style = style;
            b.buttonTop = topImage;
            b.buttonSide = sideImage;
            b.pressDepth = depth;
            b.pressedTrig = pressed;
            b.outtedTrig = outted;
            b.outtedGeneralTrig = outtedGeneral;
            b.actionTrig = action;
        });
    }
}
