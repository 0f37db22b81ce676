using Rockfall.Engine;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scene;
using Rockfall.Game;
using Rockfall.Game.Scenes;

namespace Rockfall.Bench;

/// <summary>Which load the play scene runs under.</summary>
public enum PlayLoad
{
    /// <summary>The scene data as shipped.</summary>
    Shipped,

    /// <summary>Every pool ten times its preload count and every wave dropping asteroids each frame.</summary>
    Stress,
}

/// <summary>
/// The real play scene, headless, with the autoplayer at the controls, warmed up into play so that the frames measured
/// are the steady ones of waves 1 to 3 rather than the menu or the first clone-making frames.
/// </summary>
internal sealed class PlayRun
{
    public const float FrameTime = 1f / 60f;
    public const int Seed = 1234;
    public const int StressFactor = 10;

    private PlayRun(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public Engine.Engine Engine => Host.Engine;

    public Scene Scene => Host.Scene!;

    public int Wave => SpawnItemManager.Instance.CurentWave();

    public GameState State => GameManager.Instance.State;

    /// <summary>Loads the play scene, applies the load and plays until the game is in play for <paramref name="warmSeconds"/>.</summary>
    public static PlayRun Start(PlayLoad load, float warmSeconds = 5f, bool godMode = true)
    {
        Preferences.Store = new MemoryPreferenceStore();
        Log.MinimumLevel = LogLevel.Warning;
        Rand.Seed(Seed);
        RockfallGame.Autoplay = true;
        RockfallGame.AutoplayChaos = false;

        var engine = new Engine.Engine();
        RockfallGame.Register(engine);
        var host = new HeadlessHost(engine);
        engine.Scenes.LoadNow(RockfallGame.PlayIndex);
        host.Frame(FrameTime);
        var run = new PlayRun(host);
        // The autoplayer dodges well but not for ever; a game over would leave the frames measuring the panel.
        GameManager.Instance.godMode = godMode;
        if (load == PlayLoad.Stress) ApplyStress(run.Scene);
        if (!host.RunUntil(() => GameManager.Instance.State == GameState.Playing, 60 * 30, FrameTime))
            throw new InvalidOperationException("The autoplayer never started a game.");
        host.RunFor(warmSeconds, FrameTime);
        return run;
    }

    /// <summary>Runs frames until the wave shown is <paramref name="wave"/>; false when it never came.</summary>
    public bool RunToWave(int wave, int maxFrames = 60 * 600) => Host.RunUntil(() => Wave >= wave, maxFrames, FrameTime);

    public void Frame() => Engine.Frame(FrameTime);

    private static void ApplyStress(Scene scene)
    {
        var pool = scene.FindComponent<SpawnSystemHelper>() ?? throw new InvalidOperationException("The play scene has no pool.");
        for (int i = 0; i < pool.objectsToPreload.Length; i++)
        {
            var template = pool.objectsToPreload[i];
            int count = i < pool.objectsToPreloadTimes.Length ? pool.objectsToPreloadTimes[i] : 0;
            if (template is not null && count > 0) SpawnSystemHelper.PreloadObject(template, count * (StressFactor - 1));
        }
        var levels = SpawnItemManager.Instance.levels;
        for (int i = 0; i < levels.Length; i++)
        {
            levels[i].minSpawnTime = 0f;
            levels[i].maxSpawnTime = 0f;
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
        var colliders = new List<Rockfall.Engine.Physics.Collider>();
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
                parts.Add($"{f.Shape.ShapeType}{(f.IsSensor ? "/sensor" : "")} r={f.Shape.Radius:0.00} {(f.Tag as Rockfall.Engine.Physics.Collider)?.SceneObject.Name}");
            Console.WriteLine($"  {body.BodyType,-9} enabled={body.Enabled} awake={body.Awake} bullet={body.IsBullet} fixedRot={body.FixedRotation} at=({body.Position.X:0.0},{body.Position.Y:0.0}) {string.Join("; ", parts)}");
        }
        int contacts = 0, touching = 0;
        for (var c = world.ContactList.Next; c != world.ContactList; c = c.Next) { contacts++; if (c.IsTouching) touching++; }
        Console.WriteLine($"  contacts={contacts} touching={touching}");
    }
}
