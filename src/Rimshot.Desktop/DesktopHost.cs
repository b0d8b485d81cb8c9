using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rimshot.Desktop.Rendering;
using Rimshot.Engine;

namespace Rimshot.Desktop;

/// <summary>
/// The game in a raylib window: a resizable, high-DPI aware window (default 540 × 960, vsync, 60 fps) with the
/// portrait game view letterboxed into it (drawn straight into the back buffer when it fills the window). Each frame: poll input → <see cref="GameHost.RunFrame"/> → draw.
/// F11 or Alt+Enter toggles fullscreen, F12 saves a screenshot into the profile's <c>screenshots/</c>; while
/// the window has no focus input is released and the game hears of it (<see cref="AppLifetime.HasFocus"/>), so a
/// match shows its pause card; the game's quit request closes the window.
/// A scripted run (<c>--frames N</c>) steps a fixed 1/60 s per frame, unthrottled, and ignores focus.
/// </summary>
public sealed class DesktopHost : GameHost
{
    public const float FixedScriptedFrameTime = 1f / 60f;
    private const float MaxFrameTime = 0.1f;

    private readonly CommandLineOptions _options;
    private readonly ProfileFolder _profile;
    private readonly FrameTimeStats _workTimes = new();
    private readonly FrameTimeStats _frameIntervals = new();
    private readonly FrameTimeStats _meshDraws = new();
    private readonly FrameTimeStats _spriteDraws = new();
    private readonly FrameTimeStats _spritesDrawn = new();
    private readonly Stopwatch _clock = new();
    private readonly SteppedClock? _steppedClock;
    private double _lastStart;
    private int _frames;
    private bool _open;
    private RaylibInput? _input;
    private X11RawClicks? _clicks;
    private RaylibRenderer? _renderer;
    private bool _unfocused;
    private int _raylibCaptures;
    private bool? _drewDirect;
    private bool _madeScreenshotsFolder;
    private OpenedWindow? _adopted;
    private bool _audioOpened;

    public DesktopHost(CommandLineOptions options, ProfileFolder profile, HostOptions? hostOptions = null)
        : this(options, profile, hostOptions, options.IsScripted ? new SteppedClock() : null)
    {
    }

    // A scripted run's real clock advances with its fixed frames, so real-time waits do not depend on the machine.
    private DesktopHost(CommandLineOptions options, ProfileFolder profile, HostOptions? hostOptions, SteppedClock? clock)
        : base(hostOptions, clock is null ? null : clock.Read)
    {
        _steppedClock = clock;
        // Its calendar starts at the real date and moves with the fixed frames (and with a driver's jumps).
        if (clock is not null) WallClock = WallClock.Following(clock.Read, DateTime.UtcNow);
        _options = options;
        _profile = profile;
        Log.MinimumLevel = options.Verbose ? EngineLogLevel.Debug : EngineLogLevel.Warning;
        Log.Message += static (level, text) => Console.Error.WriteLine($"[{level}] {text}");
    }

    public GameViewLayout View { get; private set; }
    /// <summary>Optional frame-by-frame driver of a scripted run; it may save frames and end the run.</summary>
    public IFrameScript? Script { get; set; }
    public string ScreenshotsPath => _profile.File("screenshots");
    public FrameTimeStats WorkTimes => _workTimes;
    /// <summary>Where the start's moments are noted (printed with <c>--verbose</c>).</summary>
    public StartTimeline Timeline { get; init; } = new();

    /// <summary>Opens the window, loads <paramref name="startScene"/> and runs until closed or the scripted frames are done.</summary>
    public int Run(string? startScene) => Run(() =>
    {
        if (startScene is not null) Scenes.LoadScene(startScene);
    });

    /// <summary>
    /// Opens the window, runs <paramref name="setUp"/> (scene registrations, the first load), then frames until the
    /// window closes or the scripted frames are done; <paramref name="afterFrame"/> runs after each frame.
    /// </summary>
    public int Run(Action setUp, Action? afterFrame = null)
    {
        if (!Open()) return ExitCodes.Failure;
        try
        {
            if (WaitForStart() is int stop) return stop;
            setUp();
            Timeline.Mark("set up");
            while (true)
            {
                var step = StepFrame();
                afterFrame?.Invoke();
                if (step == FrameStep.Failed) return ExitCodes.Failure;
                if (step != FrameStep.Running) break;
            }
            if (_options.Verbose)
            {
                PrintFrameTimes();
                Console.Error.WriteLine("rimshot: " + Timeline.Line());
            }
            return ExitCodes.Ok;
        }
        finally
        {
            Close();
        }
    }

    /// <summary>What one <see cref="StepFrame"/> left behind.</summary>
    public enum FrameStep
    {
        /// <summary>The frame ran; the window stays open.</summary>
        Running,
        /// <summary>The last frame of the run was drawn (scripted frames done or the script finished).</summary>
        Done,
        /// <summary>The player closed the window.</summary>
        Closed,
        /// <summary>A capture could not be saved.</summary>
        Failed,
    }

    /// <summary>The first frame drawn, in milliseconds since the process started; null before it.</summary>
    public double? FirstFrameAtMs { get; private set; }
    /// <summary>
    /// Draws only every Nth frame and the frames that are saved (the gallery: the world still runs every frame,
    /// and the window keeps handling its events at each drawn frame). 1 draws every frame.
    /// </summary>
    public int DrawInterval { get; set; } = 1;
    /// <summary>False while something else drives the input state (windowed autoplay, the gallery's tour); such a run ignores focus.</summary>
    public bool PollsInput { get; set; } = true;

    /// <summary>A line shown over the top of every frame for the whole session (progress not being saved); null for none.</summary>
    public string? Notice { get; set; }
    /// <summary>Frames drawn in the window so far.</summary>
    public int DrawnFrames { get; private set; }
    /// <summary>Drawn frames whose bar showed <see cref="Notice"/>, the text handed to the draw call.</summary>
    public int NoticeFrames { get; private set; }

    /// <summary>
    /// Runs once, from <see cref="WaitForStart"/>, after the window opens and before the first frame; a status it
    /// returns ends the run before any frame. Null: nothing to wait for.
    /// </summary>
    public Func<int?>? BeforeFirstFrame { get; set; }

    /// <summary>The game's font rasterised ahead, for the renderer that <see cref="Open"/> makes; null for none.</summary>
    public FontRaster? PreparedFont { get; set; }

    /// <summary>Runs once, right after the first frame is shown.</summary>
    public Action? AfterFirstFrame { get; set; }

    /// <summary>
    /// Call after <see cref="Open"/>: runs <see cref="BeforeFirstFrame"/> (once), then opens the sound device, and
    /// returns the status that ends the run, or null to play on. When the run ends here, the screenshots folder the window made is removed again
    /// (while still empty), so a refused start leaves the profile folder as it found it.
    /// </summary>
    public int? WaitForStart()
    {
        var gate = BeforeFirstFrame;
        if (gate is null) return null;
        BeforeFirstFrame = null;
        int? verdict = gate();
        Timeline.Mark("store settled");
        if (verdict is not int stop)
        {
            OpenAudio();
            return null;
        }
        if (_madeScreenshotsFolder)
        {
            try
            {
                if (!Directory.EnumerateFileSystemEntries(ScreenshotsPath).Any()) Directory.Delete(ScreenshotsPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"screenshots folder '{ScreenshotsPath}' could not be removed: {e.Message}");
            }
        }
        return stop;
    }

    /// <summary>
    /// Makes the next <see cref="Open"/> use the raylib window <see cref="OpenWindow(CommandLineOptions, string)"/>
    /// opened before this host existed, instead of opening one.
    /// </summary>
    public void AdoptWindow(OpenedWindow window)
    {
        _adopted = window;
    }

    /// <summary>Opens the window and its devices; false (with a message) when no window can be opened.</summary>
    public bool Open()
    {
        var window = _adopted ?? OpenWindow(_options, ScreenshotsPath);
        if (_adopted is null) Timeline.Mark("window");
        _adopted = null;
        _madeScreenshotsFolder = window.MadeScreenshotsFolder;
        if (window.Warning is not null) Log.Warning(window.Warning);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("rimshot: the window could not be opened (is a display available?)");
            return false;
        }
        _open = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(CommandLine.MinSize, CommandLine.MinSize);
        Raylib.SetTargetFPS(_options.IsScripted ? 0 : 60);
        // The sound device waits for the start's check, so a refused start says nothing but its refusal.
        if (BeforeFirstFrame is null) OpenAudio();
        _clicks = window.ClicksOpened ? window.Clicks : X11RawClicks.TryOpen();
        _input = new RaylibInput(GetSystem<InputState>(), _clicks);
        _renderer = new RaylibRenderer(this, PreparedFont is { } font ? [font] : null) { AlwaysThroughTexture = _options.ViewTexture, BatchSprites = _options.SpriteBatch };
        UpdateView();
        _clock.Restart();
        Timeline.Mark("opened");
        return true;
    }

    private void OpenAudio() => UseAudio(new RaylibAudio());

    private void UseAudio(RaylibAudio device)
    {
        if (_audioOpened) return;
        _audioOpened = true;
        GetSystem<AudioSystem>().UseDevice(device);
    }

    /// <summary>
    /// Starts opening the sound device on a worker of its own (it needs no window); call once the start's check
    /// passed, and hand the result to <see cref="OpenAudioAhead"/>.
    /// </summary>
    public static Task<RaylibAudio> StartOpeningAudio() => Task.Factory.StartNew(() =>
    {
        var device = new RaylibAudio();
        device.TryOpen(out _);
        return device;
    }, TaskCreationOptions.LongRunning);

    /// <summary>
    /// Gives the host the sound device <paramref name="opening"/> opens, before the window's first frame asks for it
    /// (on the start's worker); <see cref="WaitForStart"/> then finds it in use. A device that failed to open is
    /// tried once more by the host's audio, which then reports it as usual.
    /// </summary>
    public void OpenAudioAhead(Task<RaylibAudio> opening)
    {
        RaylibAudio device;
        try { device = opening.GetAwaiter().GetResult(); }
        catch (Exception) { device = new RaylibAudio(); }
        UseAudio(device);
    }

    /// <summary>Closes the window and frees what <see cref="Open"/> made; safe to call twice.</summary>
    public void Close()
    {
        if (!_open) return;
        _open = false;
        if (_options.Verbose && Notice is not null)
            Console.Error.WriteLine($"rimshot: the notice \"{Notice}\" was drawn on {NoticeFrames} of {DrawnFrames} drawn frames");
        _renderer?.Dispose();
        _renderer = null;
        _clicks?.Dispose();
        _clicks = null;
        Raylib.CloseWindow();
    }

    /// <summary>
    /// One frame in the open window: window keys, input, <see cref="GameHost.RunFrame"/> (input released while unfocused),
    /// drawing, the script's capture or <paramref name="capturePath"/>, and F12.
    /// </summary>
    public FrameStep StepFrame(string? capturePath = null)
    {
        if (Raylib.WindowShouldClose() || GetSystem<AppLifetime>().QuitRequested) return FrameStep.Closed;
        double start = _clock.Elapsed.TotalMilliseconds;
        if (_frames > 0) _frameIntervals.Add(start - _lastStart);
        _lastStart = start;

        HandleWindowKeys();
        UpdateView();
        // A run driven by a script or by autoplay taps keeps going without focus.
        bool focused = _options.IsScripted || !PollsInput || Raylib.IsWindowFocused();
        if (!focused && !_unfocused) _input!.ReleaseAll();
        _unfocused = !focused;
        GetSystem<AppLifetime>().HasFocus = focused;

        // Frames go on without focus (input released), so the game can show its pause card.
        Script?.BeforeFrame(this);
        // The interface lays out for the view's size even when a driver, not the mouse, writes the input.
        GetSystem<InputState>().ScreenSize = View.Size;
        if (PollsInput && !_unfocused) _input!.Poll(View, PointerScale());
        float dt = _options.IsScripted ? FixedScriptedFrameTime : Math.Min(Raylib.GetFrameTime(), MaxFrameTime);
        if (_steppedClock is not null) _steppedClock.Seconds += dt;
        RunFrame(dt);
        if (FirstFrameAtMs is null) Timeline.Mark("first update");

        _frames++;
        bool last = (_options.Frames is int n && _frames >= n) || Script is { Finished: true };
        string? scriptCapture = Script?.TakeCapturePath();
        string? finalShot = last ? _options.ScreenshotPath : null;
        if (DrawInterval > 1 && scriptCapture is null && capturePath is null && finalShot is null && _frames % DrawInterval != 0)
        {
            _workTimes.Add(_clock.Elapsed.TotalMilliseconds - start);
            return last ? FrameStep.Done : FrameStep.Running;
        }

        Raylib.BeginDrawing();
        DrawnFrames++;
        _renderer!.Draw(View);
        if (_renderer.DrewDirect != _drewDirect) LogDrawPath(_renderer.DrewDirect);
        _meshDraws.Add(_renderer.MeshDraws);
        _spriteDraws.Add(_renderer.SpriteDraws);
        _spritesDrawn.Add(_renderer.SpritesDrawn);
        DrawNotice();
        if (!SaveIfAsked(scriptCapture) || !SaveIfAsked(capturePath) || !SaveIfAsked(finalShot))
        {
            Raylib.EndDrawing();
            return FrameStep.Failed;
        }
        bool f12 = Raylib.IsKeyPressed(KeyboardKey.F12) && !Raylib.IsKeyDown(KeyboardKey.LeftControl) && !Raylib.IsKeyDown(KeyboardKey.RightControl);
        if (f12) SaveScreenshot(ScreenCapture.NextName(ScreenshotsPath, DateTime.Now));
        _workTimes.Add(_clock.Elapsed.TotalMilliseconds - start);
        if (FirstFrameAtMs is null) Timeline.Mark("first draw");
        Raylib.EndDrawing();
        if (FirstFrameAtMs is null)
        {
            Timeline.Mark("first frame");
            FirstFrameAtMs = SinceProcessStartMs();
            // The first frame shown (the splash's, with no camera), the mesh shader is compiled before the next one.
            _renderer.Prepare();
            var after = AfterFirstFrame;
            AfterFirstFrame = null;
            after?.Invoke();
        }
        if (f12) RemoveRaylibCapture();
        return last ? FrameStep.Done : FrameStep.Running;
    }

    private void LogDrawPath(bool direct)
    {
        _drewDirect = direct;
        Log.Info(direct ? $"the {View.Width}x{View.Height} view is drawn straight into the window"
            : $"the {View.Width}x{View.Height} view is drawn through a texture");
    }

    private void DrawNotice()
    {
        if (string.IsNullOrEmpty(Notice)) return;
        const int fontSize = 16, padding = 6;
        int width = Raylib.GetScreenWidth();
        Raylib.DrawRectangle(0, 0, width, fontSize + 2 * padding, new Raylib_cs.Color(150, 20, 20, 230));
        Raylib.DrawText(Notice, padding, padding, fontSize, Raylib_cs.Color.White);
        NoticeFrames++;
    }

    /// <summary>What opening the raylib window left behind: whether it made the screenshots folder, and a warning.</summary>
    public sealed record OpenedWindow(bool MadeScreenshotsFolder, string? Warning)
    {
        /// <summary>Whether <see cref="Clicks"/> was opened ahead (<see cref="Open"/> opens the source otherwise).</summary>
        public bool ClicksOpened { get; init; }
        /// <summary>The raw click source opened ahead; null when there is none on this display.</summary>
        public X11RawClicks? Clicks { get; init; }
    }

    /// <summary>
    /// Prepares the GL driver's drawing code for the first frame in a window <see cref="OpenWindow"/> opened hidden,
    /// while the rest of the start still runs (<see cref="FirstDrawWarmUp"/>).
    /// </summary>
    public static void PrepareFirstFrame() => FirstDrawWarmUp.Draw();

    /// <summary>
    /// Opens the raylib window for <paramref name="options"/> (no host needed, so the start can open it while a
    /// worker builds the host). raylib saves its own F12 capture (and Ctrl+F12 recording) into the working
    /// directory it sees at start, so the window is opened from inside <paramref name="screenshotsPath"/>, and the
    /// working directory restored after. Whether it opened, <c>Raylib.IsWindowReady</c> tells. A
    /// <paramref name="hidden"/> window stays unmapped until <see cref="ShowWindow"/>.
    /// </summary>
    public static OpenedWindow OpenWindow(CommandLineOptions options, string screenshotsPath, bool hidden = false)
    {
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (!options.IsScripted) flags |= ConfigFlags.VSyncHint;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        string cwd = Directory.GetCurrentDirectory();
        bool moved = false, made = false;
        string? warning = null;
        try
        {
            made = !Directory.Exists(screenshotsPath);
            Directory.CreateDirectory(screenshotsPath);
            Directory.SetCurrentDirectory(screenshotsPath);
            moved = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warning = $"screenshots folder '{screenshotsPath}' is not usable: {e.Message}";
        }
        try
        {
            Raylib.InitWindow(options.Width, options.Height, "Rimshot");
        }
        finally
        {
            if (moved) Directory.SetCurrentDirectory(cwd);
        }
        return new OpenedWindow(made, warning);
    }

    /// <summary>Shows the window <see cref="OpenWindow"/> opened hidden; nothing when none opened.</summary>
    public static void ShowWindow()
    {
        if (Raylib.IsWindowReady()) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    /// <summary>
    /// Closes a window <see cref="OpenWindow"/> opened hidden for a start that ends before it is shown, and removes
    /// the screenshots folder it made (while still empty), so the refused start leaves the profile folder as it found it.
    /// </summary>
    public static void DiscardHiddenWindow(OpenedWindow window, string screenshotsPath)
    {
        window.Clicks?.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        if (!window.MadeScreenshotsFolder) return;
        try
        {
            if (Directory.Exists(screenshotsPath) && !Directory.EnumerateFileSystemEntries(screenshotsPath).Any()) Directory.Delete(screenshotsPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Removes raylib's own copy of an F12 capture (ours has a dated name); call after EndDrawing.</summary>
    private void RemoveRaylibCapture()
    {
        string duplicate = Path.Combine(ScreenshotsPath, $"screenshot{_raylibCaptures:000}.png");
        _raylibCaptures++;
        try { if (File.Exists(duplicate)) File.Delete(duplicate); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning(e.Message); }
    }

    private bool SaveIfAsked(string? path) => path is null || SaveScreenshot(path);

    private bool SaveScreenshot(string path)
    {
        if (ScreenCapture.TrySave(path, out var error))
        {
            Log.Info($"screenshot saved to {path}");
            return true;
        }
        Console.Error.WriteLine($"rimshot: {error}");
        return false;
    }

    private void HandleWindowKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
    }

    private void UpdateView() => View = GameViewLayout.For(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Framebuffer pixels per window coordinate (mouse positions come in window coordinates).</summary>
    private static Vector2 PointerScale()
    {
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        if (sw <= 0 || sh <= 0) return Vector2.One;
        return new Vector2((float)Raylib.GetRenderWidth() / sw, (float)Raylib.GetRenderHeight() / sh);
    }

    /// <summary>Milliseconds since the operating system started this process.</summary>
    public double SinceProcessStartMs() => SinceProcessStart.Ms();

    /// <summary>Prints the frame-time figures of the run so far to standard error.</summary>
    public void PrintFrameTimes()
    {
        int frames = _frames;
        Console.Error.WriteLine(
            $"rimshot: {frames} frames at {View.Width}x{View.Height}; " +
            $"work (input, update, draw) median {_workTimes.Percentile(0.5):F2} ms, mean {_workTimes.Mean:F2} ms, p99 {_workTimes.Percentile(0.99):F2} ms, max {_workTimes.Max:F2} ms; " +
            $"frame interval median {_frameIntervals.Percentile(0.5):F2} ms, mean {_frameIntervals.Mean:F2} ms, p99 {_frameIntervals.Percentile(0.99):F2} ms");
        if (_meshDraws.Count > 0)
            Console.Error.WriteLine(
                $"rimshot: mesh draws per drawn frame (3D pass, sprites' included; sprite batching {(_options.SpriteBatch ? "on" : "off")}) " +
                $"median {_meshDraws.Percentile(0.5):F0}, max {_meshDraws.Max:F0}; of them sprite draws median {_spriteDraws.Percentile(0.5):F0}, max {_spriteDraws.Max:F0}, " +
                $"for sprites median {_spritesDrawn.Percentile(0.5):F0}, max {_spritesDrawn.Max:F0}");
        if (_workTimes.CountFrom(StartUpFrames) == 0) return;
        Console.Error.WriteLine(
            $"rimshot: start-up (the first {StartUpFrames} frames: JIT, shader and texture uploads) work max {_workTimes.MaxOfFirst(StartUpFrames):F2} ms; " +
            $"steady ({_workTimes.CountFrom(StartUpFrames)} frames after them) work median {_workTimes.PercentileFrom(StartUpFrames, 0.5):F2} ms, " +
            $"p99 {_workTimes.PercentileFrom(StartUpFrames, 0.99):F2} ms, max {_workTimes.MaxFrom(StartUpFrames):F2} ms; " +
            $"frame interval median {_frameIntervals.PercentileFrom(StartUpFrames, 0.5):F2} ms, p99 {_frameIntervals.PercentileFrom(StartUpFrames, 0.99):F2} ms");
    }

    /// <summary>Frames counted as start-up in the verbose figures; the steady figures are of the frames after them.</summary>
    public const int StartUpFrames = 60;
}

/// <summary>Seconds counted by the frames of a scripted run.</summary>
internal sealed class SteppedClock
{
    public double Seconds;
    public double Read() => Seconds;
}
