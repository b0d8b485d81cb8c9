using Rimshot.Engine;

/// <summary>
/// The haptics gate every part of the game plays vibration through. Nothing plays while vibration is off
/// (<see cref="hasHaptic"/>, refreshed from "kVibroMuted"); the device is <see cref="NullHaptics"/> on the
/// desktop, so the gate is honoured everywhere and felt nowhere there.
/// </summary>
public sealed class SingletonHaptic : SingletonMono<SingletonHaptic>
{
    /// <summary>The gate and the device of one host.</summary>
    private sealed class Gate
    {
        public bool HasHaptic = true;
        public IHaptics Device = NullHaptics.Instance;
    }

    /// <summary>False while vibration is turned off; kept across scene loads.</summary>
    public static bool hasHaptic
    {
        get => HostState.Of<Gate>().HasHaptic;
        set => HostState.Of<Gate>().HasHaptic = value;
    }

    /// <summary>The haptics platform; the launcher replaces it on devices that vibrate.</summary>
    public static IHaptics device
    {
        get => HostState.Of<Gate>().Device;
        set => HostState.Of<Gate>().Device = value ?? NullHaptics.Instance;
    }

    public static void ForceHaptic(HapticType type)
    {
        if (!hasHaptic || type == HapticType.None) return;
        device.Play(type);
    }
}
