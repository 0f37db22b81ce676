using Rockfall.Desktop.Data;
using Rockfall.Engine;
using Rockfall.Engine.Platform;
using Rockfall.Engine.UI;

namespace Rockfall.Desktop.Tests.Screens;

/// <summary>
/// Runs kept in a data folder as a player's window keeps them: games played in this process with the program's own
/// pieces (the run recorder, the library over the folder's runs/), through the real buttons, with the advertisements
/// the window tests run with (<see cref="SettingsJson"/>), so the program finds them watchable.
/// </summary>
internal static class KeptRuns
{
    /// <summary>The settings file the program is to run with beside these runs.</summary>
    public const string SettingsJson = """{ "adAlwaysFail": true }""";

    /// <summary>The runners, by their ids in the roster, that the games are played with in turn.</summary>
    private static readonly int[] Runners = [1101, 1102, 1103, 1104];

    /// <summary>
    /// Plays one game per entry of <paramref name="seconds"/>: the autoplayer plays it that many seconds and it is left
    /// from the pause panel; the games take the runners in turn. With <paramref name="daily"/>, they are that day's
    /// daily runs. The scores kept.
    /// </summary>
    public static List<int> Play(string dataFolder, IReadOnlyList<float> seconds, DateOnly? daily = null, int seed = 5)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("GemsAll", 300);
        foreach (var id in Runners) store.SetInt("Player" + id.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);
        var engine = new GameEngine(preferences: store, seed: seed);
        var host = new HeadlessHost(engine);
        var game = GameProcess.Of(engine);
        game.Settings = new GameSettings { AdAlwaysFail = true };
        game.Autoplay = true;
        game.Daily = daily;
        game.IsPlayed = daily is not null;
        RockfallGame.Register(engine);
        SimulatedAdService.Install(engine, onGameClock: true);
        game.Runs = new RunLibrary(RunFolder.Open(Path.Combine(dataFolder, RunFolder.FolderName)));
        var kept = new List<int>();
        RunRecorder.Install(engine).GameEnded += (result, row) => { if (row is not null) kept.Add(row.Score); };
        GameContent.Get();
        engine.Scenes.LoadNow(RockfallGame.PlayIndex);
        for (int i = 0; i < seconds.Count; i++)
        {
            var s = seconds[i];
            Until(host, () => GameManager.Instance.State == GameState.Playing);
            host.RunFor(s);
            Until(host, () => Pressable("UI", "PauseButton") is not null);
            host.Click(UIHitTest.CentreOf(Pressable("UI", "PauseButton")!));
            var scene = engine.ActiveScene;
            // The next game's runner, picked as the shop picks: the reloaded scene reads it.
            store.SetInt("PickedCharacter", Runners[(i + 1) % Runners.Length]);
            host.Click(UIHitTest.CentreOf(Pressable("Pause", "RestartButton")!));
            Until(host, () => !ReferenceEquals(engine.ActiveScene, scene));
        }
        return kept;
    }

    private static UIButton? Pressable(string panel, string name)
    {
        var scene = GameEngine.Current.ActiveScene!;
        var root = scene.Objects.FirstOrDefault(o => o.Name == panel);
        return root?.Transform.FindDeep(name)?.SceneObject.GetComponent<UIButton>() is { CanBePressed: true } b ? b : null;
    }

    private static void Until(HeadlessHost host, Func<bool> condition)
    {
        if (!host.RunUntil(condition, 60 * 60)) throw new InvalidOperationException("The kept runs' game did not come where it was to.");
    }
}
