using Rimshot.Desktop.Rendering;
using Rimshot.Engine;

namespace Rimshot.Desktop;

/// <summary>
/// What the start's worker prepares for the window while it opens: the game's font rasterised and the raw click
/// source opened (both need no window). The window's thread reads them once the worker is done, or earlier where it
/// says so.
/// </summary>
public sealed class WindowPreparation
{
    private FontRaster? _font;
    private Task<X11RawClicks?>? _clicks;

    /// <summary>Starts both on workers of their own (call on the start's worker).</summary>
    public void Start()
    {
        Volatile.Write(ref _clicks, Task.Factory.StartNew(X11RawClicks.TryOpen, TaskCreationOptions.LongRunning));
        Volatile.Write(ref _font, Fonts.Directory is { } fonts ? FontCache.Rasterise(Path.Combine(fonts, Fonts.DefaultFileName)) : null);
    }

    /// <summary>The font being rasterised; null before <see cref="Start"/> or without a font file. Safe from any thread.</summary>
    public FontRaster? Font => Volatile.Read(ref _font);

    /// <summary>Waits for the click source; null when there is none on this display or <see cref="Start"/> never ran.</summary>
    public X11RawClicks? TakeClicks()
    {
        var clicks = Volatile.Read(ref _clicks);
        if (clicks is null) return null;
        try { return clicks.GetAwaiter().GetResult(); }
        catch (Exception) { return null; }
    }
}
