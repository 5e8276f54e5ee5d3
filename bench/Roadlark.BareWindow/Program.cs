using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// A bare window at the game's size: BareWindow [frames] [msaa|off]. One frame (the default)
// shows a single picture and closes, the yardstick for the game's start-up; more frames run
// uncapped and print the frame time, the yardstick for a frame of the game.
int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 1;
bool msaa = args.Length > 1 && args[1] == "msaa";
var ci = CultureInfo.InvariantCulture;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
if (msaa) flags |= ConfigFlags.Msaa4xHint;
Raylib.SetConfigFlags(flags);
Raylib.InitWindow(540, 960, "bare window");
Raylib.SetTargetFPS(frames > 1 ? 0 : 60);

var times = new List<double>(frames);
var watch = new Stopwatch();
for (int i = 0; i < frames; i++)
{
    watch.Restart();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    Raylib.DrawText("bare window", 20, 20, 20, Color.Black);
    Raylib.EndDrawing();
    times.Add(watch.Elapsed.TotalMilliseconds);
    if (i == 0)
        Console.WriteLine(string.Format(ci, "first frame {0:0.0} ms from process start",
            (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds));
}
Raylib.CloseWindow();

if (frames > 1)
{
    // The first frames pay for first use; the rest are what a frame costs.
    var sorted = times.Skip(Math.Min(30, frames / 2)).Order().ToList();
    double At(double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
    Console.WriteLine(string.Format(ci, "msaa {0}, {1} frames: p50 {2:0.000} ms, p99 {3:0.000} ms, peak working set {4:0} MiB",
        msaa ? "on" : "off", sorted.Count, At(0.5), At(0.99), Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0));
}
