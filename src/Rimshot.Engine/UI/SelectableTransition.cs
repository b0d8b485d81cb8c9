namespace Rimshot.Engine;

/// <summary>How a selectable shows its state.</summary>
public enum SelectableTransition
{
    None,
    /// <summary>Tints the target graphic: normal, highlighted (hovered), pressed, disabled colours.</summary>
    ColorTint,
    /// <summary>Scales the target transform by <see cref="Selectable.PressedScale"/> while pressed.</summary>
    Scale,
}

public enum SelectableState { Normal, Highlighted, Pressed, Disabled }
