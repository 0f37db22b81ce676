using System.Diagnostics;
using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Server.Tests.Fixtures;

/// <summary>
/// The game as the window plays it, headless and in this process (so built as the service that verifies it): the
/// shipped settings, the simulated advertisements on the game clock, every game recorded and the best kept in memory,
/// a leaderboard at <see cref="Address"/>. Buttons are pressed by clicks at their centre through the hit testing and by
/// keys and pad buttons; what the leaderboard answers is waited for by the wall clock, frame after frame, as the
/// window would go on drawing.
/// </summary>
internal sealed class WindowGame : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Frames after a game's end within which its interstitial, if any, is on show.</summary>
    private const int AdSettleFrames = 10;

    /// <summary>How long a leaderboard's answer is waited for at most.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    /// <param name="settings">The game's settings; by default the shipped ones, which the leaderboard lists runs of.</param>
    public WindowGame(Uri address, int seed, GameSettings? settings = null)
    {
        Address = address;
        Engine = new GameEngine(preferences: new MemoryPreferenceStore(), seed: seed);
        Host = new HeadlessHost(Engine);
        var game = GameProcess.Of(Engine);
        game.Settings = settings ?? new GameSettings();
        game.Runs = new RunLibrary(null);
        Client = new LeaderboardClient(address);
        game.Leaderboard = Client;
        Recorder = RunRecorder.Install(Engine);
        Recorder.GameEnded += (result, row) => Ended.Add((result, row));
        RockfallGame.Register(Engine);
        SimulatedAdService.Install(Engine, onGameClock: true);
        GameContent.Get();
        Engine.Scenes.LoadNow(RockfallGame.PlayIndex);
        Host.Frames(2);
    }

    public Uri Address { get; }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    public LeaderboardClient Client { get; }

    public RunRecorder Recorder { get; }

    public List<(RunResult Result, RunRow? Row)> Ended { get; } = new();

    public Scene Scene => Engine.ActiveScene!;

    public UIButton Button(string panel, string name) =>
        Scene.Objects.FirstOrDefault(o => o.Name == panel && !o.IsDestroyed)?.Transform.FindDeep(name)?.SceneObject.GetComponent<UIButton>()
        ?? throw new Xunit.Sdk.XunitException($"No button {name} under {panel}.");

    public string Text(string panel, string name) =>
        Scene.Objects.First(o => o.Name == panel && !o.IsDestroyed).Transform.FindDeep(name)!.SceneObject.GetComponent<UIText>()!.Text;

    public bool CanClick(string panel, string name)
    {
        var button = Button(panel, name);
        return UIHitTest.FindButtonAt(Scene, UIHitTest.CentreOf(button)) == button;
    }

    /// <summary>Clicks the button's centre for one frame; fails when the click would reach another.</summary>
    public void Click(string panel, string name)
    {
        var button = Button(panel, name);
        var reached = Host.Click(UIHitTest.CentreOf(button), FrameSeconds);
        if (reached != button) throw new Xunit.Sdk.XunitException($"A click on {panel}/{name} reached {reached?.SceneObject.Name ?? "nothing"}.");
    }

    public void Press(Key key)
    {
        Engine.Input.PressKey(key);
        Host.Frame(FrameSeconds);
    }

    public void Type(string text)
    {
        Engine.Input.TypeText(text);
        Host.Frame(FrameSeconds);
    }

    /// <summary>PLAY, then no turn: at the continue offer SKIP, an advertisement closed with Esc once it may be; the
    /// game's result once it has counted up.</summary>
    public RunResult PlayToGameOver()
    {
        int before = Ended.Count;
        Click("StartUI", "PlayButton");
        bool skipped = false;
        for (int i = 0; i < 20 * 60 * 60 && Ended.Count == before; i++)
        {
            if (!skipped && CanClick("AskContinue", "SkipButton"))
            {
                Click("AskContinue", "SkipButton");
                skipped = true;
                continue;
            }
            Host.Frame(FrameSeconds);
        }
        if (Ended.Count == before) throw new Xunit.Sdk.XunitException("No game ended within 20 minutes.");
        // The interstitial that a game's end may bring, closed as a player closes it: it comes on show a frame after
        // the panel, through the dispatcher, and lies over the panel, not in its scene.
        for (int i = 0; i < 60 * 60 && (i < AdSettleFrames || Engine.OverlayShowing || !CanClick("GameOver", "RestartButton")); i++)
        {
            if (GameProcess.Of(Engine).AdService is SimulatedAdService { Overlay: { CanClose: true } }) Engine.Input.PressKey(Key.Escape);
            Host.Frame(FrameSeconds);
        }
        Assert.True(!Engine.OverlayShowing && CanClick("GameOver", "RestartButton"), "the game-over panel is not to be reached");
        return Ended[^1].Result;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, giving the thread pool its turn between them;
    /// fails after <see cref="Patience"/>.</summary>
    public void WaitFor(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Patience) throw new Xunit.Sdk.XunitException($"Not within {Patience.TotalSeconds} s: {what}.");
            Host.Frame(FrameSeconds);
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs until the scene in place is a new one.</summary>
    public void UntilReloaded(Scene old)
    {
        if (!Host.RunUntil(() => !ReferenceEquals(Engine.ActiveScene, old), 600, FrameSeconds)) throw new Xunit.Sdk.XunitException("The scene did not reload.");
    }

    public void Dispose()
    {
        Client.Dispose();
        foreach (var o in Scene.Objects.ToList())
            if (o.Transform.Parent is null) SceneObject.Destroy(o);
        Engine.Frame(0f);
    }
}
