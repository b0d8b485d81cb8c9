using System.Numerics;

namespace Rimshot.Engine;

/// <summary>
/// The state of one pointer (a finger, or the mouse as finger 0) as the event system sees it; one object
/// per pointer, reused for every event it sends. Positions are screen pixels, origin bottom-left.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The topmost graphic under the pointer this frame.</summary>
    public Graphic? CurrentRaycast { get; internal set; }
    /// <summary>The object the pointer is over (the hit graphic's object).</summary>
    public GameObject? PointerEnter { get; internal set; }
    /// <summary>The object that took the press (pointer-down handler, else click handler).</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The object hit when the press began.</summary>
    public GameObject? RawPointerPress { get; internal set; }
    /// <summary>The click handler found when the press began.</summary>
    public GameObject? PointerClick { get; internal set; }
    /// <summary>The drag handler found when the press began.</summary>
    public GameObject? PointerDrag { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool IsDown { get; internal set; }
    /// <summary>Cleared once a drag starts; a click needs it.</summary>
    public bool EligibleForClick { get; internal set; }
    /// <summary>Whether the press began over the UI.</summary>
    public bool PressedOverUi { get; internal set; }
    public float PressTime { get; internal set; }
    internal bool SeenThisFrame;
    internal bool IsMouse;
}
