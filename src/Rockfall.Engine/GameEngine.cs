using System.Diagnostics;
using Rockfall.Engine;
using Rockfall.Engine.Audio;
using Rockfall.Engine.Input;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Time;
using Rockfall.Engine.UI;

namespace Rockfall.Engine;

/// <summary>
/// The root of a game's state: the clock, the scenes, input, the draw list, the audio mixer and every service the
/// game reaches through a static name (physics rules, layers, the main camera, UI focus, the random generator, the
/// log, the preference store, the address opener, the single instances, the game's own state). Values that outlive
/// a scene (time scale, target frame rate) live here and survive scene reloads. Two engines share nothing, so the
/// static names forward to <see cref="Current"/>: the engine made or run last in this flow of execution.
/// <para>One frame, in order (<see cref="Frame"/>):</para>
/// <list type="number">
/// <item>Work posted from other threads runs; input is read and pressed buttons run their bound operations: overlays
/// first, and the scene's UI only when no overlay showed at any point of this step; each press reaches one button,
/// found on the screen as the frame began.</item>
/// <item><c>OnStart</c> runs for every active, enabled component that has not started yet.</item>
/// <item>Fixed physics steps for the game time gathered: <c>OnPhysicsStep</c> on every component, the world steps,
/// then sensor enter and stay callbacks.</item>
/// <item><c>OnUpdate</c> on every active, enabled component.</item>
/// <item>Delayed calls that are due; routines whose wait has ended (game-time waits, one-frame waits).</item>
/// <item>Drawing: the scene becomes the draw list (world sprites by order, then the screen UI); objects that left the
/// camera's view get <c>OnLeftView</c>.</item>
/// <item>Routines waiting for the end of the frame.</item>
/// <item>Destroyed objects leave the scene; a requested scene load takes effect (<see cref="SceneManager.Loading"/> just
/// before it), then <see cref="FrameEnded"/>.</item>
/// </list>
/// </summary>
public sealed class GameEngine
{
    // An async local rather than a thread static: it follows the engine into the tasks it starts (background scene
    // preparation, the ad service's events, content made off the main thread) and across a test's awaits, while each
    // test (and each host) that makes its own engine still sees only that one.
    private static readonly AsyncLocal<GameEngine?> current = new();
    private float physicsBacklog;

    /// <summary>Makes an engine and makes it current. The host hands over the services it chose (the log with its
    /// sinks, the preference store, the seed); whatever is left out is made here (memory store, silent log, a
    /// random seed).</summary>
    public GameEngine(Logger? log = null, IPreferenceStore? preferences = null, int? seed = null)
    {
        Log = log ?? new Logger();
        Preferences = preferences ?? new MemoryPreferenceStore();
        Random = seed is { } s ? new RandomSource(s) : new RandomSource();
        Clock = new FrameClock();
        Scenes = new SceneManager(this);
        Input = new InputState();
        DrawList = new DrawList();
        Dispatcher = new MainThreadDispatcher();
        Audio = new AudioMixer();
        MakeCurrent();
    }

    /// <summary>The engine of this flow of execution: the last one made or run here.</summary>
    public static GameEngine Current => current.Value ?? throw new InvalidOperationException("No engine has been made.");

    public static GameEngine? CurrentOrNull => current.Value;

    public static bool HasCurrent => current.Value is not null;

    /// <summary>Makes this engine the one the static names reach; <see cref="Frame"/> does it first thing.</summary>
    public void MakeCurrent()
    {
        // Setting an async local allocates, so only when it changes.
        if (!ReferenceEquals(current.Value, this)) current.Value = this;
    }

    public Logger Log { get; }

    /// <summary>Where the game's persisted values live; the desktop hands in its file store.</summary>
    public IPreferenceStore Preferences { get; set; }

    /// <summary>Every random choice of the game (seeded by the host for repeatable runs).</summary>
    public RandomSource Random { get; }

    public PhysicsRules PhysicsRules { get; } = new();

    public LayerTable Layers { get; } = new();

    /// <summary>The main camera: the last one created; cleared when it is destroyed.</summary>
    public Rendering.Camera? MainCamera { get; internal set; }

    public UIFocusState Focus { get; } = new();

    /// <summary>The keys and pad buttons the game's actions are on (the player's bindings).</summary>
    public InputBindings Bindings { get; } = new();

    /// <summary>A wait for the player's next key or pad button, for a new binding.</summary>
    public KeyCapture KeyCapture { get; } = new();

    public InstanceTable Instances { get; } = new();

    /// <summary>How an accepted web address is handed to the system (headless hosts and tests log it instead).</summary>
    public Func<ProcessStartInfo, bool> AddressStarter { get; set; } = AddressOpener.DefaultStart;

    /// <summary>The window's display mode while there is a window; null without one.</summary>
    public IDisplayMode? Display { get; set; }

    /// <summary>The game's own state that lives as long as the engine (settings, ad service, process flags); the
    /// engine only keeps it.</summary>
    public object? Game { get; set; }

    /// <summary>When set, every frame's input and real time are written to it before the frame runs: whatever the
    /// host is, this is everything from outside that the frame depends on.</summary>
    public Input.FrameRecorder? Recorder { get; set; }

    /// <summary>The share of every particle burst's particles that fly, 0 to 1: fewer for a player who asked for less
    /// motion. Set by the game; 1 by default.</summary>
    public float ParticleShare
    {
        get => particleShare;
        set => particleShare = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    private float particleShare = 1f;

    internal EngineScratch Scratch { get; } = new();

    internal Stack<Routines.Wait> WaitPool { get; } = new();

    public FrameClock Clock { get; }

    public SceneManager Scenes { get; }

    /// <summary>The state of keys, pointer and gamepad for this frame; the backend writes it before <see cref="Frame"/>.</summary>
    public InputState Input { get; }

    /// <summary>What to draw this frame, rebuilt at step 6 of every frame.</summary>
    public DrawList DrawList { get; }

    public MainThreadDispatcher Dispatcher { get; }

    /// <summary>Mixes every audio source; the desktop pulls the mixed samples for the device, tests read levels.</summary>
    public AudioMixer Audio { get; }

    /// <summary>When set, drawing puts this picture in place of the scene's world, under the scene's screen UI: another
    /// engine's frame shown in this one (a recorded run watched in the game).</summary>
    public IWorldPicture? WorldPicture { get; set; }

    /// <summary>Raised at the very end of every frame, once a requested scene load has taken effect: the state a
    /// recording's frame ends in.</summary>
    public event Action? FrameEnded;

    /// <summary>
    /// Game time, real time and the frame count start again from zero, and the physics backlog is dropped, so that the
    /// frames from here meet the clock exactly as a fresh engine's first frames do. Call it only where no routine or
    /// delayed call lives on (between two scenes: <see cref="SceneManager.Loading"/>).
    /// </summary>
    public void RestartTime()
    {
        Clock.Restart();
        physicsBacklog = 0f;
        LastPhysicsSteps = 0;
    }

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

    public Scene? ActiveScene => Scenes.Active;

    /// <summary>The game asked to end (its quit button); the host ends the run after the frame in progress.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the run the way the window's close button does.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>True once <see cref="EndRun"/> has run.</summary>
    public bool RunEnded { get; private set; }

    /// <summary>
    /// The host ends the run after its last frame, however it ends (the window's close button, a stop signal, the
    /// game's own quit, the frames asked for): every active, enabled component of the active scene hears
    /// <c>OnRunEnd</c>, once, so what it must keep is written before the process goes.
    /// </summary>
    public void EndRun()
    {
        if (RunEnded) return;
        RunEnded = true;
        MakeCurrent();
        if (Scenes.Active is not { } scene) return;
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.IsDestroyed || !obj.ActiveInHierarchy) continue;
            var components = obj.Components;
            for (int c = 0; c < components.Count; c++)
            {
                var component = components[c];
                if (!component.IsActiveAndEnabled) continue;
                try
                {
                    component.OnRunEnd();
                }
                catch (Exception e)
                {
                    Log.Write(LogLevel.Error, $"{component.GetType().Name} on {obj.Name} failed at the end of the run: {e}");
                }
            }
        }
    }

    /// <summary>Physics steps run in the last frame.</summary>
    public int LastPhysicsSteps { get; private set; }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real time.</summary>
    public void Frame(float realDeltaSeconds)
    {
        MakeCurrent();
        Recorder?.Record(Input.Capture(realDeltaSeconds));
        Clock.BeginFrame(realDeltaSeconds);
        var scene = Scenes.Active;

        // 1. Posted work and input. An overlay showing as the frame began had this frame's input, even if it closed on
        // it: the press that closed it must not also reach the scene under it.
        Dispatcher.RunPending();
        bool overlaid = OverlayShowing;
        for (int i = 0; i < Overlays.Count; i++) Overlays[i].Update(Input, Clock.UnscaledDeltaTime);
        if (scene is not null)
        {
            if (overlaid || OverlayShowing) UIInput.Release(scene);
            else UIInput.Process(scene, Input, Clock.UnscaledDeltaTime);
        }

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
        FrameEnded?.Invoke();
    }

    private void RunPhysics(Scene scene)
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
