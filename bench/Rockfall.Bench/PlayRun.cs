using Rockfall.Engine;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;
using Rockfall.Game.Scenes;

namespace Rockfall.Bench;

/// <summary>Which load the play scene runs under.</summary>
public enum PlayLoad
{
    /// <summary>The scene data as shipped.</summary>
    Shipped,

    /// <summary>Every pool ten times its preload count and every wave dropping asteroids each frame.</summary>
    Stress,

    /// <summary>The shipped spawn rate with every pool thirty times its preload count: the same live load, more idle.</summary>
    BigPools,
}

/// <summary>Who plays: scripted input (the engine's own cost) or the autoplayer (its planning added).</summary>
public enum PlayDriver
{
    Scripted,
    AutoPlayer,
}

/// <summary>
/// The real play scene, headless, with the program's advertising service, played by scripted input or the autoplayer,
/// with the audio mixer pulled every frame as the device would, warmed up into play (and by wall clock, so the code measured is the settled one) so that the
/// frames measured are the steady ones of play rather than the menu or the first clone-making frames.
/// </summary>
internal sealed class PlayRun
{
    public const float FrameTime = 1f / 60f;
    public const int Seed = 1234;
    public const int StressFactor = 10;
    public const int BigPoolFactor = 30;

    /// <summary>One frame of mono samples at 60 frames a second, as the desktop's audio stream pulls them.</summary>
    private readonly float[] mixBuffer = new float[Rockfall.Engine.Audio.AudioClip.DefaultSampleRate / 60];
    private ScriptedPlayer? script;

    private PlayRun(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public Scene Scene => Host.Scene!;

    public int Wave => SpawnItemManager.Instance.CurrentWave();

    public GameState State => GameManager.Instance.State;

    /// <summary>Loads the play scene, applies the load and plays until the game is in play for <paramref name="warmSeconds"/>.</summary>
    /// <param name="beforeLoad">Runs once the scenes are registered and before the play scene loads (the window's run recorder).</param>
    public static PlayRun Start(PlayLoad load, float warmSeconds = 5f, bool godMode = true,
        PlayDriver driver = PlayDriver.AutoPlayer, double warmWallSeconds = 0, Action<GameEngine>? beforeLoad = null)
    {
        var engine = new GameEngine();
        // The store, the log, the random source and the game's settings belong to the engine, so they are set
        // once there is one.
        Preferences.Store = new MemoryPreferenceStore();
        Log.MinimumLevel = LogLevel.Warning;
        Rand.Seed(Seed);
        RockfallGame.Autoplay = driver == PlayDriver.AutoPlayer;
        RockfallGame.AutoplayChaos = false;
        RockfallGame.Register(engine);
        // The program's own services: the simulated advertisements (on the game clock, as a run without a window has
        // them) and an address opener that only logs, as in a run without a window.
        SimulatedAdService.Install(engine, onGameClock: true);
        engine.AddressStarter = static info =>
        {
            Log.Info($"Would open {string.Join(' ', info.ArgumentList)}.");
            return true;
        };
        beforeLoad?.Invoke(engine);
        var host = new HeadlessHost(engine);
        engine.Scenes.LoadNow(RockfallGame.PlayIndex);
        host.Frame(FrameTime);
        var run = new PlayRun(host);
        if (driver == PlayDriver.Scripted) run.script = new ScriptedPlayer(run.Scene);
        // The players dodge well or not at all; a game over would leave the frames measuring the panel.
        GameManager.Instance.GodMode = godMode;
        if (load == PlayLoad.Stress) ApplyStress(run.Scene, StressFactor, spawnEveryFrame: true);
        if (load == PlayLoad.BigPools) ApplyStress(run.Scene, BigPoolFactor, spawnEveryFrame: false);
        for (int i = 0; i < 60 * 30 && GameManager.Instance.State != GameState.Playing; i++) run.Frame();
        if (GameManager.Instance.State != GameState.Playing) throw new InvalidOperationException("No game started.");
        for (int i = 0; i < warmSeconds / FrameTime; i++) run.Frame();
        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (wall.Elapsed.TotalSeconds < warmWallSeconds) run.Frame();
        return run;
    }

    /// <summary>Runs frames until the wave shown is <paramref name="wave"/>; false when it never came.</summary>
    public bool RunToWave(int wave, int maxFrames = 60 * 600)
    {
        for (int i = 0; i < maxFrames && Wave < wave; i++) Frame();
        return Wave >= wave;
    }

    /// <summary>Scripted input if any, the engine's frame, then the mixer pulled for the frame's samples.</summary>
    public void Frame()
    {
        script?.BeforeFrame(FrameTime);
        Engine.Frame(FrameTime);
        Mix();
    }

    /// <summary>One frame's samples pulled from the mixer, as the device's stream would.</summary>
    public void Mix() => Engine.Audio.Mix(mixBuffer);

    private static void ApplyStress(Scene scene, int factor, bool spawnEveryFrame)
    {
        var pool = scene.FindComponent<SpawnSystemHelper>() ?? throw new InvalidOperationException("The play scene has no pool.");
        for (int i = 0; i < pool.ObjectsToPreload.Length; i++)
        {
            var template = pool.ObjectsToPreload[i];
            int count = i < pool.ObjectsToPreloadTimes.Length ? pool.ObjectsToPreloadTimes[i] : 0;
            if (template is not null && count > 0) SpawnSystemHelper.PreloadObject(template, count * (factor - 1));
        }
        if (!spawnEveryFrame) return;
        var levels = SpawnItemManager.Instance.Levels;
        for (int i = 0; i < levels.Length; i++)
        {
            levels[i].MinSpawnTime = 0f;
            levels[i].MaxSpawnTime = 0f;
        }
    }

    /// <summary>What the frame holds now: bodies, active objects, draw items split by kind.</summary>
    public FrameCensus Census()
    {
        int quads = 0, texts = 0, active = 0;
        foreach (var item in Engine.DrawList.Items)
            if (item.Kind == Rockfall.Engine.Rendering.DrawItemKind.Quad) quads++; else texts++;
        var objects = Scene.Objects;
        for (int i = 0; i < objects.Count; i++) if (objects[i].ActiveInHierarchy) active++;
        return new FrameCensus(Scene.Physics.BodyCount, active, quads, texts);
    }
}

/// <summary>A snapshot of how much one frame of the game carries.</summary>
internal readonly record struct FrameCensus(int Bodies, int ActiveObjects, int Quads, int Texts);

/// <summary>The play scene's physics world as the library holds it, for building the bare baseline with the same bodies.</summary>
internal static class WorldCensus
{
    public static nkast.Aether.Physics2D.Dynamics.World? WorldOf(Scene scene)
    {
        var colliders = new List<Rockfall.Engine.Bodies.Collider>();
        scene.FindComponents(colliders);
        foreach (var c in colliders) if (c.fixture?.Body?.World is { } world) return world;
        return null;
    }

    public static void Print(Scene scene)
    {
        var world = WorldOf(scene);
        if (world is null) { Console.WriteLine("  no world"); return; }
        foreach (var body in world.BodyList)
        {
            var parts = new List<string>();
            foreach (var f in body.FixtureList)
                parts.Add($"{f.Shape.ShapeType}{(f.IsSensor ? "/sensor" : "")} r={f.Shape.Radius:0.00} {(f.Tag as Rockfall.Engine.Bodies.Collider)?.SceneObject.Name}");
            Console.WriteLine($"  {body.BodyType,-9} enabled={body.Enabled} awake={body.Awake} bullet={body.IsBullet} fixedRot={body.FixedRotation} at=({body.Position.X:0.0},{body.Position.Y:0.0}) {string.Join("; ", parts)}");
        }
        int contacts = 0, touching = 0;
        for (var c = world.ContactList.Next; c != world.ContactList; c = c.Next) { contacts++; if (c.IsTouching) touching++; }
        Console.WriteLine($"  contacts={contacts} touching={touching}");
    }
}
