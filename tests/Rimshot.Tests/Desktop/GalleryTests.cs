/*
 * Runs the gallery command as a child process into a temporary folder, then decodes the PNG
 * expected for each name and checks its size and variety of colour. The expected names come from
 * lists read in the test's own process, so those lists and the files the executable writes must
 * agree. Pictures and profile share one root folder, which disposal deletes.
 */
using Rimshot.Desktop;

namespace Rimshot.Tests.Desktop;

/// <summary>
/// The gallery renders every named moment of the match and every screen of the app tour to a PNG under a real
/// window; no picture is blank.
/// </summary>
[Trait("Category", "Process")]
public sealed class GalleryTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("rimshot-gallery-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void GalleryWritesEveryMomentAndNoneIsBlank()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "The gallery test needs a display. Run the suite with ./run-tests (it starts Xvfb when DISPLAY is unset).");
        string outDir = Path.Combine(_root, "shots");
        var r = RimshotProcess.Run(TimeSpan.FromSeconds(400),
            "gallery", "--out", outDir, "--profile", Path.Combine(_root, "profile"), "--width", "540", "--height", "960");
        Assert.True(r.ExitCode == 0, $"rimshot gallery exited with {r.ExitCode}: {r.StdErr}");

        var moments = GalleryMoments.All();
        Assert.Equal(8, moments.Count(m => m.Name.Contains("mid-match-scheme")));
        var names = moments.Select(m => m.Name).Concat(GalleryAppTour.Shots).Concat(GalleryEconomyTour.Shots).ToList();
        // With a repeated name, two entries would be checked against the same file, and the loss
        // of one picture would go unnoticed.
        Assert.Equal(names.Count, names.Distinct().Count());
        foreach (var name in names)
        {
            string file = Path.Combine(outDir, name + ".png");
            Assert.True(File.Exists(file), $"{name}: no picture; stderr: {r.StdErr}");
            var png = PngImage.Read(File.ReadAllBytes(file));
            Assert.Equal((540, 960), (png.Width, png.Height));
            var colours = new HashSet<uint>();
            // Every third pixel each way gives 180 by 320 samples at this size, enough to tell a
            // drawn scene from a flat fill without visiting every pixel.
            for (int y = 0; y < png.Height; y += 3)
                for (int x = 0; x < png.Width; x += 3)
                    colours.Add(png.Pixel(x, y));
            Assert.True(colours.Count >= 40, $"{name}: only {colours.Count} distinct colours");
        }
    }
}
