using System.Diagnostics;
using Raylib_cs;
using Rockfall.Desktop.CommandLine;
using Rockfall.Desktop.Logging;
using Rockfall.Desktop.Window;

namespace Rockfall.Desktop.Hosting;

/// <summary>
/// A small window with one message, for a start that cannot go on when it was started for a window (a double click
/// leaves no console to read). It closes by itself after <see cref="Time"/>, or at any key or click.
/// </summary>
internal static class Notice
{
    public static readonly TimeSpan Time = TimeSpan.FromSeconds(10);

    private const int Width = 720, Margin = 24, HeadingSize = 20, TextSize = 16, HintSize = 14, LineGap = 6;

    /// <summary>
    /// Ends a start that cannot go on: <paramref name="line"/> on the console and, when the start was for a window and
    /// a display is there, the notice; returns <paramref name="exitCode"/>.
    /// </summary>
    public static int Refuse(LaunchOptions options, int exitCode, string line, string heading, string detail, string hint)
    {
        // A path can hold a line break too; the console line stays one line.
        Console.Error.WriteLine($"rockfall: {LogText.Escape(line)}");
        if (!options.Headless && DisplayCheck.WhyNot(Environment.GetEnvironmentVariable) is null) Show(heading, detail, hint);
        return exitCode;
    }

    /// <param name="heading">The first line, in white.</param>
    /// <param name="detail">What it is about, in amber, broken into lines to fit.</param>
    /// <param name="hint">What to do now, in grey.</param>
    public static void Show(string heading, string detail, string hint)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        // Lines are broken with the built-in font's own measure, which needs the window.
        Raylib.InitWindow(Width, 160, RaylibWindow.Title);
        if (!Raylib.IsWindowReady()) return;
        var lines = Wrap(detail, TextSize, Width - 2 * Margin);
        int detailTop = Margin + HeadingSize + 2 * LineGap;
        int hintTop = detailTop + lines.Count * (TextSize + LineGap) + 2 * LineGap;
        Raylib.SetWindowSize(Width, hintTop + HintSize + Margin);
        Raylib.SetTargetFPS(30);
        var shown = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && shown.Elapsed < Time && Raylib.GetKeyPressed() == 0 && !Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 20, 40, 255));
            Raylib.DrawText(heading, Margin, Margin, HeadingSize, Color.White);
            for (int i = 0; i < lines.Count; i++)
                Raylib.DrawText(lines[i], Margin, detailTop + i * (TextSize + LineGap), TextSize, new Color(255, 200, 80, 255));
            Raylib.DrawText(hint, Margin, hintTop, HintSize, Color.LightGray);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
    }

    /// <summary>Breaks the text at spaces (or, for a word longer than the width, anywhere) into lines that fit.</summary>
    private static List<string> Wrap(string text, int size, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var longer = line.Length == 0 ? word : line + " " + word;
            if (Raylib.MeasureText(longer, size) <= width)
            {
                line = longer;
                continue;
            }
            if (line.Length > 0) lines.Add(line);
            line = word;
            while (line.Length > 1 && Raylib.MeasureText(line, size) > width)
            {
                int fits = line.Length - 1;
                while (fits > 1 && Raylib.MeasureText(line[..fits], size) > width) fits--;
                lines.Add(line[..fits]);
                line = line[fits..];
            }
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
