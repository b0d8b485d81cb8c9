namespace Rimshot.Tests.Desktop;

/// <summary>
/// The game view drawn straight into the window's back buffer and drawn through the off-screen texture
/// (<c>--view-texture</c>) give the same picture: the same scripted frame is captured both ways, each in a fresh
/// process and profile, and compared pixel by pixel; so are the same frames (the menu and the seeded gallery's
/// pictures) with sprites batched and with each sprite drawn on its own (<c>--no-sprite-batch</c>), and the
/// start's frames after an overlapped and a serial start (<c>--serial-start</c>). A letterboxed window still shows its bars.
/// Needs a display: <c>./run-tests</c> starts the suite under Xvfb when there is none.
/// </summary>
[Trait("Category", "Process")]
public sealed class WindowDrawPathTests : IDisposable
{
    /// <summary>Largest difference allowed in any colour channel of any pixel.</summary>
    private const int ChannelTolerance = 2;

    private readonly string _root = Directory.CreateTempSubdirectory("rimshot-drawpath-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("match", 30)]
    [InlineData("play", 60)]
    public void DirectAndTextureFramesMatch(string command, int frames)
    {
        RequireDisplay();
        var (direct, directLog) = Capture($"{command}-direct", command, frames, 540, 960, viewTexture: false);
        var (texture, textureLog) = Capture($"{command}-texture", command, frames, 540, 960, viewTexture: true);
        Assert.Contains("the 540x960 view is drawn straight into the window", directLog);
        Assert.DoesNotContain("drawn through a texture", directLog);
        Assert.Contains("the 540x960 view is drawn through a texture", textureLog);
        Assert.DoesNotContain("drawn straight into the window", textureLog);

        Assert.Equal((540, 960), (direct.Width, direct.Height));
        AssertSamePicture(direct, texture, "direct", "texture");
    }

    [Fact]
    public void BatchedAndUnbatchedMenuFramesMatch()
    {
        RequireDisplay();
        // The same leaderboard and player's name in both profiles: a fresh one draws them at random.
        foreach (var profile in new[] { "menu-batched", "menu-single" }) SeedLeaderboard(Path.Combine(_root, profile + "-profile"));
        // Frame 420 is the menu over its court, past the splash.
        var (batched, batchedLog) = Capture("menu-batched", "play", 420, 540, 960, viewTexture: false);
        var (single, singleLog) = Capture("menu-single", "play", 420, 540, 960, viewTexture: false, "--no-sprite-batch");
        var (batchedDraws, batchedSprites) = SpriteFigures(batchedLog, "on");
        var (singleDraws, singleSprites) = SpriteFigures(singleLog, "off");
        // The frames draw the same sprites; unbatched each is a draw, batched they share fewer draws.
        Assert.Equal(singleSprites, batchedSprites);
        Assert.Equal(singleSprites, singleDraws);
        Assert.True(batchedDraws < singleDraws, $"batched {batchedDraws} sprite draws, unbatched {singleDraws}");
        Assert.Equal((540, 960), (batched.Width, batched.Height));
        AssertSamePicture(batched, single, "batched", "unbatched");
    }

    /// <summary>
    /// The gallery's seeded pictures (menu, mid-match with the score board's dots and the hoops' labels, pause
    /// card, win and loss, in two languages) come out the same with sprites batched and drawn one by one.
    /// </summary>
    [Fact]
    public void BatchedAndUnbatchedGalleryPicturesMatch()
    {
        RequireDisplay();
        var batched = Gallery("gallery-batched");
        var single = Gallery("gallery-single", "--no-sprite-batch");
        Assert.Equal(batched.Keys.Order(), single.Keys.Order());
        Assert.Contains("41-mid-match-540x960-en.png", batched.Keys);
        foreach (var (name, png) in batched)
        {
            Assert.Equal((540, 960), (png.Width, png.Height));
            AssertSamePicture(png, single[name], $"batched {name}", $"unbatched {name}");
        }
    }

    private Dictionary<string, PngImage> Gallery(string name, params string[] extra)
    {
        string outDir = Path.Combine(_root, name);
        var args = new List<string> { "gallery", "--out", outDir, "--sizes", "540x960", "--profile", Path.Combine(_root, name + "-profile") };
        args.AddRange(extra);
        var r = RimshotProcess.Run(TimeSpan.FromSeconds(120), [.. args]);
        Assert.True(r.ExitCode == 0, $"rimshot {string.Join(' ', args)} exited with {r.ExitCode}: {r.StdErr}");
        var pictures = Directory.GetFiles(outDir, "*.png").ToDictionary(f => Path.GetFileName(f), f => PngImage.Read(File.ReadAllBytes(f)));
        Assert.True(pictures.Count >= 10, $"{pictures.Count} pictures in {outDir}");
        return pictures;
    }

    /// <summary>The most sprite draws and sprites of any frame, from the verbose draw-count line.</summary>
    private static (int Draws, int Sprites) SpriteFigures(string log, string batching)
    {
        var m = System.Text.RegularExpressions.Regex.Match(log,
            @"mesh draws per drawn frame \(3D pass, sprites' included; sprite batching (on|off)\) median \d+, max \d+; " +
            @"of them sprite draws median \d+, max (\d+), for sprites median \d+, max (\d+)");
        Assert.True(m.Success, $"no draw-count line in: {log}");
        Assert.Equal(batching, m.Groups[1].Value);
        return (int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture),
            int.Parse(m.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void AssertSamePicture(PngImage a, PngImage b, string aName, string bName)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int over = 0, worst = 0, firstX = -1, firstY = -1;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                int i = (y * a.Width + x) * 4;
                int d = 0;
                for (int c = 0; c < 3; c++) d = Math.Max(d, Math.Abs(a.Rgba[i + c] - b.Rgba[i + c]));
                if (d <= ChannelTolerance) continue;
                if (over++ == 0) (firstX, firstY) = (x, y);
                worst = Math.Max(worst, d);
            }
        if (over > 0)
            Assert.Fail($"{over} pixels differ by more than {ChannelTolerance} (worst {worst}, first at {firstX},{firstY}: " +
                $"{aName} {a.Pixel(firstX, firstY):X8}, {bName} {b.Pixel(firstX, firstY):X8})");

        // The frame is a real picture, not two equally blank ones.
        var colours = new HashSet<uint>();
        for (int y = 0; y < a.Height; y += 4)
            for (int x = 0; x < a.Width; x += 4)
                colours.Add(a.Pixel(x, y));
        Assert.True(colours.Count >= 8, $"only {colours.Count} distinct colours in the frame");
    }

    /// <summary>
    /// The splash's first frame (its font rasterised on a worker, the window opened while a worker built the host)
    /// and the menu over its court (after the app's start was played ahead in a throwaway host) are the frames a
    /// serial start draws.
    /// </summary>
    [Theory]
    [InlineData("splash", 1)]
    [InlineData("menu", 420)]
    public void OverlappedAndSerialStartsDrawTheSameFrames(string name, int frames)
    {
        RequireDisplay();
        foreach (var start in new[] { "overlapped", "serial" }) SeedLeaderboard(Path.Combine(_root, $"{name}-{start}-profile"));
        var (overlapped, overlappedLog) = Capture($"{name}-overlapped", "play", frames, 540, 960, viewTexture: false);
        var (serial, serialLog) = Capture($"{name}-serial", "play", frames, 540, 960, viewTexture: false, "--serial-start");
        Assert.Matches(@"start-up timeline .*\bwindow \d+", overlappedLog);
        Assert.Matches(@"start-up timeline .*\bwindow \d+", serialLog);
        AssertSamePicture(overlapped, serial, "overlapped", "serial");
    }

    [Fact]
    public void LetterboxedViewIsDrawnThroughTheTextureBetweenBars()
    {
        RequireDisplay();
        // 900 × 960 is wider than 3:4, so the view is 720 × 960 with 90-pixel bars on each side.
        var (png, log) = Capture("letterbox", "match", 30, 900, 960, viewTexture: false);
        Assert.Contains("the 720x960 view is drawn through a texture", log);
        Assert.Equal((900, 960), (png.Width, png.Height));

        const uint bar = 0x08080CFF;
        for (int y = 0; y < png.Height; y += 8)
        {
            Assert.Equal(bar, png.Pixel(0, y));
            Assert.Equal(bar, png.Pixel(89, y));
            Assert.Equal(bar, png.Pixel(810, y));
            Assert.Equal(bar, png.Pixel(899, y));
        }
        var view = new HashSet<uint>();
        for (int y = 0; y < png.Height; y += 4)
            for (int x = 90; x < 810; x += 4)
                view.Add(png.Pixel(x, y));
        view.Remove(bar);
        Assert.True(view.Count >= 8, $"only {view.Count} distinct colours in the view between the bars");
    }

    private static void RequireDisplay() =>
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "The window tests need a display. Run the suite with ./run-tests (it starts Xvfb when DISPLAY is unset).");

    /// <summary>Stores a fixed player's name and leaderboard in the profile at <paramref name="directory"/>.</summary>
    private static void SeedLeaderboard(string directory)
    {
        var folder = new Rimshot.Engine.ProfileFolder(directory);
        Assert.True(folder.TryPrepare(out var error), error);
        using var store = Rimshot.Engine.PreferenceStore.Open(folder);
        var board = TW.LeaderBoardRules.Create(Rimshot.Game.Content.LeagueLadder.Create(), 0, 0, "Player4242", ["Ace", "Bolt"], new Rimshot.Engine.EngineRandom(1));
        store.SetString(TW.UIPlayerNameField.PLAYER_NAME_KEY, "Player4242");
        store.SetString(TW.LeaderBoardManager.LeaderBoardPlayerData, new TW.LeaderBoardJson(board).Write());
        store.Flush();
    }

    private (PngImage Png, string Log) Capture(string name, string command, int frames, int width, int height, bool viewTexture,
        params string[] extra)
    {
        string shot = Path.Combine(_root, name + ".png");
        var args = new List<string>
        {
            command, "--screenshot", shot, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--profile", Path.Combine(_root, name + "-profile"),
            "--width", width.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--height", height.ToString(System.Globalization.CultureInfo.InvariantCulture), "--verbose",
        };
        if (viewTexture) args.Add("--view-texture");
        args.AddRange(extra);
        var r = RimshotProcess.Run(TimeSpan.FromSeconds(120), [.. args]);
        Assert.True(r.ExitCode == 0, $"rimshot {string.Join(' ', args)} exited with {r.ExitCode}: {r.StdErr}");
        Assert.True(File.Exists(shot), $"no screenshot written; stderr: {r.StdErr}");
        return (PngImage.Read(File.ReadAllBytes(shot)), r.StdErr);
    }
}
