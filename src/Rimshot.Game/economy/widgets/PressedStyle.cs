/// <summary>How a <see cref="UIButtonLogic"/> shows a press.</summary>
public enum PressedStyle
{
    /// <summary>The top sinks and the side shortens.</summary>
    PushDown = 0,
    /// <summary>The top grows (or shrinks) on both axes.</summary>
    PushRadial = 1,
}
