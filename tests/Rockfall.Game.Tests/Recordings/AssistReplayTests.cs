using System.Globalization;
using System.Text;
using Rockfall.Engine;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;
using Rockfall.Game.Tests.Fixtures;
using PlayScene = Rockfall.Game.Scenes.PlayScene;
using RockfallGame = Rockfall.Game.Scenes.RockfallGame;

namespace Rockfall.Game.Tests.Recordings;

/// <summary>
/// A slower game is the same game on a slower clock, and a recording plays at the speed it was recorded at: its
/// header names the assists, whatever the speed of the one who replays it, so it replays alike; a header that names
/// another speed than the game was played at ends elsewhere and is refused. Assisted runs are kept and marked.
/// </summary>
public sealed class AssistReplayTests
{
    // Reading a kept run's row asks for the settings in force: those of an engine.
    private readonly GameEngine engine = new();

    /// <summary>PLAY with Enter, then a turn now and then, for <paramref name="frames"/> frames of
    /// <paramref name="frameSeconds"/> each; recorded into <paramref name="file"/> when one is given.</summary>
    private static GameEngine Play(PlayerSettings choices, float frameSeconds, int frames, StringWriter? file = null)
    {
        // A seed whose first rock meets the runner while a shield from the start still holds, so the shield counts.
        const int seed = 6;
        var engine = new GameEngine(seed: seed);
        RockfallGame.Register(engine);
        GameContent.Get();
        PlayerSettings.Apply(choices);
        var recorder = file is null ? null : GameRecording.Start(engine, file, seed, PlayScene.SceneName);
        engine.Scenes.LoadNow(PlayScene.SceneName);
        for (int i = 0; i < frames; i++)
        {
            if (i == 30) engine.Input.PressKey(Key.Enter);
            if (i > 60 && i % 70 == 0) engine.Input.PressKey(Key.Space);
            engine.Frame(frameSeconds);
        }
        if (recorder is not null) Assert.True(GameRecording.Finish(engine, recorder));
        return engine;
    }

    /// <summary>What the game came to: the game clock, the score, the gems, the wave, the runner and every body in play,
    /// to the bit. The screen's own timers (the tips' fades, the buttons' looks) run on real time and are left out.</summary>
    private static string Outcome(GameEngine engine)
    {
        var game = GameProcess.Of(engine);
        var manager = Instances.Of<GameManager>(engine)!;
        var c = CultureInfo.InvariantCulture;
        var bodies = new StringBuilder();
        foreach (var obj in engine.ActiveScene!.Objects)
            if (obj.ActiveInHierarchy && obj.GetComponent<Rigidbody>() is not null)
                bodies.Append(c, $" {obj.Name}@{obj.Transform.Position.X:R},{obj.Transform.Position.Y:R}");
        return string.Create(c, $"time={engine.Clock.Time:R} state={manager.State} point={manager.Point} gems={manager.GemsCollect} " +
            $"wave={Instances.Of<SpawnItemManager>(engine)!.CurrentWave()} shield={manager.Player.UsingShield}{bodies}") + (game.PlayedAssisted ? " assisted" : "");
    }

    [Fact]
    public void Half_speed_plays_the_very_game_full_speed_plays_on_frames_half_as_long()
    {
        const int frames = 60 * 40;
        var slow = Play(new PlayerSettings { GameSpeed = 50 }, 1f / 60f, frames);
        var full = Play(new PlayerSettings(), 1f / 60f * 0.5f, frames);
        // 40 seconds of real time made half as much game time (less the slow motion of a fall), the same game time as
        // the full-speed game's, and the same game to the bit.
        Assert.Equal(40.0, slow.Clock.UnscaledTime, 3);
        Assert.InRange(slow.Clock.Time, 19.0, 20.0 + 1e-3);
        Assert.Equal(Outcome(full).Replace(" assisted", ""), Outcome(slow).Replace(" assisted", ""));
        Assert.Contains("assisted", Outcome(slow));
        // Rocks fell and were met: the outcome says something.
        Assert.Contains("Asteroid", Outcome(slow));
        // At full speed on full frames the same presses play another game.
        Assert.NotEqual(Outcome(full), Outcome(Play(new PlayerSettings(), 1f / 60f, frames)));
    }

    private static FrameRecording Read(string text) => GameRecording.Read(new MemoryStream(Encoding.UTF8.GetBytes(text)));

    public static TheoryData<string, int, bool, string> Assisted => new()
    {
        { "a slower game", 70, false, "speed=70 shield=0" },
        { "the extra shield", 100, true, "speed=100 shield=1" },
        { "both", 50, true, "speed=50 shield=1" },
        { "no assist", 100, false, "speed=100 shield=0" },
    };

    [Theory]
    [MemberData(nameof(Assisted))]
    public void A_recording_replays_at_its_own_speed_and_a_header_that_names_another_is_refused(string what, int speed, bool shield, string note)
    {
        var file = new StringWriter();
        Play(new PlayerSettings { GameSpeed = speed, ExtraShield = shield }, 1f / 60f, 60 * 15, file);
        var text = file.ToString();
        Assert.Equal(note, Read(text).Note(Assists.Note));

        // Replayed in an engine whose own settings are at full speed and without the shield: alike.
        var outcome = HeadlessReplay.Run(Read(text));
        Assert.True(outcome.Matches, $"{what}: {outcome.Refusal}\nrecorded {outcome.Recorded}\nreplayed {outcome.Replayed}");
        Assert.Equal(note != Assists.None, outcome.Assisted);

        // The same frames at another speed play another game, which ends elsewhere than the recording says.
        var other = note == Assists.None ? "speed=60 shield=0" : Assists.None;
        var edited = HeadlessReplay.Run(Read(text.Replace($"\n{Assists.Note} {note}\n", $"\n{Assists.Note} {other}\n", StringComparison.Ordinal)));
        Assert.False(edited.Matches, what);
    }

    private static readonly DateTime Today = new(2027, 1, 3, 12, 0, 0, DateTimeKind.Utc);

    private static byte[] Recorded() => Encoding.UTF8.GetBytes(
        $"rockfall-replay 1\nversion {GameRecording.Version}\nsettings {GameRecording.SettingsDigest(new GameSettings())}\nseed 1\nscene demo\nf 0.016666668 0 0 0 0 0 0 0\nend frames=1\n");

    private static RunResult Game(int score, DateOnly? daily, bool assisted) =>
        new(score, 1, 1101, "Astro", 3, 30, 1, 0, 0, daily, Today, 2, RunEnding.Fell, assisted);

    [Fact]
    public void An_assisted_run_is_kept_and_marked_but_is_never_a_day_s_best()
    {
        engine.MakeCurrent();
        var store = new MemoryRunStore();
        var library = new RunLibrary(store, () => Today);
        var today = DateOnly.FromDateTime(Today);
        var past = today.AddDays(-5);
        // Ten ordinary games better than any daily one, so the daily runs are kept only as daily runs.
        for (int i = 0; i < 10; i++) library.Add(Game(5000 + i, null, assisted: false) with { EndedUtc = Today.AddMinutes(i) }, Recorded());
        library.Add(Game(900, today, assisted: true), Recorded());
        library.Add(Game(300, today, assisted: false), Recorded());
        library.Add(Game(800, past, assisted: true), Recorded());
        library.Add(Game(200, past, assisted: false), Recorded());

        // The next launch reads the mark back from the kept files.
        var again = new RunLibrary(store, () => Today);
        Assert.Equal([(900, true), (300, false)], again.Day(today).Select(r => (r.Score, r.Assisted)));
        Assert.Equal(300, again.DailyBest(today)!.Score);
        // A past day keeps its best played without an assist, not the assisted run above it.
        Assert.Equal([200], again.Day(past).Select(r => r.Score));
        Assert.DoesNotContain(again.All, r => r.Daily == past && r.Assisted);

        var statistics = new PlayerStatistics();
        statistics.Add(Game(900, today, assisted: true));
        statistics.Add(Game(300, today, assisted: false));
        Assert.Equal((300, 2), (statistics.BestDaily, statistics.GamesPlayed));
    }
}
