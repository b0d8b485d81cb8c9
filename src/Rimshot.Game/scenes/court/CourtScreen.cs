using System.Numerics;
using Gameplay;
using Rimshot.Engine;
using static Rimshot.Game.Presentation.Court.CourtLooks;

namespace Rimshot.Game.Presentation.Court;

/// <summary>
/// The match's screen layer: the darkening and the goal flash, the countdown, the praise word, and the win and
/// lose decorations with their confetti.
/// </summary>
public static class CourtScreen
{
    /// <summary>The canvas and its pieces; the prompts go on the same canvas after them.</summary>
    public sealed record Parts(Canvas Canvas, GameObject Blackness, Image Flash, Text Countdown, Text Praise, GameObject WinStuff, GameObject LoseStuff);

    /// <param name="spark">The material the confetti draws with.</param>
    public static Parts Build(GameplayManager g, CourtBuilder.Court court, Material spark)
    {
        var canvas = GameObject.Create<RectTransform>("MatchCanvas").AddComponent<Canvas>();
        var root = canvas.Transform;

        var black = Full(root, "Blackness", new Color(0.02f, 0.02f, 0.05f, 0f));
        black.AddComponent<BlacknessView>();
        black.SetActive(false);
        g.blackness = black;

        var flashGo = Full(root, "Flash", new Color(1f, 1f, 1f, 0f));
        flashGo.SetActive(false);
        var flash = flashGo.GetComponent<Image>()!;
        g.flash = flash;

        var countdown = Label(root, "Countdown", new Vector2(0f, 180f), 300f, Color.White);
        countdown.GameObject.AddComponent<CountdownView>(v => v.text = countdown);
        countdown.Enabled = false;

        // The praise word pops to 1.2 times its size, turned by 8°: its box leaves room for that inside the view.
        var praise = Label(root, "Praise", new Vector2(0f, 290f), 120f, Color.Hex("#FFE14D"), width: 820f);
        praise.GameObject.AddComponent<PraiseView>(v => v.text = praise);
        praise.Enabled = false;

        var cam = court.Camera.Transform;
        var win = Rect(root, "WinStuff", Vector2.Zero, new Vector2(1080f, 400f));
        Label(win, "WinTitle", new Vector2(0f, 260f), 170f, Color.Hex("#FFD54F")).Value = GameTexts.Get("you_win");
        win.GameObject.AddComponent<EndDecoration>(d => d.effects = [CourtEffects.Confetti(cam, spark, win: true)]);
        win.GameObject.SetActive(false);
        g.winStuff = win.GameObject;

        var lose = Rect(root, "LoseStuff", Vector2.Zero, new Vector2(1080f, 400f));
        Label(lose, "LoseTitle", new Vector2(0f, 260f), 150f, Color.Hex("#FF7A7A")).Value = GameTexts.Get("you_lose");
        lose.GameObject.AddComponent<EndDecoration>(d => d.effects = [CourtEffects.Confetti(cam, spark, win: false)]);
        lose.GameObject.SetActive(false);
        g.looseStuff = lose.GameObject;
        return new Parts(canvas, black, flash, countdown, praise, win.GameObject, lose.GameObject);
    }
}
