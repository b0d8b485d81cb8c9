using System.Diagnostics;

// The runtime's own start: the time from the process start to the first line of an empty program's Main.
double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
Console.WriteLine($"empty program: Main reached {ms:0} ms after the process started");
