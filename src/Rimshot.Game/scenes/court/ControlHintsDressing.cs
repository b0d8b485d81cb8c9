using System.Numerics;
using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Game.Presentation.Court;

/// <summary>
/// The controls hints the match shows in the tutorial and on the first level, on a canvas of their own near the
/// bottom of the screen: the directional hint ("tap left" and "tap right", its animator pops the side the player
/// just tapped on the triggers "Right" and "Left") and the one-button hint ("tap to jump"). Both start hidden;
/// the match manager shows, slides and hides them.
/// </summary>
public static class ControlHintsDressing
{
    /// <summary>Height of the hints' middle above the bottom edge, in canvas units.</summary>
    public const float Height = 330f;
    public const float TextSize = 54f;
    public const float PopTime = 0.45f, IdleTime = 1.4f;
    private static readonly Color Ink = new(1f, 1f, 1f, 0.9f);

    public static void Dress(GameplayManager g)
    {
        var canvas = GameObject.Create<RectTransform>("ControlHintsCanvas").AddComponent<Canvas>();
        g.directional = Directional(canvas.Transform);
        g.oneDirTutor = OneButton(canvas.Transform);
    }

    private static GameObject Directional(Transform root)
    {
        var hint = Hint(root, "DirectionalHint");
        var left = Label(hint, "Left", new Vector2(-270f, 0f), GameTexts.Get("tap_left"));
        var right = Label(hint, "Right", new Vector2(270f, 0f), GameTexts.Get("tap_right"));
        var controller = new AnimatorController();
        controller.AddState("Idle", new AnimationClip("Idle", IdleTime, loop: true, (_, t) =>
        {
            float a = Pulse(t);
            Show(left, 1f, a);
            Show(right, 1f, a);
        }));
        controller.AddState("Right", new AnimationClip("Right", PopTime, sampler: (_, t) => Pop(right, left, t)), exitTo: "Idle");
        controller.AddState("Left", new AnimationClip("Left", PopTime, sampler: (_, t) => Pop(left, right, t)), exitTo: "Idle");
        controller.AddAnyStateTransition(GameplayManager.HintRightTrigger, "Right");
        controller.AddAnyStateTransition(GameplayManager.HintLeftTrigger, "Left");
        hint.GameObject.AddComponent<Animator>(a => a.Controller = controller);
        hint.GameObject.SetActive(false);
        return hint.GameObject;
    }

    private static GameObject OneButton(Transform root)
    {
        var hint = Hint(root, "OneButtonHint");
        var label = Label(hint, "One", Vector2.Zero, GameTexts.Get("tap_to_jump"));
        var controller = new AnimatorController();
        controller.AddState("Idle", new AnimationClip("Idle", IdleTime, loop: true, (_, t) => Show(label, 1f, Pulse(t))));
        hint.GameObject.AddComponent<Animator>(a => a.Controller = controller);
        hint.GameObject.SetActive(false);
        return hint.GameObject;
    }

    /// <summary>The tapped side pops from 1.35 × its size back to 1; the other side dims and recovers.</summary>
    private static void Pop(Text tapped, Text other, float t)
    {
        Show(tapped, 1f + 0.35f * (1f - t) * (1f - t), 1f);
        Show(other, 1f, 0.45f + 0.45f * t);
    }

    private static float Pulse(float t) => 0.65f + 0.25f * (0.5f + 0.5f * MathF.Cos(t * MathF.Tau));

    private static void Show(Text text, float scale, float alpha)
    {
        text.Transform.LocalScale = new Vector3(scale, scale, 1f);
        text.Alpha = alpha;
    }

    private static RectTransform Hint(Transform root, string name)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, root).Transform;
        var bottom = new Vector2(0.5f, 0f);
        rt.SetAnchors(bottom, bottom);
        rt.SizeDelta = new Vector2(1080f, TextSize * 1.6f);
        rt.AnchoredPosition = new Vector2(0f, Height);
        return rt;
    }

    private static Text Label(RectTransform hint, string name, Vector2 at, string value)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, hint).Transform;
        var mid = new Vector2(0.5f, 0.5f);
        rt.SetAnchors(mid, mid);
        // A tapped side pops to 1.35 times its size: the box leaves room for that inside the view.
        rt.SizeDelta = new Vector2(380f, TextSize * 1.4f);
        rt.AnchoredPosition = at;
        return rt.GameObject.AddComponent<Text>(t =>
        {
            t.FontSize = TextSize;
            t.BestFit = true;
            t.MaxSize = TextSize;
            t.MinSize = TextSize * 0.5f;
            t.Alignment = TextAnchor.MiddleCenter;
            t.Color = Ink;
            t.RaycastTarget = false;
            t.Value = value;
        });
    }
}
