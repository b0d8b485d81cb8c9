namespace Rimshot.Tests.Desktop;

/// <summary>
/// Opens the real window (GL drawing, input polling, the demo court), renders frames, and reads the last one back.
/// Needs a display: <c>./run-tests</c> starts the suite under Xvfb when there is none.
/// </summary>
[Trait("Category", "Process")]
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("rimshot-window-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void MatchCourtDrawsANonBlankFrame()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "The window smoke test needs a display. Run the suite with ./run-tests (it starts Xvfb when DISPLAY is unset).");

        string shot = Path.Combine(_root, "frame.png");
        string profile = Path.Combine(_root, "profile");
        var r = RimshotProcess.Run(TimeSpan.FromSeconds(120),
            "match", "--screenshot", shot, "--frames", "30", "--profile", profile, "--width", "540", "--height", "960");
        Assert.True(r.ExitCode == 0, $"rimshot exited with {r.ExitCode}: {r.StdErr}");
        Assert.True(File.Exists(shot), $"no screenshot written; stderr: {r.StdErr}");

        var png = PngImage.Read(File.ReadAllBytes(shot));
        Assert.Equal((540, 960), (png.Width, png.Height));

        var all = new HashSet<uint>();
        for (int y = 0; y < png.Height; y += 4)
            for (int x = 0; x < png.Width; x += 4)
                all.Add(png.Pixel(x, y));
        Assert.True(all.Count >= 8, $"only {all.Count} distinct colours in the frame");

        // The court between the side walls (floor, hoop, ball, back wall) is not one flat colour.
        var court = new HashSet<uint>();
        for (int y = 0; y < png.Height; y += 2)
            for (int x = png.Width / 4; x < png.Width * 3 / 4; x += 2)
                court.Add(png.Pixel(x, y));
        Assert.True(court.Count >= 3, $"the court area has {court.Count} colour(s)");
    }
}
