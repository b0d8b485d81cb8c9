/*
 * Shared setup for the widget tests: it wraps a UiFixture, adds a canvas and swaps the audio
 * output for one that only records. Tests build widgets under Canvas, step Host, and then read the
 * widgets, the recorded sounds or a trigger count. Disposing it disposes the UiFixture.
 */
using System.Numerics;
using Rimshot.Engine;
using Rimshot.Tests.Engine.UI;

namespace Rimshot.Tests.Economy.Widgets;

/// <summary>A UI fixture with a canvas, a recording audio output and a trigger counter.</summary>
internal sealed class WidgetFixture : IDisposable
{
    /// <summary>
    /// Opening succeeds without hardware, and Play only appends to Played, so sounds can be checked
    /// in the order they were started.
    /// </summary>
    public sealed class RecordingDevice : IAudioDevice
    {
        public readonly List<(AudioClip Clip, float Volume, float Pitch)> Played = new();
        public bool TryOpen(out string error) { error = ""; return true; }
        public void Upload(AudioClip clip) { }
        public void Play(AudioClip clip, float volume, float pitch) => Played.Add((clip, volume, pitch));
        public void Stop(int voice) { }
        public void Close() { }
    }

    public static readonly Vector2 Centre = new(540, 960);

    public WidgetFixture()
    {
        // Must come first: Host is read through Ui, and the canvas, audio and listener lines below
        // depend on it.
        Ui = new UiFixture();
        Canvas = Ui.Canvas();
        Audio = new RecordingDevice();
        Host.GetSystem<AudioSystem>().UseDevice(Audio);
        Listener = new GameObject("listener").AddComponent<Marker>();
    }

    /// <summary>A component that listens to triggers in tests.</summary>
    public sealed class Marker : Component { }

    public UiFixture Ui { get; }
    public HeadlessHost Host => Ui.Host;
    public Canvas Canvas { get; }
    public RecordingDevice Audio { get; }
    public Marker Listener { get; }

    /// <summary>A trigger and a counter of its raises.</summary>
    public (SimpleTrigger trigger, Func<int> count) Trigger(string name)
    {
        var t = Host.Assets.Trigger(name);
        // Both lambdas capture this one variable, so the returned function reads the current count
        // at each call, not the count at the time of setup.
        int n = 0;
        t.AddCallback(Listener, () => n++);
        return (t, () => n);
    }

    public void Dispose() => Ui.Dispose();
}
