namespace Rimshot.Engine;

/// <summary>How a canvas turns its reference resolution into a scale of the game view.</summary>
public enum CanvasScaleMode
{
    /// <summary>The largest scale at which the whole reference rectangle fits in the view: min(w / rw, h / rh).</summary>
    Fit,
    /// <summary>Blends (logarithmically) between matching the width (0) and matching the height (1).</summary>
    MatchWidthOrHeight,
    /// <summary>A fixed <see cref="Canvas.ConstantScale"/>.</summary>
    ConstantPixelSize,
}
