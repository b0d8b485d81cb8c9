namespace Rimshot.Engine;

public enum UiDrawKind
{
    /// <summary>A solid rectangle (no sprite) or a sprite stretched over the rectangle with <see cref="UiDrawCommand.Uv"/>.</summary>
    Quad,
    /// <summary>A nine-slice sprite: corners keep their size, edges and centre stretch.</summary>
    Sliced,
    /// <summary>A sprite (or solid colour) revealed in part: fill method, amount, origin and direction.</summary>
    Filled,
    /// <summary>One laid-out line of text.</summary>
    Text,
    /// <summary>Starts clipping to <see cref="UiDrawCommand.Rect"/> (already intersected with the enclosing clip).</summary>
    PushClip,
    /// <summary>Ends the innermost clip; <see cref="UiDrawCommand.Rect"/> is the clip now in force (the whole view when none).</summary>
    PopClip,
}
