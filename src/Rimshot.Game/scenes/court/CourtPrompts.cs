using System.Numerics;
using Gameplay;
using Rimshot.Engine;
using static Rimshot.Game.Presentation.Court.CourtLooks;

namespace Rimshot.Game.Presentation.Court;

/// <summary>
/// What tells the player to act: the tutorial's arrow between ball and hoop, and on the screen layer the
/// tap-to-play prompt, the controls hint and the prompt for a new match.
/// </summary>
public static class CourtPrompts
{
    /// <summary>The prompts' objects and the component that shows them.</summary>
    public sealed record Parts(GameObject StartPrompt, GameObject ControlsHint, GameObject AgainPrompt, MatchPrompts Prompts);

    /// <summary>The tutorial's arrow between the ball and the player (the manager places, turns and fades it).</summary>
    public static SpriteRenderer TutorialArrow(GameHost host)
    {
        var sprites = host.GetSystem<SpriteFactory>();
        var go = new GameObject("TutorialArrow");
        var r = go.AddComponent<SpriteRenderer>(s =>
        {
            s.sprite = sprites.Get("court tutorial arrow", 64, 64, c =>
            {
                Span<Vector2> tri = [new(32f, 6f), new(58f, 52f), new(6f, 52f)];
                c.FillPolygon(tri, Color.White);
            });
            s.size = new Vector2(0.45f, 0.45f);
            s.color = Color.Hex("#FFE14D");
            s.sortingOrder = 4;
        });
        go.SetActive(false);
        return r;
    }

    /// <summary>The screen prompts on <paramref name="canvas"/>: a hint for the halves in directional control, one line otherwise.</summary>
    public static Parts Build(Canvas canvas, bool directional)
    {
        var root = canvas.Transform;
        var start = Rect(root, "StartPrompt", Vector2.Zero, new Vector2(1080f, 200f));
        var tap = Label(start, "Tap", new Vector2(0f, -120f), 96f, Color.White);
        tap.Value = GameTexts.Get("tap_to_play");
        var hint = Rect(root, "ControlsHint", Vector2.Zero, new Vector2(1080f, 200f));
        if (directional)
        {
            var left = Label(hint, "Left", new Vector2(-270f, -300f), 50f, new Color(1f, 1f, 1f, 0.85f), width: 500f);
            left.Value = GameTexts.Get("tap_left");
            var right = Label(hint, "Right", new Vector2(270f, -300f), 50f, new Color(1f, 1f, 1f, 0.85f), width: 500f);
            right.Value = GameTexts.Get("tap_right");
        }
        else
        {
            Label(hint, "One", new Vector2(0f, -300f), 50f, new Color(1f, 1f, 1f, 0.85f)).Value = GameTexts.Get("tap_to_jump");
        }
        var again = Rect(root, "AgainPrompt", Vector2.Zero, new Vector2(1080f, 200f));
        var againText = Label(again, "Again", new Vector2(0f, -140f), 72f, Color.White);
        againText.Value = GameTexts.Get("tap_for_new_match");
        again.GameObject.SetActive(false);
        var prompts = canvas.GameObject.AddComponent<MatchPrompts>(p =>
        {
            p.startPrompt = start.GameObject;
            p.controlsHint = hint.GameObject;
            p.againPrompt = again.GameObject;
            p.pulsing = tap;
            p.againText = againText;
        });
        return new Parts(start.GameObject, hint.GameObject, again.GameObject, prompts);
    }
}
