/*
 * Builds pairs of engines and checks that layers, collision rules, preferences, focus, main
 * camera, random numbers and logs stay apart. Static calls such as Layers.Get, Rand.Range and
 * Log.Warning act on the current engine. Creating an engine makes it current, and so does
 * MakeCurrent or running its host's frames, so the order of those calls decides which engine a
 * static call reaches. Make builds a ready screen with a camera and two buttons for the tests that
 * need a scene.
 */
using System.Numerics;
using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

using GameScene = Rockfall.Engine.Scenes.Scene;

namespace Rockfall.Engine.Tests;

/// <summary>Two engines in one process, used in turn: what one changes, the other never sees.</summary>
public class EngineIsolationTests
{
    /// <summary>
    /// Filled in while the scene is built, so a test can reach the objects afterwards.
    /// </summary>
    private sealed class Screen
    {
        public HeadlessHost Host = null!;
        public UIButton Left = null!, Right = null!;
        public Camera Camera = null!;
    }

    private static Screen Make(int seed)
    {
        var screen = new Screen();
        screen.Host = new HeadlessHost(new GameEngine(seed: seed)).Start(new LambdaScene("two", s =>
        {
            screen.Camera = s.CreateObject("camera").AddComponent<Camera>();
            var canvas = s.CreateObject("canvas");
            canvas.AddComponent<UICanvas>();
            screen.Left = Button(s, canvas, "left", -200f);
            screen.Right = Button(s, canvas, "right", 200f);
        }));
        // The scene has run one frame before a test sees it.
        screen.Host.Frame();
        return screen;
    }

    private static UIButton Button(GameScene s, SceneObject canvas, string name, float x)
    {
        var obj = s.CreateObject(name, canvas.Transform);
        var rect = obj.AddComponent<UIRect>();
        // The buttons sit at -200 and 200 and are 160 wide, which leaves a gap of 240 between
        // them.
        rect.Position = new Vector2(x, 0f);
        rect.Size = new Vector2(160f, 60f);
        obj.AddComponent<UIImage>();
        return obj.AddComponent<UIButton>();
    }

    [Fact]
    public void Layer_rules_layers_and_preferences_belong_to_one_engine()
    {
        var a = Make(1).Host.Engine;
        // Layers get their numbers in the order they are first asked for: here Rock becomes 1 and
        // Ground 2. In the second engine Ground is asked for first and becomes 1.
        Rockfall.Engine.Bodies.Physics.IgnoreLayerCollision(Layers.Get("Rock"), Layers.Get("Ground"));
        Preferences.SetInt("GemsAll", 5);

        var b = Make(1).Host.Engine;
        Assert.Equal(1, Layers.Get("Ground"));
        // These are the numbers the first engine's ignored pair has, so a shared rule table would
        // answer true.
        Assert.False(Rockfall.Engine.Bodies.Physics.GetIgnoreLayerCollision(1, 2));
        Assert.False(Preferences.HasKey("GemsAll"));
        Preferences.SetInt("GemsAll", 9);

        // Reads through the engine's own properties, because the second engine is still the
        // current one.
        Assert.True(a.PhysicsRules.GetIgnoreLayerCollision(a.Layers.Get("Rock"), a.Layers.Get("Ground")));
        Assert.Equal("Rock", a.Layers.NameOf(1));
        Assert.Equal("Ground", b.Layers.NameOf(1));
        Assert.Equal(5, a.Preferences.GetInt("GemsAll", 0));
        Assert.Equal(9, b.Preferences.GetInt("GemsAll", 0));
        a.MakeCurrent();
        Assert.Equal(5, Preferences.GetInt("GemsAll", 0));
    }

    [Fact]
    public void Focus_and_main_camera_stay_with_their_engine_while_the_other_runs()
    {
        var a = Make(1);
        // Nothing has focus yet, so the arrow key has to give it to a button; which one does not
        // matter here.
        a.Host.Engine.Input.PressKey(Key.Right);
        a.Host.Frame();
        var focusedInA = UIFocus.Current(a.Host.Scene!);
        Assert.NotNull(focusedInA);

        var b = Make(1);
        b.Host.Frames(3);
        Assert.Null(UIFocus.Current(b.Host.Scene!));
        Assert.Same(b.Camera, Camera.Main);

        // No MakeCurrent is needed: running the frames alone must bring the static Camera.Main
        // back to this engine.
        a.Host.Frames(3);
        Assert.Same(focusedInA, UIFocus.Current(a.Host.Scene!));
        Assert.Same(a.Camera, Camera.Main);
        Assert.Same(b.Camera, b.Host.Engine.MainCamera);
    }

    [Fact]
    public void Each_engine_draws_its_own_sequence_from_its_seed()
    {
        var a = new GameEngine(seed: 7);
        var first = new[] { Rand.Range(0, 1000), Rand.Range(0, 1000) };
        var b = new GameEngine(seed: 7);
        var fromB = new[] { Rand.Range(0, 1000), Rand.Range(0, 1000), Rand.Range(0, 1000) };
        a.MakeCurrent();
        // The first engine has drawn twice and the second three times in between. With a sequence
        // of its own, this third draw equals the second engine's third.
        int third = Rand.Range(0, 1000);

        Assert.Equal(first, fromB[..2]);
        Assert.Equal(fromB[2], third);
    }

    [Fact]
    public void Lines_reach_only_the_log_of_the_engine_that_wrote_them()
    {
        var a = new GameEngine();
        using var inA = new LogCapture(a.Log);
        var b = new GameEngine();
        using var inB = new LogCapture(b.Log);

        // The second engine was created last, so it is the current one and gets this line.
        Log.Warning("from b");
        a.MakeCurrent();
        Log.Warning("from a");

        Assert.Equal(["from a"], inA.Messages(LogLevel.Warning));
        Assert.Equal(["from b"], inB.Messages(LogLevel.Warning));
    }

    [Fact]
    public async Task The_current_engine_follows_work_started_from_it()
    {
        var engine = new GameEngine();
        // The lambda runs on a pool thread, where a current engine kept per thread could not be
        // relied on.
        var seen = await Task.Run(() => GameEngine.CurrentOrNull);
        Assert.Same(engine, seen);
    }
}
