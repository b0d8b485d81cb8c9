/*
 * Gives the UI tests a headless engine with a simulated screen, builders for canvases and
 * rectangles, and pointer gestures. A gesture sets the mouse state and then steps the host one
 * frame, so its effects can be checked as soon as it returns. Dispose the fixture to shut down its
 * host.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.UI;

/// <summary>A headless host with a game view of a given size and helpers to build UI and touch it.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(float width = 1080, float height = 1920)
    {
        // Exceptions are rethrown so that a failure inside the engine fails the test, and the
        // fixed frame of 0.02 s makes 50 steps one second.
        Host = new HeadlessHost(new HostOptions { Seed = 1, RethrowExceptions = true }, frameTime: 0.02f);
        Input = Host.GetSystem<InputState>();
        Input.ScreenSize = new Vector2(width, height);
    }

    public HeadlessHost Host { get; }
    public InputState Input { get; }
    public UiEventSystem Events => Host.GetSystem<UiEventSystem>();
    public UiDrawList DrawList => Host.GetSystem<CanvasSystem>().DrawList;

    public Canvas Canvas(string name = "Canvas", int sortingOrder = 0) =>
        GameObject.Create<RectTransform>(name).AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);

    /// <summary>A point-anchored rectangle at <paramref name="position"/> (pivot centre, parent-centre anchors).</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).Transform;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static RectTransform Stretch(string name, Transform parent)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).Transform;
        rt.Stretch();
        return rt;
    }

    public static Image Panel(string name, Transform parent, Vector2 position, Vector2 size, Color? color = null)
    {
        var rt = Rect(name, parent, position, size);
        return rt.GameObject.AddComponent<Image>(i => i.Color = color ?? Color.White);
    }

    public void Press(Vector2 screen) { Input.SetMouse(screen, true); Host.Step(); }
    /// <summary>
    /// Same call as Press: whether it counts as a press or a move depends on whether the button was
    /// already down.
    /// </summary>
    public void MoveTo(Vector2 screen) { Input.SetMouse(screen, true); Host.Step(); }
    public void Release(Vector2 screen) { Input.SetMouse(screen, false); Host.Step(); }

    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release(screen);
    }

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="steps"/> frames to <paramref name="to"/>, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, bool release = true)
    {
        // Takes steps + 2 frames: press, moves, release. With 4 steps the moves stop at 0.25, 0.5,
        // 0.75 and 1 of the way; the float cast prevents integer division. Without release the
        // button stays down until the caller calls Release.
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        if (release) Release(to);
    }

    public void Dispose() => Host.Dispose();
}
