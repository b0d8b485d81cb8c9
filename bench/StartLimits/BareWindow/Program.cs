using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

// A bare Raylib-cs window of the game's size: milliseconds from the process start to Main, to the window being open
// and to its first frame (one cleared frame shown), the floor under the game's own first frame. Then 600 unthrottled
// frames of a small 3D scene and some text: the work (BeginDrawing to before EndDrawing) and interval of the frames
// after the first 60, the floor under the game's own frame figures.
var started = Stopwatch.GetTimestamp();
var mainAt = DateTime.Now;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(540, 960, "bare");
var windowAfter = Stopwatch.GetElapsedTime(started);
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.DarkBlue);
Raylib.DrawText("bare", 20, 20, 40, Color.White);
Raylib.EndDrawing();
var frameAfter = Stopwatch.GetElapsedTime(started);
using var self = Process.GetCurrentProcess();
double main = (mainAt - self.StartTime).TotalMilliseconds;
Console.WriteLine($"main {main:F0} ms, window {main + windowAfter.TotalMilliseconds:F0} ms, first frame {main + frameAfter.TotalMilliseconds:F0} ms after the process started");

const int Frames = 600, Warm = 60;
var camera = new Camera3D(new Vector3(0, 4, 12), new Vector3(0, 2, 0), Vector3.UnitY, 45f, CameraProjection.Perspective);
var work = new List<double>(Frames);
var interval = new List<double>(Frames);
long last = Stopwatch.GetTimestamp();
for (int f = 0; f < Frames && !Raylib.WindowShouldClose(); f++)
{
    long w0 = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.DarkBlue);
    Raylib.BeginMode3D(camera);
    for (int i = 0; i < 40; i++)
        Raylib.DrawCube(new Vector3(-4 + (i % 8), 0.5f + i / 8, MathF.Sin(f * 0.05f + i)), 0.8f, 0.8f, 0.8f, Color.Orange);
    Raylib.DrawSphere(new Vector3(0, 3, 0), 1f, Color.White);
    Raylib.EndMode3D();
    for (int i = 0; i < 20; i++) Raylib.DrawText("score 12 : 7", 20, 20 + i * 40, 28, Color.RayWhite);
    work.Add(Stopwatch.GetElapsedTime(w0).TotalMilliseconds);
    Raylib.EndDrawing();
    long now = Stopwatch.GetTimestamp();
    interval.Add((now - last) * 1000.0 / Stopwatch.Frequency);
    last = now;
}
Raylib.CloseWindow();

static double Q(List<double> v, double q)
{
    var s = v.OrderBy(x => x).ToArray();
    return s.Length == 0 ? 0 : s[Math.Min(s.Length - 1, (int)(q * s.Length))];
}
var steadyWork = work.Skip(Warm).ToList();
var steadyInterval = interval.Skip(Warm).ToList();
Console.WriteLine($"steady frames: work median {Q(steadyWork, 0.5):0.00} ms, p99 {Q(steadyWork, 0.99):0.00} ms, max {steadyWork.DefaultIfEmpty(0).Max():0.00} ms; " +
    $"frame interval median {Q(steadyInterval, 0.5):0.00} ms, p99 {Q(steadyInterval, 0.99):0.00} ms");
