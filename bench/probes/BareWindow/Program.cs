/*
 * Gives a baseline for window start-up and frame cost using Raylib alone. It opens the window,
 * draws up to 600 frames while recording two times for each, closes the window and prints one
 * summary line. Q turns the recorded lists into medians and 99th percentiles once the warm-up
 * frames are dropped.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

// A bare Raylib-cs window of the game's size drawing a small 3D scene and some text, unthrottled: the time to
// its first frame after the process started, and the work (BeginDrawing to before EndDrawing) and interval of
// 600 frames, the first 60 apart.
const int Frames = 600, Warm = 60;
// The process start is a wall-clock time, so the first-frame figure is taken with DateTime.Now and
// includes the runtime's own start; the other timings use Stopwatch.
var started = Process.GetCurrentProcess().StartTime;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
long t0 = Stopwatch.GetTimestamp();
Raylib.InitWindow(540, 960, "bare window");
double initMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
var camera = new Camera3D(new Vector3(0, 4, 12), new Vector3(0, 2, 0), Vector3.UnitY, 45f, CameraProjection.Perspective);
var work = new List<double>(Frames);
var interval = new List<double>(Frames);
double firstFrameMs = 0;
long last = Stopwatch.GetTimestamp();
// Closing the window ends the run early with fewer samples.
for (int f = 0; f < Frames && !Raylib.WindowShouldClose(); f++)
{
    long w0 = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.DarkBlue);
    Raylib.BeginMode3D(camera);
    // i / 8 is integer division, giving five layers of eight cubes.
    for (int i = 0; i < 40; i++)
        Raylib.DrawCube(new Vector3(-4 + (i % 8), 0.5f + i / 8, MathF.Sin(f * 0.05f + i)), 0.8f, 0.8f, 0.8f, Color.Orange);
    Raylib.DrawSphere(new Vector3(0, 3, 0), 1f, Color.White);
    Raylib.EndMode3D();
    for (int i = 0; i < 20; i++) Raylib.DrawText("score 12 : 7", 20, 20 + i * 40, 28, Color.RayWhite);
    // Taken before EndDrawing, so time spent there counts in the interval but not in the work.
    work.Add(Stopwatch.GetElapsedTime(w0).TotalMilliseconds);
    Raylib.EndDrawing();
    long now = Stopwatch.GetTimestamp();
    interval.Add((now - last) * 1000.0 / Stopwatch.Frequency);
    last = now;
    if (f == 0) firstFrameMs = (DateTime.Now - started).TotalMilliseconds;
}
Raylib.CloseWindow();

static double Q(List<double> v, double q)
{
    // Sorts a copy and picks by rank: with 540 values, 0.5 gives index 270 and 0.99 gives 534. The
    // cap keeps q = 1 in range, and an empty list gives 0.
    var s = v.OrderBy(x => x).ToArray();
    return s.Length == 0 ? 0 : s[Math.Min(s.Length - 1, (int)(q * s.Length))];
}
var steadyWork = work.Skip(Warm).ToList();
var steadyInterval = interval.Skip(Warm).ToList();
Console.WriteLine($"bare window: first frame {firstFrameMs:0} ms after the process started (InitWindow {initMs:0} ms); " +
    $"steady work median {Q(steadyWork, 0.5):0.00} ms, p99 {Q(steadyWork, 0.99):0.00} ms, max {steadyWork.Max():0.00} ms; " +
    $"frame interval median {Q(steadyInterval, 0.5):0.00} ms, p99 {Q(steadyInterval, 0.99):0.00} ms");

