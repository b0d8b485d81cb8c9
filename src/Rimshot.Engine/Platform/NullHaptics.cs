namespace Rimshot.Engine;

/// <summary>Haptics for machines that cannot vibrate (the desktop): every request is ignored.</summary>
public sealed class NullHaptics : IHaptics
{
    public static readonly NullHaptics Instance = new();

    public bool IsSupported => false;
    public void Play(HapticType type) { }
}
