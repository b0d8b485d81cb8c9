namespace Rimshot.Desktop;

/// <summary><c>rimshot gallery --out DIR</c>: the gallery's moments rendered in the window to PNG files.</summary>
public static class GalleryCommand
{
    /// <summary>The host seed of every gallery run, so the pictures are the same each time.</summary>
    public const int Seed = 20240611;

    public static int Run(DesktopHost host, CommandLineOptions o, TextWriter output)
    {
        string dir = o.OutDirectory!;
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"rimshot: the gallery folder '{dir}' cannot be made: {e.Message}");
            return ExitCodes.Failure;
        }
        var script = new GalleryScript(GalleryMoments.All(), dir);
        host.Script = script;
        int code = host.Run(null);
        if (code != ExitCodes.Ok) return code;
        if (!script.Finished)
        {
            Console.Error.WriteLine("rimshot: the window closed before the gallery was complete");
            return ExitCodes.Failure;
        }
        foreach (var file in script.Written) output.WriteLine(file);
        return ExitCodes.Ok;
    }
}
