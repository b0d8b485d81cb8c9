using Raylib_cs;

namespace Rimshot.Desktop;

/// <summary>
/// Saves what has been drawn so far this frame to a PNG. raylib's own TakeScreenshot writes relative to its
/// start-up folder, so the back buffer is read with LoadImageFromScreen and written to the absolute path.
/// Call it after drawing and before EndDrawing (after the swap the back buffer is undefined).
/// </summary>
public static class ScreenCapture
{
    public static bool TrySave(string path, out string error)
    {
        error = "";
        try
        {
            string full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                if (!Raylib.ExportImage(image, full))
                {
                    error = $"could not write the screenshot '{full}'";
                    return false;
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"could not write the screenshot '{path}': {e.Message}";
            return false;
        }
    }

    /// <summary>A fresh file name for an F12 capture in <paramref name="folder"/>.</summary>
    public static string NextName(string folder, DateTime now)
    {
        string stem = $"rimshot-{now:yyyyMMdd-HHmmss}";
        string path = Path.Combine(folder, stem + ".png");
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(folder, $"{stem}-{i}.png");
        return path;
    }
}
