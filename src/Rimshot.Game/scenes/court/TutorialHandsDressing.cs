using System.Numerics;
using Gameplay;
using Rimshot.Engine;
using static Rimshot.Game.Presentation.Court.CourtLooks;

namespace Rimshot.Game.Presentation.Court;

/// <summary>
/// The tutorial's screen layer: the darkening of the slowed phases and a hand over each half of the screen
/// pointing where to tap, with its prompt and the desktop keys ("Left / A", "Right / D"). Each hand's animator
/// state "Play" bobs it as a tap.
/// </summary>
public static class TutorialHandsDressing
{
    public const float HandSize = 220f;
    /// <summary>The hands' height over the screen's middle and their distance from it, in canvas units.</summary>
    public static readonly Vector2 HandOffset = new(270f, -120f);
    private static readonly Color Ink = Color.Hex("#FFF8E7");

    public static void Dress(GameHost host, TutorialManager g)
    {
        var canvas = GameObject.Create<RectTransform>("TutorialCanvas").AddComponent<Canvas>(c => c.SortingOrder = 5);
        var dark = Full(canvas.Transform, "TutorialDarkness", new Color(0.02f, 0.02f, 0.06f, 1f));
        dark.GetComponent<Image>()!.Alpha = 0f;
        dark.AddComponent<TutorialDarknessView>(v => v.manager = g);
        var sprite = HandSprite(host);
        (g.leftHand, g.leftAnim, g.tapLeft) = Hand(canvas.Transform, "LeftHand", -1, sprite, GameTexts.Get("tap_left"), GameTexts.Get("keys_left"));
        (g.rightHand, g.rightAnim, g.tapRight) = Hand(canvas.Transform, "RightHand", 1, sprite, GameTexts.Get("tap_right"), GameTexts.Get("keys_right"));
    }

    private static (CanvasGroup, Animator, Text) Hand(Transform root, string name, int side, Sprite sprite, string prompt, string keys)
    {
        var rt = Rect(root, name, new Vector2(side * HandOffset.X, HandOffset.Y), new Vector2(480f, 520f));
        var group = rt.GameObject.AddComponent<CanvasGroup>(c => { c.Alpha = 0f; c.BlocksRaycasts = false; c.Interactable = false; });
        var icon = Rect(rt, "Hand", new Vector2(0f, 60f), new Vector2(HandSize, HandSize));
        icon.GameObject.AddComponent<Image>(i => { i.Sprite = sprite; i.Color = Ink; i.RaycastTarget = false; });
        var text = Label(rt, "Prompt", new Vector2(0f, -110f), 54f, Ink, width: 470f);
        text.Value = prompt;
        Label(rt, "Keys", new Vector2(0f, -185f), 40f, Ink.WithAlpha(0.8f), width: 470f).Value = keys;
        var controller = new AnimatorController();
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true, (_, _) => icon.AnchoredPosition = new Vector2(0f, 60f)));
        controller.AddState("Play", new AnimationClip("Play", 0.9f, loop: true, (_, t) =>
        {
            float press = MathF.Max(0f, MathF.Sin(t * MathF.Tau));
            icon.AnchoredPosition = new Vector2(0f, 60f - 34f * press);
            icon.LocalScale = new Vector3(1f - 0.08f * press, 1f - 0.08f * press, 1f);
        }));
        var anim = rt.GameObject.AddComponent<Animator>(a => a.Controller = controller);
        return (group, anim, text);
    }

    /// <summary>A pointing hand: the palm, the raised index finger and three folded fingers, drawn once per host.</summary>
    private static Sprite HandSprite(GameHost host) =>
        host.GetSystem<SpriteFactory>().Get("tutorial hand", 128, 128, c =>
        {
            var w = Color.White;
            c.FillRoundedRect(new Rect(30, 58, 66, 58), 18, w);
            c.FillRoundedRect(new Rect(50, 8, 20, 70), 10, w);
            c.FillRoundedRect(new Rect(68, 44, 18, 34), 9, w);
            c.FillRoundedRect(new Rect(84, 50, 17, 30), 8.5f, w);
            c.FillRoundedRect(new Rect(16, 60, 22, 38), 11, w);
            c.FillCircle(new Vector2(60, 10), 4, new Color(0.85f, 0.85f, 0.9f, 1f));
        });
}
