using System.Diagnostics;
using Raylib_cs;
using Rockfall.Desktop.CommandLine;
using Rockfall.Desktop.Window;

namespace Rockfall.Desktop.Hosting;

/// <summary>
/// A second copy of the game on a data folder that another copy holds: one line on the console and, when it was
/// started for a window, a small window with the same line (a double click leaves no console to read), then its own
/// exit code. The running copy is not touched.
/// </summary>
internal static class AlreadyRunning
{
    /// <summary>The notice closes by itself after this long, or at any key or click.</summary>
    public static readonly TimeSpan NoticeTime = TimeSpan.FromSeconds(10);

    public static int Refuse(string dataFolder, LaunchOptions options)
    {
        var line = $"Rockfall is already running with the data folder {dataFolder}.";
        Console.Error.WriteLine($"rockfall: {line}");
        if (!options.Headless && DisplayCheck.WhyNot(Environment.GetEnvironmentVariable) is null) ShowNotice(line);
        return Program.ExitAlreadyRunning;
    }

    private static void ShowNotice(string line)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitWindow(720, 160, RaylibWindow.Title);
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetTargetFPS(30);
        var shown = Stopwatch.StartNew();
        const int size = 20;
        var first = "Rockfall is already running with this data folder:";
        var second = line["Rockfall is already running with the data folder ".Length..^1];
        while (!Raylib.WindowShouldClose() && shown.Elapsed < NoticeTime && Raylib.GetKeyPressed() == 0 && !Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 20, 40, 255));
            Raylib.DrawText(first, 24, 40, size, Color.White);
            Raylib.DrawText(second, 24, 72, size - 4, new Color(255, 200, 80, 255));
            Raylib.DrawText("Close this window to go on with the one that is open.", 24, 112, size - 6, Color.LightGray);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
    }
}
