// Stand-in for the haptics gate until it is built (flow/SingletonHaptic.cs replaces this file): no feedback.

public enum HapticTypes { Selection = 0, Success = 1, Warning = 2, Failure = 3, LightImpact = 4, MediumImpact = 5, HeavyImpact = 6, None = 7 }

/// <summary>The haptic requests of the customization.</summary>
public static class SingletonHaptic
{
    public static void ForceHaptic(HapticTypes type) { }
}
