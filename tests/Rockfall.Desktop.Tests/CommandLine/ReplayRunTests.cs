/*
 * Runs the program twice or more per test: once to write a recording, then again to replay it,
 * with the recording file as the link between the runs. The recording is text, with lines such as
 * "scene" and "seed" that open with a key, and a last line "end" that holds the final state the
 * replay is measured against. Some tests edit one of the keyed lines between the runs. Exit code 0
 * means the replay reached the recorded state, 1 that it played and ended elsewhere, and 2 that it
 * was refused.
 */
using Rockfall.Desktop.Tests.Window;

namespace Rockfall.Desktop.Tests.CommandLine;

/// <summary>--record and --replay through the real program: a recorded run replays to its final state headless, and
/// a recording from another version, with other settings or of a scene the program lacks is refused with one line.</summary>
public sealed class ReplayRunTests
{
    /// <summary>
    /// Replays without a window and returns the standard output, after failing the test on any exit
    /// code but 0; a caller can therefore take the replay as successful and only look at the text.
    /// </summary>
    private static string Replayed(ProgramRunner runner, string recording, params string[] more)
    {
        var result = runner.RunDirect(null, ["--headless", "--replay", recording, .. more]);
        Assert.True(result.ExitCode == 0, result.Describe());
        return result.Stdout;
    }

    [Fact]
    public void A_windowed_recording_replays_headless_to_the_same_final_state()
    {
        using var runner = new ProgramRunner();
        var recording = runner.PathOf("game.replay");
        var recorded = runner.RunWindowed("--autoplay", "--frames", "900", "--record", recording);
        Assert.True(recorded.ExitCode == 0, recorded.Describe());
        // The final state is the last line of the file, so it is there only once the recording run
        // has ended properly.
        var end = File.ReadLines(recording).Last();
        Assert.StartsWith("end frames=900 scene=demo", end);

        // The key "end " is cut off and the rest must appear word for word in the output, so a
        // difference in any recorded figure fails the test.
        Assert.Contains("replay: the recorded final state: " + end["end ".Length..], Replayed(runner, recording));
    }

    [Fact]
    public void A_windowed_recording_replays_in_the_window_to_the_same_final_state()
    {
        using var runner = new ProgramRunner();
        var recording = runner.PathOf("game.replay");
        var recordedShot = runner.PathOf("recorded.png");
        var recorded = runner.RunWindowed("--autoplay", "--frames", "600", "--record", recording, "--screenshot", recordedShot);
        Assert.True(recorded.ExitCode == 0, recorded.Describe());
        var end = File.ReadLines(recording).Last();
        Assert.StartsWith("end frames=600 ", end);

        var replayedShot = runner.PathOf("replayed.png");
        // No --frames or --autoplay here: the replay takes both from the recording, and the parser
        // refuses --frames beside it.
        var replayed = runner.RunWindowed("--replay", recording, "--screenshot", replayedShot);
        Assert.True(replayed.ExitCode == 0, replayed.Describe());
        Assert.Contains("replay: the recorded final state: " + end["end ".Length..], replayed.Stdout);
        // The window drew the replayed game: its last frame is the recorded run's last frame.
        var then = Png.Load(recordedShot);
        var now = Png.Load(replayedShot);
        // The area is the whole of the recorded picture, from its corner at 0, 0 to its full width
        // and height.
        Assert.Equal(0, now.Differences(then, 0, 0, then.Width, then.Height));
    }

    /// <summary>A replay shows the tips its player saw, wherever the tips of the replaying player stand, and writes
    /// none of the player's settings.</summary>
    [Fact]
    public void A_replay_shows_the_tips_of_the_recording_and_leaves_the_player_s_settings_alone()
    {
        using var runner = new ProgramRunner();
        // Gems to cover a power-up from the start: its tip shows as the game begins.
        new Rockfall.Engine.Platform.FilePreferenceStore(Path.Combine(runner.DataFolder, "preferences.txt")).SetInt("GemsAll", 100);
        var recording = runner.PathOf("game.replay");
        // The tips are read from the log, which by default holds warnings and worse; both runs ask
        // for info so that their lists can be compared.
        var recorded = runner.RunWindowed("--autoplay", "--frames", "600", "--record", recording, "--log-level", "info");
        Assert.True(recorded.ExitCode == 0, recorded.Describe());
        // Drops whatever stands before "Tip shown: " on a line, so the two logs are compared by
        // the tips and their order alone.
        static string[] Tips(string log) => [.. log.Split('\n').Where(l => l.Contains("Tip shown: ", StringComparison.Ordinal)).Select(l => l[l.IndexOf("Tip shown: ", StringComparison.Ordinal)..].Trim())];
        var seen = Tips(recorded.Log);
        // Guards the comparison further down: two empty lists would be equal and prove nothing.
        Assert.Contains("Tip shown: PowerUps", seen);

        // This player has learnt every tip.
        var settings = Path.Combine(runner.DataFolder, "player-settings.json");
        // Written between the two runs, so the recorded game never saw it. With showTips false,
        // tips in the replay have to come from the recording.
        const string learnt = """{ "showTips": false, "tips": { "PickUp": 3 } }""";
        File.WriteAllText(settings, learnt);
        var replayed = runner.RunDirect(null, "--headless", "--replay", recording, "--log-level", "info");
        Assert.True(replayed.ExitCode == 0, replayed.Describe());
        Assert.Contains("replay: the recorded final state", replayed.Stdout);
        Assert.Equal(seen, Tips(replayed.Log));
        // Compares the raw text, so even a rewrite with the same values in another layout would
        // fail.
        Assert.Equal(learnt, File.ReadAllText(settings));
    }

    [Fact]
    public void A_window_replay_that_ends_elsewhere_exits_1()
    {
        using var runner = new ProgramRunner();
        var recording = runner.PathOf("game.replay");
        var recorded = runner.RunDirect(null, "--headless", "--autoplay", "--frames", "600", "--record", recording);
        Assert.True(recorded.ExitCode == 0, recorded.Describe());
        // The same frames on another seed: the replay plays them all and the rocks fall elsewhere (from the first
        // drops, some 400 frames in).
        var lines = File.ReadAllLines(recording);
        // If the line were missing, the index would be -1 and the next access would throw, so the
        // test cannot go on with an unchanged recording.
        int seed = Array.FindIndex(lines, l => l.StartsWith("seed ", StringComparison.Ordinal));
        // Flipping the lowest bit gives a different seed whatever the first one was (4 becomes 5,
        // 5 becomes 4) and, unlike adding one, cannot overflow at the largest int.
        lines[seed] = "seed " + (int.Parse(lines[seed]["seed ".Length..], System.Globalization.CultureInfo.InvariantCulture) ^ 1);
        File.WriteAllLines(recording, lines);

        var replayed = runner.RunWindowed("--replay", recording);
        // Code 1 and not 2: the edited file is still a valid recording, so it is played, and only
        // the comparison at the end fails.
        Assert.True(replayed.ExitCode == 1, replayed.Describe());
        Assert.Contains("the replay ended elsewhere", replayed.Stderr);
    }

    [Fact]
    public void A_recording_that_starts_in_a_scene_the_program_lacks_is_refused_as_a_replay()
    {
        using var runner = new ProgramRunner();
        var recording = runner.PathOf("game.replay");
        // Thirty frames are enough, since only the scene line at the start of the run matters
        // here.
        var recorded = runner.RunDirect(null, "--headless", "--frames", "30", "--record", recording);
        Assert.True(recorded.ExitCode == 0, recorded.Describe());
        var lines = File.ReadAllLines(recording);
        lines[Array.FindIndex(lines, l => l.StartsWith("scene ", StringComparison.Ordinal))] = "scene nowhere";
        File.WriteAllLines(recording, lines);

        var refused = runner.RunDirect(null, "--headless", "--replay", recording);

        // Not an option of the command line: nothing in --help would help.
        Assert.True(refused.ExitCode == 2, refused.Describe());
        Assert.Equal($"rockfall: the replay {recording} starts in the scene 'nowhere', which this program does not have.", Assert.Single(refused.StderrLines));
    }

    [Theory]
    [InlineData("version", "was recorded by Rockfall 0.0.1")]
    [InlineData("settings", "was recorded with other settings")]
    public void A_recording_from_another_version_or_other_settings_is_refused_with_one_line(string line, string why)
    {
        using var runner = new ProgramRunner();
        var recording = runner.PathOf("game.replay");
        var recorded = runner.RunDirect(null, "--headless", "--autoplay", "--frames", "300", "--record", recording);
        Assert.True(recorded.ExitCode == 0, recorded.Describe());
        // The untouched recording must replay first; the refusal below can then only come from the
        // one line that is changed.
        Assert.Contains("replay: the recorded final state", Replayed(runner, recording));

        var lines = File.ReadAllLines(recording);
        // The blank after the key keeps a longer key with the same beginning from matching.
        int at = Array.FindIndex(lines, l => l.StartsWith(line + " ", StringComparison.Ordinal));
        lines[at] = line == "version" ? "version 0.0.1" : "settings 00000000000000000000000000000000";
        File.WriteAllLines(recording, lines);
        var refused = runner.RunDirect(null, "--headless", "--replay", recording);
        Assert.True(refused.ExitCode == 2, refused.Describe());
        // The reason has to be the only line on standard error, so a stack trace or a second
        // message would fail the test too.
        var only = Assert.Single(refused.StderrLines);
        Assert.Contains(why, only);
    }
}
