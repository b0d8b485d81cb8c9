using Rimshot.Engine;
using Rimshot.Game.Content.Texts;

namespace Rimshot.Desktop;

/// <summary><c>rimshot gallery --out DIR</c>: the gallery's moments rendered in the window to PNG files.</summary>
public static class GalleryCommand
{
    /// <summary>The host seed of every gallery run, so the pictures are the same each time.</summary>
    public const int Seed = 20240611;
    /// <summary>Frames between drawn frames while a moment plays to its picture.</summary>
    private const int GalleryDrawInterval = 15;

    /// <summary>Makes the pictures' folder; false (and one line on the error stream) when it cannot be made.</summary>
    private static bool MakeFolder(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"rimshot: the gallery folder '{dir}' cannot be made: {e.Message}");
            return false;
        }
    }

    public static int Run(DesktopHost host, CommandLineOptions o, TextWriter output)
    {
        string dir = o.OutDirectory!;
        if (!MakeFolder(dir)) return ExitCodes.Failure;
        // A fresh profile in memory and fixed remote values: the pictures do not depend on the player's saves.
        GamePrefs.Use(PreferenceStore.InMemory());
        SdkStartup.init(new SdkStartupOptions
        {
            Host = host, Texts = TextTables.Catalogue,
            Language = o.Language,
            RemoteConfig = LocalRemoteConfig.FromText(GalleryAppTour.RemoteConfigJson, "gallery"),
            // The tour pictures the interstitial card, which the desktop otherwise keeps off.
            Settings = new SdkSettings { interstitialsEnabled = true },
        });
        try
        {
            if (!host.Open()) return ExitCodes.Failure;
            host.DrawInterval = GalleryDrawInterval;
            var script = new GalleryScript(GalleryMoments.All(), dir);
            host.Script = script;
            while (!script.Finished)
            {
                var step = host.StepFrame();
                if (step == DesktopHost.FrameStep.Failed) return ExitCodes.Failure;
                if (step == DesktopHost.FrameStep.Closed) return Closed();
            }
            host.Script = null;
            var written = new List<string>(script.Written);
            foreach (var tour in GalleryTours.Features(host, dir).Prepend(new GalleryAppTour(host, dir)))
            {
                try
                {
                    tour.Run();
                }
                catch (GalleryStalled e)
                {
                    Console.Error.WriteLine($"rimshot: gallery: {tour.GetType().Name}: {e.Message}");
                    return ExitCodes.Failure;
                }
                written.AddRange(tour.Written);
            }
            foreach (var file in written) output.WriteLine(file);
            return ExitCodes.Ok;
        }
        finally
        {
            host.Close();
            SdkStartup.Shutdown();
        }
    }

    /// <summary>The languages of the screens pictures.</summary>
    public static readonly string[] ScreenLanguages = ["en", "de"];

    /// <summary>
    /// <c>rimshot gallery --out DIR --sizes WxH,...</c>: the screens pictures at each window size in each of
    /// <see cref="ScreenLanguages"/>, one window (and one fresh in-memory profile) per size and language.
    /// </summary>
    public static int RunSizes(CommandLineOptions o, ProfileFolder profile, TextWriter output)
    {
        string dir = o.OutDirectory!;
        if (!MakeFolder(dir)) return ExitCodes.Failure;
        var written = new List<string>();
        foreach (var (width, height) in o.GallerySizes!)
            foreach (var language in ScreenLanguages)
            {
                using var host = new DesktopHost(o with { Width = width, Height = height, Language = language }, profile,
                    new HostOptions { Seed = Seed });
                GamePrefs.Use(PreferenceStore.InMemory());
                SdkStartup.init(new SdkStartupOptions
                {
                    Host = host, Texts = TextTables.Catalogue, Language = language,
                    RemoteConfig = LocalRemoteConfig.FromText(GalleryAppTour.RemoteConfigJson, "gallery"),
                });
                try
                {
                    if (!host.Open()) return ExitCodes.Failure;
                    host.DrawInterval = GalleryDrawInterval;
                    var tour = new GalleryAppTour(host, dir);
                    tour.RunScreens($"{width}x{height}-{language}");
                    written.AddRange(tour.Written);
                }
                catch (GalleryStalled e)
                {
                    Console.Error.WriteLine($"rimshot: gallery at {width}x{height} in {language}: {e.Message}");
                    return ExitCodes.Failure;
                }
                finally
                {
                    host.Close();
                    SdkStartup.Shutdown();
                }
            }
        foreach (var file in written) output.WriteLine(file);
        return ExitCodes.Ok;
    }

    private static int Closed()
    {
        Console.Error.WriteLine("rimshot: the window closed before the gallery was complete");
        return ExitCodes.Failure;
    }
}
