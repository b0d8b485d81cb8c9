using System.Diagnostics;
using Raylib_cs;

// A bare Raylib-cs window of the game's size: milliseconds from the process start to Main, to the window being open
// and to its first frame (one cleared frame shown), the floor under the game's own first frame.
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
Raylib.CloseWindow();
