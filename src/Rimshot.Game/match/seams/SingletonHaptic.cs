namespace Gameplay;

public enum HapticTypes { Selection = 0, Success = 1, Warning = 2, Failure = 3, LightImpact = 4, MediumImpact = 5, HeavyImpact = 6, None = 7 }

/// <summary>
/// Seam for the haptics gate (a later issue): there is no haptics platform on the desktop yet,
/// so requests play nothing.
/// </summary>
public static class SingletonHaptic
{
    public static bool hasHaptic = true;

    public static void ForceHaptic(HapticTypes type) { }
}
