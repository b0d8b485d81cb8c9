using System.Globalization;

namespace Rimshot.Tests.Desktop;

/// <summary>
/// With a store that cannot be written and <c>--no-save</c>, the window shows the notice bar on every frame of the
/// session: the executable counts the frames whose bar was drawn with the notice's text, and the captured last frame
/// is read back: a bar over the whole top of the window holding white text whose words and letters have the shape of
/// the notice. Needs a display: <c>./run-tests</c> starts the suite under Xvfb when there is none.
/// </summary>
[Trait("Category", "Process")]
public sealed class NoSaveNoticeTests : IDisposable
{
    private const string Notice = "Progress is NOT being saved this session";
    /// <summary>The bar's height in window pixels: a 16-pixel line with 6 pixels above and below.</summary>
    private const int BarHeight = 28;

    private readonly string _root = Directory.CreateTempSubdirectory("rimshot-notice-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("play", 150)]
    [InlineData("match", 60)]
    public void An_unwritable_store_with_no_save_draws_the_notice_on_every_frame(string command, int frames)
    {
        RequireDisplay();
        string profile = Path.Combine(_root, command + "-unsaved");
        // A folder in the store's place cannot be written by anyone, root included.
        Directory.CreateDirectory(Path.Combine(profile, "prefs.db"));
        var (png, log) = Capture(command, frames, profile, "--no-save");

        Assert.Contains("rimshot: the preference store ", log);
        Assert.Contains("progress is not being saved this session", log);
        Assert.Contains($"rimshot: the notice \"{Notice}\" was drawn on {frames} of {frames} drawn frames", log);

        for (int y = 0; y < BarHeight; y++)
            for (int x = 0; x < png.Width; x++)
                Assert.True(IsBar(png, x, y) || IsText(png, x, y), $"pixel {x},{y} is {png.Pixel(x, y):X8}, neither the bar nor its text");
        Assert.Equal(Shape(Notice), ReadShape(png));
        Assert.True(Directory.Exists(Path.Combine(profile, "prefs.db")), "the folder in the store's place was replaced");
    }

    [Fact]
    public void A_writable_store_draws_no_notice()
    {
        RequireDisplay();
        var (png, log) = Capture("match", 30, Path.Combine(_root, "saved"));
        Assert.DoesNotContain("was drawn on", log);
        Assert.DoesNotContain("not being saved", log);
        int bar = 0;
        for (int y = 0; y < BarHeight; y++)
            for (int x = 0; x < png.Width; x++)
                if (IsBar(png, x, y)) bar++;
        Assert.True(bar < png.Width * BarHeight / 2, $"{bar} pixels of the top of the window have the notice bar's colour");
    }

    /// <summary>The bar's red over whatever it covers (it is drawn at 90 % opacity).</summary>
    private static bool IsBar(PngImage png, int x, int y)
    {
        int i = (y * png.Width + x) * 4;
        return png.Rgba[i] >= 120 && png.Rgba[i + 1] <= 60 && png.Rgba[i + 2] <= 60;
    }

    private static bool IsText(PngImage png, int x, int y)
    {
        int i = (y * png.Width + x) * 4;
        return png.Rgba[i] >= 200 && png.Rgba[i + 1] >= 200 && png.Rgba[i + 2] >= 200;
    }

    /// <summary>Letters per word of a line.</summary>
    private static int[] Shape(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(w => w.Length).ToArray();

    /// <summary>
    /// Letters per word of the text in the bar: columns holding text pixels form letters, one blank column apart
    /// inside a word; a gap of four or more blank columns separates words.
    /// </summary>
    private static int[] ReadShape(PngImage png)
    {
        var words = new List<int>();
        int gap = int.MaxValue;
        bool inLetter = false;
        for (int x = 0; x < png.Width; x++)
        {
            bool text = false;
            for (int y = 0; y < BarHeight && !text; y++) text = IsText(png, x, y);
            if (!text)
            {
                inLetter = false;
                if (gap < int.MaxValue) gap++;
                continue;
            }
            if (gap >= 4) words.Add(0);
            if (!inLetter) words[^1]++;
            inLetter = true;
            gap = 0;
        }
        return words.ToArray();
    }

    private static void RequireDisplay() =>
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "The window tests need a display. Run the suite with ./run-tests (it starts Xvfb when DISPLAY is unset).");

    private (PngImage Png, string Log) Capture(string command, int frames, string profile, params string[] extra)
    {
        string shot = Path.Combine(_root, Path.GetFileName(profile) + ".png");
        var args = new List<string>
        {
            command, "--screenshot", shot, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--profile", profile,
            "--width", "540", "--height", "960", "--verbose",
        };
        args.AddRange(extra);
        var r = RimshotProcess.Run(TimeSpan.FromSeconds(120), [.. args]);
        Assert.True(r.ExitCode == 0, $"rimshot {string.Join(' ', args)} exited with {r.ExitCode}: {r.StdErr}");
        Assert.True(File.Exists(shot), $"no screenshot written; stderr: {r.StdErr}");
        return (PngImage.Read(File.ReadAllBytes(shot)), r.StdErr);
    }
}
