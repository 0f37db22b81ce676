using System.Diagnostics;
using Raylib_cs;
using Rockfall.Desktop.Audio;
using Rockfall.Desktop.CommandLine;
using Rockfall.Desktop.Data;
using Rockfall.Desktop.Window;
using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;
using Rockfall.Game.Content;
using Rockfall.Engine.Text;
using Rockfall.Engine.Canvas;

namespace Rockfall.Desktop.Hosting;

/// <summary>The game in a window: opens it, runs the frames, and on the way out writes what was asked and frees every native object.</summary>
internal static class WindowedRun
{
    public const int ExitNoDisplay = 3;

    public static int Run(GameEngine engine, LaunchOptions options, string startScene, string dataFolder, Stopwatch sinceStart,
        RunHooks? hooks = null, FrameRecorder? recorder = null, FrameRecording? replay = null)
    {
        var why = DisplayCheck.WhyNot(Environment.GetEnvironmentVariable);
        if (why is not null) return NoDisplay(why);

        Raylib.SetTraceLogLevel(options.LogLevel <= LogLevel.Info ? TraceLogLevel.Warning : TraceLogLevel.Error);
        var placementPath = Path.Combine(dataFolder, DataFolder.WindowFileName);
        var placement = WindowPlacementFile.Load(placementPath);
        if (options.Size is { } size) placement = placement with { Width = size.Width, Height = size.Height };

        using var window = RaylibWindow.Open(placement, options.Fullscreen || (placement.Fullscreen && options.Size is null));
        if (window is null) return NoDisplay("the window could not be opened");
        Display.Mode = window;

        using var audio = new RaylibAudio(hooks, open: !options.NoAudio);
        engine.Audio.Muted = options.Mute;
        using var renderer = new RaylibRenderer(SansFace.Face);

        // A recording must not depend on how fast this machine makes the content: the boot scene would wait a
        // different number of frames for it.
        if (recorder is not null || replay is not null) GameContent.Get();
        engine.Scenes.LoadNow(startScene);
        var stats = new FrameStats();
        var watch = new ScreenWatch(engine);
        using var stop = new StopSignal();
        int targetFps = -1;
        long frame = 0;
        bool focused = true;
        Rockfall.Engine.Scenes.Scene? textScene = null;
        int shownWidth = 0, shownHeight = 0;

        while (true)
        {
            // Read once: a stop that arrives during the frame makes the next one the last, screenshots and all. The
            // window's close button and the game's own quit end the run the same way as SIGTERM. The window says it
            // was closed only until it next polls its events, so the reason is kept from here.
            string? stopReason = window.CloseRequested ? "the window was closed" : engine.QuitRequested ? "quit from the game" : stop.Requested ? "stop signal" : null;
            bool stopping = stopReason is not null;
            // Pacing starts with the second frame: the first is presented at once instead of waiting out a frame time.
            if (frame > 0 && engine.Clock.TargetFrameRate != targetFps)
            {
                targetFps = engine.Clock.TargetFrameRate;
                Raylib.SetTargetFPS(targetFps);
            }
            // The first frame time counts start-up work; one nominal frame instead. A replay runs on the recorded
            // times: the pacing above only makes it watchable.
            float delta = replay is not null ? GameRecording.Restore(engine, replay, (int)frame)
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
            hooks?.BeforeFrame(engine);
            // Before the frame: a scene switched in at the end of the last frame is drawn by this one.
            watch.Observe();
            engine.Frame(delta);
            audio.Pump(engine.Audio, delta);
            hooks?.AfterFrame(engine);

            bool last = stopping || (replay is not null ? frame + 1 >= replay.Frames.Count : options.Frames is { } n && frame + 1 >= n) ||
                recorder is { IsFull: true };
            if (!ReferenceEquals(engine.ActiveScene, textScene) && engine.ActiveScene is { } shown)
            {
                textScene = shown;
                renderer.PrepareText(shown, window.Width, window.Height);
                var (count, milliseconds) = renderer.TextCost;
                Log.Info($"Text: {count} glyphs rasterised so far, {milliseconds:0.0} ms in all.");
            }
            Raylib.BeginDrawing();
            renderer.Draw(engine.DrawList, window.Width, window.Height);
            hooks?.Drawn(renderer, last);
            Raylib.EndDrawing();
            window.Tend();
            hooks?.Shown(renderer);
            stats.Add(delta, renderer.LastDrawCalls, renderer.LastCanvasKept, sinceStart.Elapsed.TotalSeconds, renderer.LastQuadArea);
            if (frame == 0) Log.Info($"First frame after {stats.TimeToFirstFrameSeconds * 1000:0} ms.");
            frame++;
            if (!last) continue;
            if (stopping) Log.Info($"Run ended: {stopReason}.");
            break;
        }
        engine.EndRun();

        // A game still in play when the window closes is kept as it stands.
        GameProcess.Of(engine).RunRecorder?.Close();
        // Every output asked for is attempted; one that could not be written makes the run a failure.
        bool written = recorder is null || GameRecording.Finish(engine, recorder);
        if (options.ScreenshotPath is not null) written &= Save(hooks?.Screenshot ?? renderer.ReadCanvas(), options.ScreenshotPath);
        if (hooks is not null) written &= hooks.Finish(audio.IsOpen);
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
    /// The frame is told the focus went (and a recording keeps it), so this pause attempts no advertisement.
    /// </summary>
    private static void PauseForFocusLoss(Rockfall.Engine.Input.InputState input)
    {
        input.LoseFocus();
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

    private static int NoDisplay(string why)
    {
        Console.Error.WriteLine($"Rockfall needs a display: {why}. Use --headless to run without a window.");
        return ExitNoDisplay;
    }
}
