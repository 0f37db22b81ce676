/*
 * Saves and loads the player's settings through PlayerSettingsFile, without starting the program,
 * and checks both the values and what was logged. Most tests write JSON by hand, open a LogCapture
 * and then call Load; the capture has to be open first, or the warnings of Load would be missed.
 * The rows show how bad input is repaired value by value while the good values beside it are kept.
 * The test of the tips also goes through PlayerSettings.Current and TipBook.
 */
using Rockfall.Desktop.Data;
using Rockfall.Engine;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Tests.Data;

/// <summary>
/// xUnit builds a new instance for each test case, so every case has its own engine and folder, and
/// Dispose runs after each.
/// </summary>
public sealed class PlayerSettingsFileTests : IDisposable
{
    // The file's warnings go to this engine's log.
    private readonly GameEngine engine = new();
    /// <summary>
    /// Only the name is made here. Tests that plant a file create the folder themselves; those that
    /// begin with Save rely on Save to create it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rockfall-player-settings-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(folder, PlayerSettingsFile.FileName);

    [Fact]
    public void What_is_saved_is_what_the_next_launch_reads()
    {
        // All but SoundOn differ from the defaults, so a Load that silently fell back to them
        // could not pass.
        var chosen = new PlayerSettings { MusicVolume = 0.3f, SoundVolume = 0.7f, MusicOn = false, SoundOn = true, ScreenShake = false, Flash = false };
        new PlayerSettingsFile(FilePath).Save(chosen);
        Assert.False(File.Exists(FilePath + ".tmp"));

        using var log = new LogCapture();
        var read = PlayerSettingsFile.Load(FilePath);
        Assert.Equal((0.3f, 0.7f, false, true, false, false),
            (read.MusicVolume, read.SoundVolume, read.MusicOn, read.SoundOn, read.ScreenShake, read.Flash));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_quietly()
    {
        using var log = new LogCapture();
        var read = PlayerSettingsFile.Load(FilePath);
        Assert.Equal((1f, 1f, true, true, true, true), (read.MusicVolume, read.SoundVolume, read.MusicOn, read.SoundOn, read.ScreenShake, read.Flash));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Text that is not JSON, or is an array, gives the defaults. A volume is brought into range
    /// and onto a step instead: 7 becomes 1, -2 becomes VolumeStep and not 0, and 0.42 becomes 0.4.
    /// The third row also shows that screenShake is still read beside a bad volume.
    /// </summary>
    [Theory]
    [InlineData("{ not json", 1f, true)]
    [InlineData("[1, 2]", 1f, true)]
    [InlineData("""{ "musicVolume": 7, "screenShake": false }""", 1f, false)]
    [InlineData("""{ "musicVolume": -2 }""", PlayerSettings.VolumeStep, true)]
    [InlineData("""{ "musicVolume": 0.42 }""", 0.4f, true)]
    public void A_damaged_or_hand_edited_file_is_read_within_range(string text, float music, bool shake)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, text);
        using var log = new LogCapture();
        var read = PlayerSettingsFile.Load(FilePath);
        Assert.Equal(music, read.MusicVolume, 3);
        Assert.Equal(shake, read.ScreenShake);
        // The rows do not say which repairs are logged, so none or one will do, but whatever is
        // logged must be a warning.
        Assert.True(log.Lines.Count <= 1);
        Assert.All(log.Lines, l => Assert.Equal(LogLevel.Warning, l.Level));
    }

    [Fact]
    public void A_file_that_cannot_be_read_gives_the_defaults_and_is_never_written_over()
    {
        Directory.CreateDirectory(folder);
        var target = Path.Combine(folder, "elsewhere.json");
        File.WriteAllText(target, """{ "musicVolume": 0.2 }""");
        File.CreateSymbolicLink(FilePath, target);
        using var log = new LogCapture();

        var read = PlayerSettingsFile.Load(FilePath);
        // Save has to leave the link alone without throwing. The capture is open over both calls,
        // so the Single below also proves that Save adds no second warning.
        new PlayerSettingsFile(FilePath).Save(new PlayerSettings { MusicVolume = 0.9f });

        Assert.Equal(1f, read.MusicVolume);
        Assert.Contains("it is a link, which is not followed", Assert.Single(log.Messages(LogLevel.Warning)));
        // Both checks are needed: replacing the link with a regular file would leave the target's
        // text intact, and writing through the link would leave the link intact.
        Assert.Equal(target, new FileInfo(FilePath).LinkTarget);
        Assert.Equal("""{ "musicVolume": 0.2 }""", File.ReadAllText(target));
    }

    /// <summary>
    /// A count out of range moves to the nearest end without a warning: -4 reads as 0 and 99 as 3.
    /// Null for the whole group reads as no tips shown.
    /// </summary>
    [Theory]
    [InlineData("""{ "showTips": false, "tips": { "PickUp": 3, "Bank": 1 } }""", false, 3, 1)]
    [InlineData("""{ "tips": null }""", true, 0, 0)]
    [InlineData("""{ "tips": { "PickUp": -4, "Bank": 99 } }""", true, 0, 3)]
    public void The_tips_learnt_are_read_back_and_a_hand_edited_count_stays_in_its_range(string text, bool on, int pickUp, int bank)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, text);
        using var log = new LogCapture();
        // Apply makes the loaded settings the current ones, and TipBook then reports its counts
        // from them.
        PlayerSettings.Apply(PlayerSettingsFile.Load(FilePath));
        Assert.Equal((on, pickUp, bank), (PlayerSettings.Current.ShowTips, TipBook.TimesShown(TipName.PickUp), TipBook.TimesShown(TipName.Bank)));
        Assert.Empty(log.Lines);

        // Written whole again with the rest of the player's settings.
        new PlayerSettingsFile(FilePath).Save(PlayerSettings.Current);
        var again = PlayerSettingsFile.Load(FilePath);
        Assert.Equal(PlayerSettings.Current.Tips, again.Tips);
        Assert.Equal(on, again.ShowTips);
    }

    [Fact]
    public void The_assists_and_the_colour_and_motion_choices_are_read_back()
    {
        new PlayerSettingsFile(FilePath).Save(new PlayerSettings { GameSpeed = 70, ExtraShield = true, ColorBlind = true, ReducedMotion = true });
        using var log = new LogCapture();
        var read = PlayerSettingsFile.Load(FilePath);
        Assert.Equal((70, true, true, true), (read.GameSpeed, read.ExtraShield, read.ColorBlind, read.ReducedMotion));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// A game speed is neither clamped nor rounded: 55 and 40 both give 100, while 60 and 90 are
    /// kept. 1e40 is far beyond an int and must fall back too, not overflow. In the sixth row
    /// extraShield and colorBlind both read as false, with one warning for the whole file.
    /// </summary>
    [Theory]
    //          the file                                                        speed  shield  colour  motion  shake  music
    [InlineData("""{ "gameSpeed": 55 }""",                                         100,   false,  false,  false,  true,  1f)]
    [InlineData("""{ "gameSpeed": 40, "extraShield": true }""",                    100,   true,   false,  false,  true,  1f)]
    [InlineData("""{ "gameSpeed": "fast", "screenShake": false }""",               100,   false,  false,  false,  false, 1f)]
    [InlineData("""{ "gameSpeed": 1e40, "colorBlind": true }""",                   100,   false,  true,   false,  true,  1f)]
    [InlineData("""{ "reducedMotion": "yes", "musicVolume": 0.3, "gameSpeed": 60 }""", 60, false,  false,  false,  true,  0.3f)]
    [InlineData("""{ "extraShield": null, "colorBlind": 1, "reducedMotion": true }""", 100, false, false,  true,   true,  1f)]
    [InlineData("""{ "musicVolume": "loud", "screenShake": false, "gameSpeed": 90 }""", 90, false, false,  false,  false, 1f)]
    public void A_damaged_or_unknown_value_takes_its_default_with_one_warning_and_the_rest_are_kept(string text, int speed, bool shield,
        bool colour, bool motion, bool shake, float music)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, text);
        using var log = new LogCapture();
        var read = PlayerSettingsFile.Load(FilePath);
        Assert.Equal((speed, shield, colour, motion, shake), (read.GameSpeed, read.ExtraShield, read.ColorBlind, read.ReducedMotion, read.ScreenShake));
        Assert.Equal(music, read.MusicVolume, 3);
        // The same words serve for a wrong type as for a wrong number, so "fast" and 55 are
        // reported alike.
        Assert.Contains("out of range", Assert.Single(log.Lines).Message);
        Assert.Equal(LogLevel.Warning, log.Lines[0].Level);
    }

    [Theory]
    //          the file                                                   language  size  music
    [InlineData("""{ "language": "de", "textSize": 150 }""",                 "de",     150,  1f)]
    [InlineData("""{ "language": "pt-BR", "textSize": 125 }""",              "pt-BR",  125,  1f)]
    public void The_language_and_the_text_size_are_read_back(string text, string? language, int size, float music) =>
        Read(text, language, size, music, warned: false);

    /// <summary>
    /// An unusable language becomes null and an unusable size 100, with no nearest match: 130 does
    /// not become 125, nor -150 become 150. The good value beside it stays, as "fr" does next to
    /// 130.
    /// </summary>
    [Theory]
    [InlineData("""{ "language": "tlh", "textSize": 125 }""",                null,     125,  1f)]
    [InlineData("""{ "language": 7, "textSize": 150, "musicVolume": 0.3 }""", null,    150,  0.3f)]
    [InlineData("""{ "language": ["de"], "textSize": 150 }""",               null,     150,  1f)]
    [InlineData("""{ "language": "fr", "textSize": 130 }""",                 "fr",     100,  1f)]
    [InlineData("""{ "language": "es", "textSize": "huge" }""",              "es",     100,  1f)]
    [InlineData("""{ "language": "es", "textSize": -150, "musicVolume": 0.5 }""", "es", 100, 0.5f)]
    public void A_damaged_or_unknown_language_or_text_size_takes_its_default_with_one_warning(string text, string? language, int size,
        float music) =>
        Read(text, language, size, music, warned: true);

    /// <summary>
    /// Shared body of the two theories above; warned chooses between exactly one warning and an
    /// empty log.
    /// </summary>
    private void Read(string text, string? language, int size, float music, bool warned)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, text);
        using var log = new LogCapture();
        var read = PlayerSettingsFile.Load(FilePath);
        Assert.Equal((language, size), (read.Language, read.TextSize));
        Assert.Equal(music, read.MusicVolume, 3);
        if (warned) Assert.Equal(LogLevel.Warning, Assert.Single(log.Lines).Level);
        else Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_value_named_twice_is_read_without_a_crash()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, """{ "gameSpeed": 60, "gameSpeed": 70 }""");
        using var log = new LogCapture();
        var read = PlayerSettingsFile.Load(FilePath);
        // The test does not settle which of the two values wins. It asks only for a speed the game
        // allows and for at most one warning.
        Assert.True(PlayerSettings.IsSpeed(read.GameSpeed));
        Assert.True(log.Lines.Count <= 1);
    }

    [Theory]
    [InlineData("""{ "playerName": "Zoë Lee", "musicVolume": 0.3 }""", "Zoë Lee", false)]
    [InlineData("""{ "playerName": null, "musicVolume": 0.3 }""", "", false)]
    [InlineData("""{ "playerName": "\u001b[2JAnna", "musicVolume": 0.3 }""", "", true)]
    [InlineData("""{ "playerName": "Seventeen letters", "musicVolume": 0.3 }""", "", true)]
    [InlineData("""{ "playerName": "   ", "musicVolume": 0.3 }""", "", true)]
    [InlineData("""{ "playerName": 42, "musicVolume": 0.3 }""", "", true)]
    public void The_name_runs_are_listed_under_is_read_back_and_one_the_leaderboard_would_refuse_is_asked_again(string text, string name, bool warned)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, text);
        using var log = new LogCapture();
        var read = PlayerSettingsFile.Load(FilePath);

        Assert.Equal(name, read.PlayerName);
        // The other values stand.
        Assert.Equal(0.3f, read.MusicVolume, 3);
        Assert.Equal(warned ? 1 : 0, log.Messages(LogLevel.Warning).Count());
        // Writes the repaired settings over the planted file; a name that was emptied must still
        // be empty on the next load. The warnings were counted before this, so the second load
        // does not affect them.
        new PlayerSettingsFile(FilePath).Save(read);
        Assert.Equal(name, PlayerSettingsFile.Load(FilePath).PlayerName);
    }

    public void Dispose()
    {
        // The test of a missing file never creates the folder, and Directory.Delete throws when
        // there is none.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
