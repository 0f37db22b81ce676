using Rockfall.Desktop.Audio;
using Rockfall.Desktop.CommandLine;
using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;
using Rockfall.Game.Content;
using Rockfall.Game.Scenes;

namespace Rockfall.Desktop.Hosting;

/// <summary>The game without a window: frames of the target length back to back, no sleeping; the mix is pulled as a device would.</summary>
internal static class HeadlessRun
{
    public static int Run(GameEngine engine, LaunchOptions options, string startScene, RunHooks? hooks = null, FrameRecorder? recorder = null,
        FrameRecording? replay = null)
    {
        // Asked for and not written: the run plays on, but it does not end as a success.
        bool shotAsked = options.ScreenshotPath is not null;
        if (shotAsked) Log.Error("Screenshots need a window; none is written in a headless run.");
        engine.Audio.Muted = options.Mute;
        var host = new HeadlessHost(engine);
        var watch = new ScreenWatch(engine);
        // Headless frames take microseconds: without this, thousands of them would pass in the boot scene while
        // the content is made on the workers. It is made once per process, so the wait costs nothing later.
        if (startScene is BootScene.SceneName or PlayScene.SceneName) GameContent.Get();
        engine.Scenes.LoadNow(startScene);

        var buffer = new float[RaylibAudio.SampleRate];
        using var stop = new StopSignal();
        if (replay is not null)
        {
            GameRecording.Play(engine, replay, () => stop.Requested);
            engine.EndRun();
            return Replay.Check(engine, replay);
        }

        for (long frame = 0; !stop.Requested && !engine.QuitRequested && (options.Frames is not { } n || frame < n) && recorder is not { IsFull: true }; frame++)
        {
            int fps = Math.Clamp(engine.Clock.TargetFrameRate, 1, 1000);
            watch.Observe();
            hooks?.BeforeFrame(engine);
            host.Frame(1f / fps);
            var samples = buffer.AsSpan(0, RaylibAudio.SampleRate / fps);
            engine.Audio.Mix(samples);
            hooks?.AfterFrame(engine);
            hooks?.Heard(samples);
        }
        engine.EndRun();

        bool recorded = recorder is null || GameRecording.Finish(engine, recorder);
        bool written = hooks is null || hooks.Finish(audioDeviceOpen: false);
        return written && recorded && !shotAsked ? Program.ExitOk : Program.ExitCrash;
    }
}
