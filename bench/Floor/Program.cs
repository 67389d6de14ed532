using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using TableTally.Desktop.Startup;
using TableTally.Desktop.Window;

#pragma warning disable RS0030 // a measuring tool outside the app: its own clock and the console are the point
// The least a window of the app can cost: opened as the app opens its own, cleared, one line of
// text, swapped at 60 frames a second. Runs for the seconds given (default 20), then closes.
var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 20.0;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(WindowLook.Flags);
Raylib.InitWindow(1280, 720, "Floor");
if (!Raylib.IsWindowReady()) return 3;
Raylib.SetExitKey(KeyboardKey.Null);
Raylib.SetTargetFPS(60);
var clock = Stopwatch.StartNew();
var first = true;
while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(243, 239, 230, 255));
    Raylib.DrawText("floor", 40, 40, 32, new Color(40, 40, 40, 255));
    Raylib.EndDrawing();
    if (first)
    {
        first = false;
        Console.WriteLine(StartupClock.FirstFrameLine());
    }
}
Raylib.CloseWindow();
return 0;
