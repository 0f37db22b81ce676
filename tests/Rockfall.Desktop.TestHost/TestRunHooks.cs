/*
 * Carries out, frame by frame, what TestMachinery was asked for. The constructor makes a helper
 * only for what is wanted, and a hook whose helper is null does nothing. For a triggered
 * screenshot, AfterFrame turns the trigger's state into shootNow and Shown reads the canvas by it.
 * Finish writes the window picture and the sound level, while the triggered picture is handed out
 * through Screenshot.
 */
using Rockfall.Desktop.Hosting;
using Rockfall.Desktop.TestHost.Sandbox;
using Rockfall.Desktop.Window;
using Rockfall.Engine;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Canvas;

namespace Rockfall.Desktop.TestHost;

/// <summary>The test machinery in one run: the pattern drawn over each frame, the sound heard, the screenshots taken and written.</summary>
internal sealed class TestRunHooks : RunHooks
{
    private readonly TestMachinery asked;
    private readonly TestPattern? pattern;
    private readonly AudioProbe? probe;
    private readonly LogTrigger? trigger;
    private Texture? windowShot, triggeredShot;
    private bool shootNow;

    public TestRunHooks(TestMachinery asked, string startScene)
    {
        this.asked = asked;
        if (startScene == TestPattern.SceneName) pattern = new TestPattern();
        if (asked.AudioProbePath is not null) probe = new AudioProbe();
        // The trigger adds itself to the log as it is made, so it sees only lines logged from here
        // on, and Dispose has to take it out again.
        if (asked.ScreenshotWhen is { } when) trigger = new LogTrigger(when);
    }

    public override void BeforeFrame(GameEngine engine)
    {
        if (pattern is not null) TestPattern.Observe(engine.Input);
    }

    public override void AfterFrame(GameEngine engine)
    {
        pattern?.Fill(engine.DrawList);
        // Decided before the frame is drawn: a line logged while it is drawn counts from the next frame.
        shootNow = triggeredShot is null && trigger is { Fired: true };
    }

    public override void Heard(ReadOnlySpan<float> samples) => probe?.Add(samples);

    public override void Drawn(RaylibRenderer renderer, bool last)
    {
        if (last && asked.WindowScreenshotPath is not null) windowShot = renderer.ReadWindow();
    }

    public override void Shown(RaylibRenderer renderer)
    {
        // Once the picture is kept, AfterFrame sets shootNow to false, so later matches do not
        // replace it.
        if (shootNow) triggeredShot = renderer.ReadCanvas();
    }

    public override Texture? Screenshot => triggeredShot;

    public override bool Finish(bool audioDeviceOpen)
    {
        // A trigger that took no picture only warns; it does not make the result false.
        if (trigger is not null && triggeredShot is null) Log.Warning($"No log line held '{asked.ScreenshotWhen}'; the screenshot shows the last frame.");
        bool written = true;
        // The &= does not skip its right side after a failure: if the window picture cannot be
        // saved, the probe is still written and the result stays false.
        if (windowShot is not null) written &= WindowedRun.Save(windowShot, asked.WindowScreenshotPath!);
        if (probe is not null) written &= WriteProbe(asked.AudioProbePath!, probe.Format(audioDeviceOpen));
        return written;
    }

    public override void Dispose() => trigger?.Dispose();

    /// <summary>Writes the probe's text; false, with one error logged, when it cannot be written.</summary>
    private static bool WriteProbe(string path, string text)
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
}
