namespace Rimshot.Engine;

/// <summary>Whether a body's transform shows its last step or a blend between the last two steps.</summary>
public enum RigidbodyInterpolation
{
    None,
    /// <summary>Render between the previous and the current step by the frame's fixed-step alpha.</summary>
    Interpolate,
}
