using System.Numerics;
using Rockfall.Engine;
using Rockfall.Engine.Animation;
using Rockfall.Engine.Audio;
using Rockfall.Engine.Mathematics;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Tests.Fixtures;

/// <summary>
/// The smallest play scene the game-control and character tests need: a controller with its roster, a sound
/// manager, a stand-by character, and character templates (a default one off the roster, three on it, the first
/// of them owned from the start, priced 10, 20 and 30). Each start
/// resets the preference store and the process-wide settings. The scene has run its first frame when returned, so
/// the chosen character stands in and the listeners are gathered.
/// </summary>
internal sealed class CoreScene
{
    public const int DefaultId = 1;
    public static readonly int[] RosterIds = { 11, 12, 13 };
    public static readonly Vector3 TemplatePosition = new(100f, 100f, 0f);
    public static readonly Vector3 StandByPosition = new(2f, -1f, 0f);

    public HeadlessHost Host = null!;
    public GameManager Game = null!;
    public CharacterContainer Roster = null!;
    public SoundManager Sound = null!;
    public SceneObject DefaultTemplate = null!;
    public SceneObject[] Templates = null!;
    public Player StandBy = null!;
    public readonly List<string> Log = new();

    public Scene Scene => Host.Scene!;
    public Player Player => Game.Player;

    /// <param name="before">Runs on the fresh store before the scene is built (stored picks, balances).</param>
    /// <param name="build">Adds objects to the scene while it is built.</param>
    public static CoreScene Start(Action? before = null, Action<Scene, CoreScene>? build = null, bool runFirstFrame = true)
    {
        var engine = new GameEngine();
        before?.Invoke();

        var f = new CoreScene();
        f.DefaultTemplate = Character("Runner", DefaultId, 35f, 0, unlockDefault: true);
        f.Templates = new SceneObject[RosterIds.Length];
        for (int i = 0; i < RosterIds.Length; i++)
            f.Templates[i] = Character("Runner" + RosterIds[i], RosterIds[i], 35f + 2.5f * i, 10 * (i + 1), unlockDefault: i == 0);

        f.Host = new HeadlessHost(engine).Start(new LambdaScene("demo", scene =>
        {
            var control = scene.CreateObject("GameManager");
            f.Roster = control.AddComponent<CharacterContainer>();
            f.Roster.DefaultPlayer = f.DefaultTemplate;
            f.Roster.ListPlayers = f.Templates;
            f.Game = control.AddComponent<GameManager>();
            f.Sound = scene.CreateObject("SoundManager").AddComponent<SoundManager>();
            var standBy = scene.Instantiate(f.DefaultTemplate, StandByPosition, Quaternion.Identity);
            standBy.Name = "StandBy";
            f.StandBy = standBy.GetComponent<Player>()!;
            build?.Invoke(scene, f);
        }));
        if (runFirstFrame) f.Host.Frame();
        return f;
    }

    /// <summary>A character template with a body and an animator, kept far from the stand-by's place.</summary>
    public static SceneObject Character(string name, int id, float speed, int price, bool unlockDefault)
    {
        var template = new SceneObject(name);
        template.Transform.LocalPosition = TemplatePosition;
        var p = template.AddComponent<Player>();
        p.Id = id;
        p.Speed = speed;
        p.Price = price;
        p.UnlockDefault = unlockDefault;
        template.AddComponent<Rigidbody>();
        template.AddComponent<Animator>();
        return template;
    }

    /// <summary>Starts a game and runs one frame, so the new character has started and runs.</summary>
    public Player Play()
    {
        Game.StartGame();
        Host.Frame();
        return Player;
    }

    /// <summary>A trigger area with a tag at an x position.</summary>
    public Collider Zone(string tag, float x)
    {
        var zone = Scene.CreateObject(tag + "Zone");
        zone.Tag = tag;
        zone.Transform.Position = new Vector3(x, 0f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        return box;
    }

    /// <summary>A carryable item lying in the scene.</summary>
    public CollectItem Item(int gems = 3, float heavy = 1.5f)
    {
        var item = Scene.CreateObject("Item").AddComponent<CollectItem>();
        item.Gems = gems;
        item.Heavy = heavy;
        return item;
    }

    public static void Face(Player p, bool right) =>
        p.Transform.EulerAngles = new Vector3(0f, right ? 0f : 180f, 0f);

    /// <summary>A clip holding one constant level, so a mixed buffer's peak reads the level it plays at.</summary>
    public static AudioClip Clip(string name, float level = 0.5f, float seconds = 2f)
    {
        var samples = new float[(int)(AudioClip.DefaultSampleRate * seconds)];
        Array.Fill(samples, level);
        return new AudioClip(name, samples);
    }

    /// <summary>Peak of the next block the engine's mixer produces.</summary>
    public static float MixPeak(int samples = 512)
    {
        var buffer = new float[samples];
        GameEngine.Current.Audio.Mix(buffer);
        return GameEngine.Current.Audio.PeakLevel;
    }

    public static float Yaw(Player p) => MathUtil.NormalizeDegrees(p.Transform.EulerAngles.Y);
}
