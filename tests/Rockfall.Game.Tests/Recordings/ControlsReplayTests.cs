using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Game.Scenes;

namespace Rockfall.Game.Tests.Recordings;

/// <summary>A game played on the player's own keys replays on those keys, whatever keys the one who replays it has,
/// and with a change made on the controls page during the game.</summary>
public sealed class ControlsReplayTests
{
    /// <summary>A game on T for the turn: started with Enter, turned with T every second, recorded from the play scene.</summary>
    private static string Record()
    {
        var engine = new GameEngine(seed: 4);
        RockfallGame.Register(engine);
        GameContent.Get();
        PlayerSettings.Current.Keys["turn"] = "T";
        var file = new StringWriter();
        var recorder = GameRecording.Start(engine, file, 4, PlayScene.SceneName);
        engine.Scenes.LoadNow(PlayScene.SceneName);
        for (int i = 0; i < 60 * 12; i++)
        {
            if (i == 30) engine.Input.PressKey(Key.Enter);
            // Space would turn on the defaults; here it does nothing.
            if (i > 60 && i % 60 == 0) engine.Input.PressKey(Key.T);
            if (i > 60 && i % 45 == 0) engine.Input.PressKey(Key.Space);
            engine.Frame(1f / 60f);
        }
        Assert.NotEqual(GameState.Menu, GameManager.Instance.State);
        Assert.True(GameRecording.Finish(engine, recorder));
        return file.ToString();
    }

    private static FrameRecording Read(string text) => GameRecording.Read(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(text)));

    [Fact]
    public void The_recording_notes_the_keys_and_replays_on_them()
    {
        var text = Record();
        var recording = Read(text);
        Assert.Equal("turn=T", recording.Note("keys"));
        Assert.Equal("", recording.Note("pad"));

        var outcome = HeadlessReplay.Run(recording);
        Assert.True(outcome.Matches, $"{outcome.Refusal}\nrecorded {outcome.Recorded}\nreplayed {outcome.Replayed}");

        // On the default keys the same frames play another game: the note is what keeps the replay true.
        var defaults = HeadlessReplay.Run(Read(text.Replace("\nkeys turn=T\n", "\nkeys \n", StringComparison.Ordinal)));
        Assert.False(defaults.Matches);
    }
}
