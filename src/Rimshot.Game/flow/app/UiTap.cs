using System.Numerics;
using Rimshot.Engine;

/// <summary>Presses a button as a player's finger would: down and up at its centre on screen, one frame each.</summary>
public static class UiTap
{
    public static void Tap(GameHost host, UIButton button, Action step)
    {
        var input = host.GetSystem<InputState>();
        var r = ((RectTransform)button.Transform).WorldRect;
        var at = new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f);
        input.SetMouse(at, true);
        step();
        input.SetMouse(at, false);
        step();
    }
}
