using System.Diagnostics;
using Raylib_cs;
using Rockfall.Desktop.Audio;
using Rockfall.Desktop.CommandLine;
using Rockfall.Desktop.Data;
using Rockfall.Desktop.Logging;
using Rockfall.Desktop.Sandbox;
using Rockfall.Desktop.Window;
using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Rendering;
using Rockfall.Game.Content;

namespace Rockfall.Desktop.Hosting;

/// <summary>The game in a window: opens it, runs the frames, and on the way out writes what was asked and frees every native object.</summary>
internal static class WindowedRun
{
    public const int ExitNoDisplay = 3;

    public static int Run(GameEngine engine, LaunchOptions options, string startScene, string dataFolder, Stopwatch sinceStart,
        FrameRecorder? recorder = null, FrameRecording? replay = null)
    {
        var why = DisplayCheck.WhyNot(Environment.GetEnvironmentVariable);
        if (why is not null) return NoDisplay(why);

        Raylib.SetTraceLogLevel(options.LogLevel == LogLevel.Info ? TraceLogLevel.Warning : TraceLogLevel.Error);
        var placementPath = Path.Combine(dataFolder, DataFolder.WindowFileName);
        var placement = WindowPlacementFile.Load(placementPath);
        if (options.Size is { } size) placement = placement with { Width = size.Width, Height = size.Height };

        using var window = RaylibWindow.Open(placement, options.Fullscreen || (placement.Fullscreen && options.Size is null));
        if (window is null) return NoDisplay("the window could not be opened");
        Display.Mode = window;

        var probe = options.AudioProbePath is null ? null : new AudioProbe();
        using var audio = new RaylibAudio(probe, open: !options.NoAudio);
        engine.Audio.Muted = options.Mute;
        using var renderer = new RaylibRenderer(SansFace.Face);

        // A recording must not depend on how fast this machine makes the content: the boot scene would wait a
        // different number of frames for it.
        if (recorder is not null || replay is not null) GameContent.Get();
        engine.Scenes.LoadNow(startScene);
        var pattern = startScene == TestPattern.SceneName ? new TestPattern() : null;
        var stats = new FrameStats();
        var watch = new ScreenWatch(engine);
        using var stop = new StopSignal();
        using var trigger = options.ScreenshotWhen is { } when ? new LogTrigger(when) : null;
        int targetFps = -1;
        long frame = 0;
        Texture? windowShot = null, triggeredShot = null;
        bool focused = true;
        Rockfall.Engine.Scenes.Scene? textScene = null;
        int shownWidth = 0, shownHeight = 0;

        while (true)
        {
            // Read once: a stop that arrives during the frame makes the next one the last, screenshots and all. The
            // window's close button and the game's own quit end the run the same way as SIGTERM.
            bool stopping = stop.Requested || window.CloseRequested || engine.QuitRequested;
            // Pacing starts with the second frame: the first is presented at once instead of waiting out a frame time.
            if (frame > 0 && engine.Clock.TargetFrameRate != targetFps)
            {
                targetFps = engine.Clock.TargetFrameRate;
                Raylib.SetTargetFPS(targetFps);
            }
            // The first frame time counts start-up work; one nominal frame instead. A replay runs on the recorded
            // times: the pacing above only makes it watchable.
            float delta = replay is not null ? Replay.Restore(engine, replay, (int)frame)
                : frame == 0 ? 1f / Math.Max(1, engine.Clock.TargetFrameRate) : Raylib.GetFrameTime();
            if (window.Width != shownWidth || window.Height != shownHeight)
            {
                shownWidth = window.Width;
                shownHeight = window.Height;
                Log.Info($"Window is {shownWidth}x{shownHeight}{(window.IsFullscreen ? ", full screen" : "")}.");
            }
            // A replay's input is the recorded one, focus-loss pause included; the devices are not read.
            if (replay is null) RaylibInput.Read(engine.Input, Letterbox.Fit(window.Width, window.Height));
            bool wasFullscreen = window.IsFullscreen;
            // The recorded full-screen presses replay too: the settings panel's switch reads the window's mode.
            window.HandleKeys(engine.Input);
            // Remembered at once, not only at a clean exit; a replay leaves the player's files alone.
            if (window.IsFullscreen != wasFullscreen && replay is null) WindowPlacementFile.Save(placementPath, window.Placement);
            if (FocusLost(ref focused) && replay is null) PauseForFocusLoss(engine.Input);
            if (pattern is not null) TestPattern.Observe(engine.Input);
            // Before the frame: a scene switched in at the end of the last frame is drawn by this one.
            watch.Observe();
            engine.Frame(delta);
            pattern?.Fill(engine.DrawList);
            audio.Pump(engine.Audio, delta);

            bool last = stopping || (replay is not null ? frame + 1 >= replay.Frames.Count : options.Frames is { } n && frame + 1 >= n);
            bool shootNow = triggeredShot is null && trigger is { Fired: true };
            if (!ReferenceEquals(engine.ActiveScene, textScene) && engine.ActiveScene is { } shown)
            {
                textScene = shown;
                renderer.PrepareText(shown, window.Width, window.Height);
                var (count, milliseconds) = renderer.TextCost;
                Log.Info($"Text: {count} glyphs rasterised so far, {milliseconds:0.0} ms in all.");
            }
            Raylib.BeginDrawing();
            renderer.Draw(engine.DrawList, window.Width, window.Height);
            if (last && options.WindowScreenshotPath is not null) windowShot = renderer.ReadWindow();
            Raylib.EndDrawing();
            window.Tend();
            if (shootNow) triggeredShot = renderer.ReadCanvas();
            stats.Add(delta, renderer.LastDrawCalls, renderer.LastCanvasKept, sinceStart.Elapsed.TotalSeconds, renderer.LastQuadArea);
            if (frame == 0) Log.Info($"First frame after {stats.TimeToFirstFrameSeconds * 1000:0} ms.");
            frame++;
            if (!last) continue;
            if (stopping)
                Log.Info($"Run ended: {(window.CloseRequested ? "the window was closed" : engine.QuitRequested ? "quit from the game" : "stop signal")}.");
            break;
        }

        if (recorder is not null) Replay.Finish(engine, recorder);

        // Every output asked for is attempted; one that could not be written makes the run a failure.
        bool written = true;
        if (options.ScreenshotPath is not null)
        {
            if (trigger is not null && triggeredShot is null) Log.Warning($"No log line held '{options.ScreenshotWhen}'; the screenshot shows the last frame.");
            written &= Save(triggeredShot ?? renderer.ReadCanvas(), options.ScreenshotPath);
        }
        if (windowShot is not null) written &= Save(windowShot, options.WindowScreenshotPath!);
        if (probe is not null) written &= WriteProbe(options.AudioProbePath!, probe.Format(audio.IsOpen));
        if (options.Stats) Console.WriteLine(stats.Format());
        if (replay is null) WindowPlacementFile.Save(placementPath, window.Placement);
        Display.Mode = null;
        if (replay is not null && Replay.Check(engine, replay) is var replayed && replayed != Program.ExitOk) return replayed;
        return written ? Program.ExitOk : Program.ExitCrash;
    }

    private static bool FocusLost(ref bool focused)
    {
        bool now = Raylib.IsWindowFocused();
        bool lost = focused && !now;
        focused = now;
        return lost;
    }

    /// <summary>
    /// A game in play pauses when the window loses focus, through its own pause button: the shortcut path presses
    /// the button only while it is visible and interactable, so a panel over the game keeps the press from landing.
    /// </summary>
    private static void PauseForFocusLoss(Rockfall.Engine.Input.InputState input)
    {
        if (GameManager.Instance is not { State: GameState.Playing }) return;
        Log.Info("Window lost focus: pausing the game.");
        input.PressKey(Rockfall.Engine.Input.Key.P);
    }

    /// <summary>Writes the PNG; false, with one error logged, when it cannot be written.</summary>
    internal static bool Save(Texture texture, string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            PngEncoder.Save(texture, path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"Screenshot {path} cannot be written ({e.Message}).");
            return false;
        }
    }

    /// <summary>Writes the probe's text; false, with one error logged, when it cannot be written.</summary>
    internal static bool WriteProbe(string path, string text)
    {
        try
        {
            File.WriteAllText(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"Audio probe {path} cannot be written ({e.Message}).");
            return false;
        }
    }

    private static int NoDisplay(string why)
    {
        Console.Error.WriteLine($"Rockfall needs a display: {why}. Use --headless to run without a window.");
        return ExitNoDisplay;
    }
}
