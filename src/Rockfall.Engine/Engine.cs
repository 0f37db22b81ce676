using Rockfall.Engine.Audio;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Time;
using Rockfall.Engine.UI;

namespace Rockfall.Engine;

/// <summary>
/// The one engine of the process: the clock, the scenes, input, the draw list and the audio mixer. Process-wide
/// values (time scale, target frame rate) live here and survive scene reloads.
/// <para>One frame, in order (<see cref="Frame"/>):</para>
/// <list type="number">
/// <item>Work posted from other threads runs; input is read and pressed buttons run their bound operations.</item>
/// <item><c>OnStart</c> runs for every active, enabled component that has not started yet.</item>
/// <item>Fixed physics steps for the game time gathered: <c>OnPhysicsStep</c> on every component, the world steps,
/// then sensor enter and stay callbacks.</item>
/// <item><c>OnUpdate</c> on every active, enabled component.</item>
/// <item>Delayed calls that are due; routines whose wait has ended (game-time waits, one-frame waits).</item>
/// <item>Drawing: the scene becomes the draw list (world sprites by order, then the screen UI); objects that left the
/// camera's view get <c>OnLeftView</c>.</item>
/// <item>Routines waiting for the end of the frame.</item>
/// <item>Destroyed objects leave the scene; a requested scene load takes effect.</item>
/// </list>
/// </summary>
public sealed class Engine
{
    private static Engine? current;
    private float physicsBacklog;

    public Engine()
    {
        Clock = new FrameClock();
        Scenes = new Scene.SceneManager(this);
        Input = new InputState();
        DrawList = new DrawList();
        Dispatcher = new MainThreadDispatcher();
        Audio = new AudioMixer();
        Physics.Physics.ResetRules();
        current = this;
    }

    /// <summary>The live engine; a new engine replaces the previous one (tests make one each).</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine has been made.");

    public static bool HasCurrent => current is not null;

    public FrameClock Clock { get; }

    public Scene.SceneManager Scenes { get; }

    /// <summary>The state of keys, pointer and gamepad for this frame; the backend writes it before <see cref="Frame"/>.</summary>
    public InputState Input { get; }

    /// <summary>What to draw this frame, rebuilt at step 6 of every frame.</summary>
    public DrawList DrawList { get; }

    public MainThreadDispatcher Dispatcher { get; }

    /// <summary>Mixes every audio source; the desktop pulls the mixed samples for the device, tests read levels.</summary>
    public AudioMixer Audio { get; }

    /// <summary>Overlays over every scene (full-screen advertisements); drawn last, and given the input first while showing.</summary>
    public List<IScreenOverlay> Overlays { get; } = new();

    /// <summary>True while an overlay is showing; the scene's UI then gets no input.</summary>
    public bool OverlayShowing
    {
        get
        {
            foreach (var o in Overlays)
                if (o.IsShowing) return true;
            return false;
        }
    }

    public Scene.Scene? ActiveScene => Scenes.Active;

    /// <summary>The game asked to end (its quit button); the host ends the run after the frame in progress.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the run the way the window's close button does.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Physics steps run in the last frame.</summary>
    public int LastPhysicsSteps { get; private set; }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real time.</summary>
    public void Frame(float realDeltaSeconds)
    {
        Clock.BeginFrame(realDeltaSeconds);
        var scene = Scenes.Active;

        // 1. Posted work and input.
        Dispatcher.RunPending();
        for (int i = 0; i < Overlays.Count; i++) Overlays[i].Update(Input, Clock.UnscaledDeltaTime);
        if (scene is not null && !OverlayShowing) UiInput.Process(scene, Input, Clock.UnscaledDeltaTime);

        if (scene is not null)
        {
            // 2. Start.
            scene.RunStarts();

            // 3. Fixed physics steps.
            RunPhysics(scene);

            // 4. Update.
            scene.RunUpdates();

            // 5. Delayed calls, then timed routines.
            scene.DelayedCalls.RunDue();
            scene.Routines.ResumeTimed();

            // 6. Drawing.
            SceneRenderer.Build(scene, DrawList);
            for (int i = 0; i < Overlays.Count; i++)
                if (Overlays[i].IsShowing) Overlays[i].Draw(DrawList);

            // 7. End of frame.
            scene.Routines.ResumeEndOfFrame();

            // 8. Leave and load.
            scene.FlushDestroyed();
        }
        else
        {
            DrawList.Clear();
        }
        Scenes.ApplyPending();
        Input.EndFrame();
    }

    private void RunPhysics(Scene.Scene scene)
    {
        physicsBacklog += Clock.DeltaTime;
        float step = Clock.FixedDeltaTime;
        int steps = 0;
        while (physicsBacklog >= step && steps < Clock.MaximumStepsPerFrame)
        {
            physicsBacklog -= step;
            steps++;
            Clock.InPhysicsStep = true;
            try
            {
                scene.RunPhysicsStep();
                scene.Physics.Step(step);
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
        }
        // A machine that falls behind drops the backlog instead of spiralling.
        if (physicsBacklog >= step) physicsBacklog = 0f;
        LastPhysicsSteps = steps;
    }
}
