using System.Numerics;
using Rockfall.Engine;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Engine;

/// <summary>
/// Runs the engine's frames without a window, with given real frame times: for tests, simulation and benchmarks. The
/// sound is treated as the desktop treats it without a device: an owner that pulls the mix after a frame, as a device
/// would, hears all of it; a frame's worth that nobody pulled by the next frame is mixed and dropped, so one-shots end
/// on time instead of piling up over a long run.
/// </summary>
public sealed class HeadlessHost
{
    private float unheardSeconds;
    private long mixedAfterLastFrame;

    public HeadlessHost(GameEngine? engine = null) => Engine = engine ?? new GameEngine();

    public GameEngine Engine { get; }

    public Scene? Scene => Engine.ActiveScene;

    /// <summary>Registers scenes in build order and loads the first.</summary>
    public HeadlessHost Start(params SceneDefinition[] scenes)
    {
        foreach (var s in scenes) Engine.Scenes.Register(s);
        if (scenes.Length > 0) Engine.Scenes.LoadNow(0);
        return this;
    }

    public void Frame(float seconds = 1f / 60f)
    {
        var audio = Engine.Audio;
        if (audio.MixedSamples == mixedAfterLastFrame) audio.Drop(unheardSeconds);
        Engine.Frame(seconds);
        unheardSeconds = seconds;
        mixedAfterLastFrame = audio.MixedSamples;
    }

    public void Frames(int count, float seconds = 1f / 60f)
    {
        for (int i = 0; i < count; i++) Frame(seconds);
    }

    /// <summary>Clicks at a canvas point and runs one frame, so the click goes through the frame's real input step.
    /// Returns the button that was under the point before the frame.</summary>
    public UIButton? Click(Vector2 point, float seconds = 1f / 60f)
    {
        var button = Scene is { } scene ? UIHitTest.FindButtonAt(scene, point) : null;
        Engine.Input.Click(point);
        Frame(seconds);
        return button;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds, float frame = 1f / 60f)
    {
        int count = (int)MathF.Ceiling(seconds / frame - 1e-4f);
        Frames(count, frame);
    }

    /// <summary>Runs frames until the condition holds, at most <paramref name="maxFrames"/>; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100000, float frame = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame(frame);
        }
        return condition();
    }
}
