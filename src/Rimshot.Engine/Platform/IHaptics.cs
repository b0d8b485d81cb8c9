namespace Rimshot.Engine;

/// <summary>Vibration feedback of the device.</summary>
public interface IHaptics
{
    bool IsSupported { get; }
    void Play(HapticType type);
}
