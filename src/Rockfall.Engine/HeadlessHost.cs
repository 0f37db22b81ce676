using System.Numerics;
using Rockfall.Engine;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Engine;

/// <summary>Runs the engine's frames without a window, with given real frame times: for tests, simulation and benchmarks.</summary>
public sealed class HeadlessHost
{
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

    public void Frame(float seconds = 1f / 60f) => Engine.Frame(seconds);

    public void Frames(int count, float seconds = 1f / 60f)
    {
        for (int i = 0; i < count; i++) Engine.Frame(seconds);
    }

    /// <summary>Clicks at a canvas point and runs one frame, so the click goes through the frame's real input step.
    /// Returns the button that was under the point before the frame.</summary>
    public UIButton? Click(Vector2 point, float seconds = 1f / 60f)
    {
        var button = Scene is { } scene ? UIHitTest.FindButtonAt(scene, point) : null;
        Engine.Input.Click(point);
        Engine.Frame(seconds);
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
            Engine.Frame(frame);
        }
        return condition();
    }
}
