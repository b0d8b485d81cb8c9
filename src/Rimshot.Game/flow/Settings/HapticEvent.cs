using Rimshot.Engine;

/// <summary>Two haptic calls for buttons and animation events.</summary>
public sealed class HapticEvent : Component
{
    public void ForceHaptic() => SingletonHaptic.ForceHaptic(HapticType.MediumImpact);

    public void ForceHaptic2() => SingletonHaptic.ForceHaptic(HapticType.Success);
}
