using BenchmarkDotNet.Attributes;
using Rimshot.Engine;
using Rimshot.Game.Content;
using Rimshot.Game.Content.Schemes;

namespace Rimshot.Bench;

/// <summary>
/// Applying a court scheme at match start: light and fog, five court materials, six shared colours and the
/// sinks that carry them to the camera, the score texts and four balls' trails and particles.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SchemeBenchmarks
{
    private HeadlessHost _host = null!;
    private ColorSchemeSO[] _schemes = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        DLog.Shutdown();
        var palette = CourtPalette.Declare(_host.Assets);
        _schemes = CourtSchemes.Tournament(_host.Assets);

        var cam = new GameObject("camera");
        cam.AddComponent<Camera>();
        PaletteColorSink.Bind(cam, palette.background, PaletteSinkTarget.CameraBackground);
        var my = new GameObject("scoreMy");
        my.AddComponent<WorldText>();
        PaletteColorSink.Bind(my, palette.scoreTextMy, PaletteSinkTarget.WorldText);
        var his = new GameObject("scoreHis");
        his.AddComponent<WorldText>();
        PaletteColorSink.Bind(his, palette.scoreTextHis, PaletteSinkTarget.WorldText);
        for (int i = 0; i < 4; i++)
        {
            var ball = new GameObject("ball" + i);
            ball.AddComponent<TrailRenderer>();
            ball.AddComponent<ParticleSystem>();
            PaletteColorSink.Bind(ball, palette.ballTrailStart, PaletteSinkTarget.TrailStart);
            PaletteColorSink.Bind(ball, palette.ballTrailEnd, PaletteSinkTarget.TrailEnd);
            PaletteColorSink.Bind(ball, palette.particles, PaletteSinkTarget.ParticleStartColor);
        }
        _schemes[0].Apply();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One level scheme applied (the next of the cycle each call, so every value changes).</summary>
    [Benchmark]
    public void ApplyLevelScheme()
    {
        _next = (_next + 1) % _schemes.Length;
        _schemes[_next].Apply();
    }

    /// <summary>One step of a blend between two schemes (a transition tween would call this every frame).</summary>
    [Benchmark]
    public bool BlendStep() => _schemes[0].InterpolateToGame(_schemes[1], 0.37f);
}
