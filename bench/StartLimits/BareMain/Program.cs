using System.Diagnostics;

// The runtime's own start: milliseconds from the process start to Main, the floor under any first frame.
var now = DateTime.Now;
using var self = Process.GetCurrentProcess();
Console.WriteLine($"main {(now - self.StartTime).TotalMilliseconds:F0} ms after the process started");
