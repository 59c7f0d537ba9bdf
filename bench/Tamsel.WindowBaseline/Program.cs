using System.Globalization;
using Raylib_cs;
using Tamsel.Desktop.App;

// What any Raylib-cs window costs on this machine: the desktop build's window (540 x 960, resizable,
// 60 frames per second) drawing one line of text, and nothing else. bench/window-cost.sh runs it
// beside the game. Options: --run-seconds N (default 5), --stats PATH, --window-size WxH (default
// 540x960, the game's own default).
var runSeconds = 5.0;
string? statsPath = null;
var (width, height) = (540, 960);
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--run-seconds":
            runSeconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture);
            break;
        case "--stats":
            statsPath = args[i + 1];
            break;
        case "--window-size" when args[i + 1].Split('x') is [var w, var h]:
            (width, height) = (int.Parse(w, CultureInfo.InvariantCulture), int.Parse(h, CultureInfo.InvariantCulture));
            break;
        default:
            Console.Error.WriteLine($"unknown option: {args[i]}");
            return 2;
    }
}

Raylib.SetTraceLogLevel(TraceLogLevel.None);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(width, height, "Tamsel Bingo");
Raylib.SetExitKey(KeyboardKey.Null);
Raylib.SetTargetFPS(60);
var stats = new FrameStats(statsPath);
var elapsed = 0.0;
while (true)
{
    var closing = Raylib.WindowShouldClose() || elapsed >= runSeconds;
    elapsed += Raylib.GetFrameTime();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(27, 20, 70, 255));
    Raylib.DrawText("Tamsel Bingo: a bare window", 20, 20, 20, Color.White);
    Raylib.EndDrawing();
    stats.FrameDrawn();
    if (closing)
    {
        stats.Write();
        break;
    }
}
Raylib.CloseWindow();
return 0;
