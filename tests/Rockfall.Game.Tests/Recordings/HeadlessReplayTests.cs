/*
 * Autoplayed games are recorded to text in memory, and the text is read back and run again by
 * HeadlessReplay, whose outcome tells whether the end state was reached. Record makes the text and
 * Read parses it; tests that need a damaged recording edit its lines between the two. A replay can
 * fail in two ways, kept apart here: it is refused with a reason, or it plays and ends elsewhere.
 * The last two tests check the settings digest and the daily seed without playing.
 */
using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Game.Scenes;

namespace Rockfall.Game.Tests.Recordings;

/// <summary>A recording made as the desktop makes one plays again without a window to the same end, and only then.</summary>
public sealed class HeadlessReplayTests
{
    /// <summary>
    /// 2400 frames, which at the fixed step of 1/60 second is 40 seconds of play.
    /// </summary>
    private const int Frames = 60 * 40;

    /// <summary>An autoplayed game of <see cref="Frames"/> frames, recorded from the boot scene as the program records.</summary>
    private static string Record(int seed)
    {
        var engine = new GameEngine(seed: seed);
        var game = GameProcess.Of(engine);
        game.Autoplay = true;
        RockfallGame.Register(engine);
        // On the game clock the advertisements advance with the frames, so a replay running at
        // another speed can meet them at the same points.
        SimulatedAdService.Install(engine, onGameClock: true);
        GameContent.Get();
        var file = new StringWriter();
        // Recording starts before the boot scene loads, so the load and the first frame come after
        // the recorder is in place.
        var recorder = GameRecording.Start(engine, file, seed, BootScene.SceneName, [(DailySeed.Note, "2027-01-03")]);
        engine.Scenes.LoadNow(BootScene.SceneName);
        for (int i = 0; i < Frames; i++) engine.Frame(1f / 60f);
        Assert.True(GameRecording.Finish(engine, recorder));
        return file.ToString();
    }

    private static FrameRecording Read(string text) => GameRecording.Read(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(text)));

    [Fact]
    public void A_recorded_game_replays_to_its_final_state_with_its_score_and_wave()
    {
        var recording = Read(Record(seed: 3));

        var outcome = HeadlessReplay.Run(recording);

        Assert.True(outcome.Matches, $"{outcome.Refusal}\nrecorded {outcome.Recorded}\nreplayed {outcome.Replayed}");
        Assert.Equal(Frames, outcome.Frames);
        // The space after the wave closes the number: without it, wave=1 would also be found in
        // wave=12.
        Assert.Contains($"point={outcome.Point} wave={outcome.Wave} ", outcome.Replayed);
        Assert.True(outcome.Wave >= 1);
        Assert.Equal("2027-01-03", recording.Note(DailySeed.Note));
    }

    [Theory]
    [InlineData("seed", "another seed plays other waves")]
    [InlineData("end", "an edited final state")]
    public void An_edited_recording_replays_elsewhere(string line, string what)
    {
        var lines = Record(seed: 4).Split('\n');
        int at = Array.FindIndex(lines, l => l.StartsWith(line + " ", StringComparison.Ordinal));
        // Putting a 9 before the digits changes any wave, for example 3 to 93, while the seed goes
        // from 4 to 5.
        lines[at] = line == "seed" ? "seed 5" : lines[at].Replace(" wave=", " wave=9", StringComparison.Ordinal);

        var outcome = HeadlessReplay.Run(Read(string.Join('\n', lines)));

        // A refused recording would not match either, so this shows that the edited one was really
        // played.
        Assert.True(outcome.Refusal is null, what);
        Assert.False(outcome.Matches, what);
    }

    [Theory]
    [InlineData("version", "version 0.1 build 0", "was recorded by Rockfall 0.1 build 0")]
    [InlineData("settings", "settings 00", "was recorded with other settings")]
    public void A_recording_of_another_build_or_other_settings_is_refused_before_it_plays(string line, string replacement, string refusal)
    {
        var lines = Record(seed: 6).Split('\n');
        lines[Array.FindIndex(lines, l => l.StartsWith(line + " ", StringComparison.Ordinal))] = replacement;

        var outcome = HeadlessReplay.Run(Read(string.Join('\n', lines)));

        Assert.StartsWith(refusal, outcome.Refusal);
        Assert.False(outcome.Matches);
    }

    [Fact]
    public void Only_the_settings_that_change_play_are_in_the_digest()
    {
        var shipped = new GameSettings();
        Assert.Equal(GameRecording.SettingsDigest(shipped), GameRecording.SettingsDigest(new GameSettings { StoreUrl = "https://example.org/elsewhere" }));
        Assert.NotEqual(GameRecording.SettingsDigest(shipped), GameRecording.SettingsDigest(new GameSettings { AdFailChance = 0.5f }));
    }

    [Fact]
    public void The_daily_seed_is_one_per_day()
    {
        var day = new DateOnly(2027, 1, 3);
        Assert.Equal(DailySeed.For(day), DailySeed.For(DailySeed.Parse("2027-01-03")!.Value));
        Assert.NotEqual(DailySeed.For(day), DailySeed.For(day.AddDays(1)));
        // The last second of the UTC day still belongs to that day.
        Assert.Equal(day, DailySeed.DayOf(new DateTime(2027, 1, 3, 23, 59, 59, DateTimeKind.Utc)));
        Assert.Null(DailySeed.Parse("2027-13-01"));
    }
}
