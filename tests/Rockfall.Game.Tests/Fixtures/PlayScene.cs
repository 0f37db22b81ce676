using Rockfall.Engine;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Tests.Fixtures;

/// <summary>
/// The smallest play scene: a game controller with its stand-by character and an object pool, plus whatever the
/// test builds. Log lines are captured; the preference store, the player's settings and the random generator start
/// fresh.
/// </summary>
internal sealed class PlayScene : IDisposable
{
    private PlayScene(Action<Scene>? build, int seed)
    {
        var engine = new GameEngine(seed: seed);
        Log = new LogCapture(LogLevel.Debug);
        Host = new HeadlessHost(engine).Start(new LambdaScene("play", scene =>
        {
            // The character first: the controller takes the scene's character when it is created.
            Player = scene.CreateObject("Player").AddComponent<Player>();
            scene.CreateObject("GameManager").AddComponent<GameManager>();
            PoolObject = scene.CreateObject("Pool");
            Pool = PoolObject.AddComponent<SpawnSystemHelper>();
            build?.Invoke(scene);
        }));
        Scene = Host.Scene!;
        Game = GameManager.Instance;
    }

    public HeadlessHost Host { get; }
    public Scene Scene { get; }
    public GameManager Game { get; }
    /// <summary>The stand-by character, which the controller takes as its current one when it is created.</summary>
    public Player Player { get; private set; } = null!;
    public SceneObject PoolObject { get; private set; } = null!;
    public SpawnSystemHelper Pool { get; private set; } = null!;
    public LogCapture Log { get; }

    /// <summary>Builds the scene and runs its first frame, so start-up (and preloading) has happened.</summary>
    public static PlayScene Start(Action<Scene>? build = null, int seed = 1)
    {
        var play = new PlayScene(build, seed);
        play.Host.Frame();
        return play;
    }

    /// <summary>A collider on a fresh scene object, to hand to trigger handlers.</summary>
    public Collider ColliderOn(string name, string tag = "Untagged")
    {
        var obj = Scene.CreateObject(name);
        obj.Tag = tag;
        return obj.AddComponent<CircleCollider>();
    }

    public Collider PlayerCollider() => Player.SceneObject.GetComponent<Collider>() ?? Player.SceneObject.AddComponent<CircleCollider>();

    /// <summary>A template (kept outside the scene) with one component.</summary>
    public static SceneObject Template<T>(string name, out T component) where T : Component, new()
    {
        var template = new SceneObject(name);
        component = template.AddComponent<T>();
        return template;
    }

    public static SceneObject Template(string name) => new(name);

    public void Dispose() => Log.Dispose();
}
