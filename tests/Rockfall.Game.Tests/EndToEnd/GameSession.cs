using System.Numerics;
using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Time;
using Rockfall.Engine.UI;
using Rockfall.Game.Scenes;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.EndToEnd;

/// <summary>
/// The whole game headless: the real scenes registered in build order and the play scene loaded, a fresh preference
/// store (memory unless one is given), a scripted advertising service, a seeded random generator and captured log
/// lines. Buttons are pressed by clicking at their centre through the real hit testing, never by calling them.
/// </summary>
internal sealed class GameSession : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>The panels the menu controller switches, by their field names.</summary>
    public static readonly string[] PanelNames = ["StartUI", "UI", "ActionUI", "Pause", "Continue", "GameOver", "Shop"];

    /// <param name="beforeScenes">Runs before the game registers its scenes, as the program installs the player's run
    /// recorder and kept runs.</param>
    public GameSession(IPreferenceStore? store = null, int seed = 1, bool autoplay = false, bool chaos = false,
        LogLevel logLevel = LogLevel.Info, bool startInBoot = false, GameSettings? simulatedAds = null, Action<GameEngine>? beforeScenes = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        // The session's own engine holds everything the game keeps, so no other test can disturb it.
        Host = new HeadlessHost(new GameEngine(preferences: Store, seed: seed));
        // Frames here run far faster than real time: a reload takes effect at the end of the frame that asked for it,
        // however busy the machine is with other tests.
        Engine.Scenes.AwaitBackgroundLoads = true;
        Ads = new UIFakeAdService();
        AdServices.Current = Ads;
        if (simulatedAds is not null)
        {
            // The desktop's own service on the game clock, as in a headless run, instead of the scripted one.
            GameSettings.Current = simulatedAds;
            SimulatedAds = SimulatedAdService.Install(Engine, onGameClock: true);
        }
        RockfallGame.Autoplay = autoplay;
        RockfallGame.AutoplayChaos = chaos;
        Log = new LogCapture(logLevel);
        // The rate buttons would open a browser.
        Engine.AddressStarter = info => { OpenedAddresses.Add(info.ArgumentList[^1]); return true; };
        beforeScenes?.Invoke(Engine);
        RockfallGame.Register(Engine);
        Engine.Scenes.LoadNow(startInBoot ? RockfallGame.BootIndex : RockfallGame.PlayIndex);
        Clock.TimeScale = 1f;
    }

    public HeadlessHost Host { get; }

    /// <summary>The simulated advertising service when the session was asked for it.</summary>
    public SimulatedAdService? SimulatedAds { get; }

    /// <summary>Addresses the game asked to open in a browser.</summary>
    public List<string> OpenedAddresses { get; } = new();

    public GameEngine Engine => Host.Engine;

    public Scene Scene => Host.Scene ?? throw new InvalidOperationException("No scene is loaded.");

    public IPreferenceStore Store { get; }

    public UIFakeAdService Ads { get; }

    public LogCapture Log { get; }

    public GameManager Game => GameManager.Instance;

    public MenuManager Menu => MenuManager.Instance ?? throw new InvalidOperationException("No menu controller.");

    public Player Player => Game.Player;

    public int Gems => GlobalValue.GemsAll;

    /// <summary>Runs after every frame the session runs (clicks included): checks that must hold at every frame.</summary>
    public Action? AfterFrame { get; set; }

    public void Frame()
    {
        Host.Frame(FrameSeconds);
        AfterFrame?.Invoke();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time (game time when the scale is 1).</summary>
    public void RunFor(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Runs frames until the condition holds; fails the test when it has not held within the real time given.</summary>
    public void RunUntil(Func<bool> condition, float withinSeconds, string what)
    {
        int frames = (int)MathF.Ceiling(withinSeconds / FrameSeconds);
        for (int i = 0; i < frames && !condition(); i++) Frame();
        if (!condition())
            throw new Xunit.Sdk.XunitException($"Not within {withinSeconds} s: {what}. Shown: {string.Join(", ", Shown)}");
    }

    /// <summary>Runs until the scene in place is a new one (a reload has taken effect).</summary>
    public void RunUntilReloaded(Scene old, float withinSeconds = 10f) =>
        RunUntil(() => !ReferenceEquals(Host.Scene, old), withinSeconds, "the scene reloaded");

    /// <summary>The menu controller's panels that are switched on now, in <see cref="PanelNames"/> order.</summary>
    public string[] Shown => [.. PanelNames.Where(n => Panel(n)?.ActiveSelf == true)];

    /// <summary>The first object of the scene with the name, shown or not.</summary>
    public SceneObject? Named(string name) => Scene.Objects.FirstOrDefault(o => o.Name == name && !o.IsDestroyed);

    public SceneObject? Panel(string name) => name switch
    {
        "StartUI" => Menu.StartUI,
        "UI" => Menu.UI,
        "ActionUI" => Menu.ActionUI,
        "Pause" => Menu.Pause,
        "Continue" => Menu.Continue,
        "GameOver" => Menu.GameOver,
        "Shop" => Menu.Shop,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    /// <summary>The button named <paramref name="name"/> under the panel <paramref name="panel"/> (a panel name or any object name).</summary>
    public UIButton Button(string panel, string name)
    {
        var root = PanelNames.Contains(panel) ? Panel(panel) : Named(panel);
        if (root is null) throw new Xunit.Sdk.XunitException($"No panel {panel}.");
        return root.Transform.FindDeep(name)?.SceneObject.GetComponent<UIButton>()
            ?? throw new Xunit.Sdk.XunitException($"No button {name} under {panel}.");
    }

    /// <summary>The label a button shows its caption in.</summary>
    public UIText Label(string panel, string button) =>
        Button(panel, button).Transform.Find("Label")?.SceneObject.GetComponent<UIText>()
        ?? throw new Xunit.Sdk.XunitException($"No label on {panel}/{button}.");

    /// <summary>The text of the object named <paramref name="name"/> under the object named <paramref name="panel"/>.</summary>
    public string Text(string panel, string name) =>
        Named(panel)!.Transform.FindDeep(name)!.SceneObject.GetComponent<UIText>()!.Text;

    /// <summary>Clicks at the centre of the named button, through the hit testing, for one frame; fails when the click
    /// would not reach that button (hidden, covered or not interactable).</summary>
    public void Click(string panel, string name)
    {
        var button = Button(panel, name);
        var point = UIHitTest.CentreOf(button);
        var reached = Host.Click(point, FrameSeconds);
        AfterFrame?.Invoke();
        if (reached != button)
            throw new Xunit.Sdk.XunitException(
                $"A click on {panel}/{name} at {point} reached {reached?.SceneObject.Name ?? "nothing"} " +
                $"(top: {UIHitTest.TargetAt(Scene, point)?.Name ?? "none"}). Shown: {string.Join(", ", Shown)}");
    }

    /// <summary>True when a click at the button's centre would press it now.</summary>
    public bool CanClick(string panel, string name)
    {
        var button = Button(panel, name);
        return UIHitTest.FindButtonAt(Scene, UIHitTest.CentreOf(button)) == button;
    }

    /// <summary>Clicks at a canvas point for one frame; the button reached, if any.</summary>
    public UIButton? ClickAt(Vector2 point)
    {
        var reached = Host.Click(point, FrameSeconds);
        AfterFrame?.Invoke();
        return reached;
    }

    /// <summary>Presses the keys one frame each; the focused button's name after each ("-" for none).</summary>
    public string[] Press(params Key[] keys)
    {
        var focus = new string[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            Engine.Input.PressKey(keys[i]);
            Frame();
            focus[i] = Focused;
        }
        return focus;
    }

    /// <summary>Presses the pad buttons, a full press within one frame each; the focused button's name after each.</summary>
    public string[] Press(params GamepadButton[] buttons)
    {
        var focus = new string[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            Engine.Input.PressButton(buttons[i]);
            Frame();
            focus[i] = Focused;
        }
        return focus;
    }

    /// <summary>A pad button held down for one frame and let go in the next.</summary>
    public void HoldPad(GamepadButton button)
    {
        Engine.Input.SetButton(button, true);
        Frame();
        Engine.Input.SetButton(button, false);
        Frame();
    }

    /// <summary>The focused button's name, "-" for none.</summary>
    public string Focused => UIFocus.Current(Scene)?.SceneObject.Name ?? "-";

    public T Component<T>() where T : class =>
        Scene.FindComponent<T>() ?? throw new Xunit.Sdk.XunitException($"No {typeof(T).Name} in the scene.");

    /// <summary>Errors, and warnings other than the listed ones.</summary>
    public IEnumerable<string> UnexpectedLines(IReadOnlyCollection<string> allowedWarnings) =>
        Log.Lines.Where(l => l.Level >= LogLevel.Error || (l.Level == LogLevel.Warning && !allowedWarnings.Contains(l.Message)))
            .Select(l => $"{l.Level}: {l.Message}");

    /// <summary>Game seconds since the clock started counting.</summary>
    public double GameTime => Engine.Clock.Time;

    /// <summary>A pooled asteroid of the current wave put where the runner's chest is: it hits at the next physics step.</summary>
    public SceneObject DropAsteroidOnRunner()
    {
        var rock = SpawnSystemHelper.GetNextObject(SpawnItemManager.Instance.Level.Asteroids[0], true)
            ?? throw new Xunit.Sdk.XunitException("No pooled asteroid.");
        rock.Transform.Position = Player.Transform.Position + new Vector3(0f, 0.75f, 0f);
        return rock;
    }

    /// <summary>Drops asteroids on the runner until one kills it (a gem or a pickup in the way takes the first).</summary>
    public void KillRunner()
    {
        for (int attempt = 0; attempt < 5 && Game.State != GameState.GameOver; attempt++)
        {
            DropAsteroidOnRunner();
            for (int i = 0; i < 3 && Game.State != GameState.GameOver; i++) Frame();
        }
        if (Game.State != GameState.GameOver)
            throw new Xunit.Sdk.XunitException($"The runner survived five asteroids (god mode {Game.GodMode}, shield {Player.UsingShield}).");
    }

    /// <summary>A pooled gem of the current wave put at the runner's feet: it is picked up at the next physics step.</summary>
    public CollectItem DropGemOnRunner()
    {
        var gem = SpawnSystemHelper.GetNextObject(SpawnItemManager.Instance.Level.CollectItems[0], true)
            ?? throw new Xunit.Sdk.XunitException("No pooled gem.");
        gem.Transform.Position = Player.Transform.Position + new Vector3(0f, 0.3f, 0f);
        return gem.GetComponent<CollectItem>()!;
    }

    public void Dispose()
    {
        // Closes the scene as quitting does, so its singletons (the shop popup keeps the first one and destroys any
        // later one) and its subscriptions to process-wide events do not reach the next test's engine.
        foreach (var o in Scene.Objects.ToList())
            if (o.Transform.Parent is null) SceneObject.Destroy(o);
        Engine.Frame(0f);
        Log.Dispose();
        AdServices.Current = null;
        RockfallGame.Autoplay = false;
        RockfallGame.AutoplayChaos = false;
        GlobalValue.IsPlayed = false;
        Clock.TimeScale = 1f;
    }
}
