namespace Rimshot.Engine;

/// <summary>Kinds of vibration feedback, numbered as the game stores and passes them.</summary>
public enum HapticType
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    None = 7,
}
