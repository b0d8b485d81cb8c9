namespace Rimshot.Desktop;

/// <summary>
/// Whether a sound output can exist before the audio library is asked to open one: on Linux a sound server socket
/// (PulseAudio, PipeWire) or an ALSA card. Without either, opening audio only prints the sound libraries' errors.
/// </summary>
public static class SoundDevicePresence
{
    public static bool Likely(Func<string, string?> environment, Func<string, bool> exists, Func<string, string?> readText)
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER"))) return true;
        string? runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) &&
            (exists(Path.Combine(runtime, "pulse", "native")) || exists(Path.Combine(runtime, "pipewire-0")))) return true;
        string? cards = readText("/proc/asound/cards");
        return cards is not null && !cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase) && cards.Trim().Length > 0;
    }

    public static bool Likely() => Likely(Environment.GetEnvironmentVariable, File.Exists, path =>
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    });
}
