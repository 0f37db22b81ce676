/*
 * Calls LaunchParser directly, without starting the program, and checks what it makes of an
 * argument list. Parse hands back an outcome whose Options are null when the arguments are
 * refused, with the reason in Error. Given a TestMachinery, the parser also reads the test host's
 * options and stores them in that object, so the tests that pass one look at both results. Whole
 * LaunchOptions values are compared where possible, so a property that was set by mistake fails a
 * test just as a lost one does.
 */
using Rockfall.Desktop.CommandLine;
using Rockfall.Desktop.TestHost;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Tests.CommandLine;

public sealed class LaunchParserTests
{
    [Fact]
    public void No_arguments_play_with_the_defaults()
    {
        // IsType fails on null, so a refused empty command line stops here and not in the
        // comparison below.
        var options = Assert.IsType<LaunchOptions>(LaunchParser.Parse(Array.Empty<string>()).Options);
        Assert.Equal(new LaunchOptions(), options);
        Assert.Equal(LogLevel.Warning, options.LogLevel);
    }

    [Fact]
    public void Every_option_reaches_the_options_record()
    {
        // The seed is negative on purpose: "-5" starts with a dash, yet it has to be read as the
        // value of --seed and not as an option of its own.
        var options = LaunchParser.Parse(new[]
        {
            "--frames", "12", "--screenshot", "a.png", "--headless", "--seed", "-5", "--mute", "--data-dir", "d",
            "--log-level", "error", "--fullscreen", "--size", "1024x576", "--scene", "pattern", "--autoplay",
            "--settings", "s.json", "--stats", "--no-audio", "--record", "r.replay",
        }).Options;
        // Each value differs from its default, so an option that was read but not stored shows up
        // as a difference.
        Assert.Equal(new LaunchOptions
        {
            Frames = 12, ScreenshotPath = "a.png", Headless = true, Seed = -5, Mute = true, DataDirectory = "d",
            LogLevel = LogLevel.Error, Fullscreen = true, Size = (1024, 576), Scene = "pattern", Autoplay = true,
            SettingsPath = "s.json", Stats = true, NoAudio = true, RecordPath = "r.replay",
        }, options);
    }

    [Fact]
    public void The_test_host_reads_its_own_options_beside_the_game_s()
    {
        var machinery = new TestMachinery();
        var options = LaunchParser.Parse(
            ["--frames", "5", "--screenshot", "a.png", "--screenshot-when", "^Game state Menu", "--audio-probe", "p.txt", "--window-screenshot", "w.png"],
            machinery).Options;
        // Only the game's two options may appear here; a test host option that leaked into the
        // record would break the equality.
        Assert.Equal(new LaunchOptions { Frames = 5, ScreenshotPath = "a.png" }, options);
        Assert.Equal(("w.png", "^Game state Menu", "p.txt", false),
            (machinery.WindowScreenshotPath, machinery.ScreenshotWhen, machinery.AudioProbePath, machinery.PrefsTorture));
    }

    [Fact]
    public void The_preference_writer_runs_without_a_window()
    {
        var machinery = new TestMachinery();
        var options = LaunchParser.Parse(["--prefs-torture", "--data-dir", "d"], machinery).Options;
        Assert.True(machinery.PrefsTorture);
        // Headless was not on the command line: --prefs-torture turns it on by itself.
        Assert.Equal(new LaunchOptions { DataDirectory = "d", Headless = true }, options);
    }

    /// <summary>Values the program would have ignored or met with a .NET type name; each gets one plain line.</summary>
    [Theory]
    [InlineData(false, new[] { "--frames", "abc" }, "--frames needs a whole number of frames, not 'abc'.")]
    [InlineData(false, new[] { "--frames", "99999999999" }, "--frames needs a whole number of frames, not '99999999999'.")]
    [InlineData(false, new[] { "--seed", "many" }, "--seed needs a whole number, not 'many'.")]
    [InlineData(false, new[] { "--headless", "--autoplay", "--soak-minutes", "long" }, "--soak-minutes needs a number of minutes, not 'long'.")]
    [InlineData(false, new[] { "--replay", "a.replay", "--frames", "10" }, "--replay takes the scene, the seed, the autoplay and the frames from the recording, and plays no soak.")]
    [InlineData(true, new[] { "--prefs-torture", "--record", "a.replay" }, "--prefs-torture takes no option but --data-dir.")]
    [InlineData(true, new[] { "--prefs-torture", "--frames", "3" }, "--prefs-torture takes no option but --data-dir.")]
    [InlineData(true, new[] { "--prefs-torture", "--audio-probe", "p.txt" }, "--prefs-torture takes no option but --data-dir.")]
    [InlineData(true, new[] { "--headless", "--window-screenshot", "w.png" }, "--window-screenshot needs a window; it cannot be used with --headless.")]
    [InlineData(false, new[] { "--daily", "2027-13-01" }, "--daily takes a day as YYYY-MM-DD, not '2027-13-01'.")]
    [InlineData(false, new[] { "--daily", "tomorrow" }, "--daily takes a day as YYYY-MM-DD, not 'tomorrow'.")]
    [InlineData(false, new[] { "--daily", "--seed", "4" }, "--daily plays with the day's own seed; --seed cannot be given beside it.")]
    [InlineData(false, new[] { "--daily", "--replay", "a.replay" }, "--replay plays the daily run its recording holds; --daily cannot be given beside it.")]
    public void Refused_in_one_plain_line(bool testHost, string[] arguments, string error)
    {
        // Rows marked false parse as the game does, without the test host's options. Among the
        // values, 99999999999 is all digits but beyond the 32-bit limit of 2147483647, and
        // 2027-13-01 has the right shape but no such month; both get the same message as plain
        // words do.
        var outcome = LaunchParser.Parse(arguments, testHost ? new TestMachinery() : null);
        Assert.Null(outcome.Options);
        Assert.Equal(error, outcome.Error);
    }

    [Theory]
    [InlineData(new string[0], LogLevel.Warning, LogLevel.Error)]
    [InlineData(new[] { "--log-level", "warning" }, LogLevel.Warning, LogLevel.Warning)]
    [InlineData(new[] { "--log-level", "info" }, LogLevel.Info, LogLevel.Info)]
    [InlineData(new[] { "--log-level", "debug" }, LogLevel.Debug, LogLevel.Debug)]
    [InlineData(new[] { "--log-level", "none" }, LogLevel.None, LogLevel.None)]
    public void The_console_shows_errors_only_unless_the_log_level_is_given(string[] arguments, LogLevel file, LogLevel console)
    {
        var options = LaunchParser.Parse(arguments).Options!;
        // Naming a level changes the console even when it equals the default: with no arguments
        // the pair is Warning and Error, with "--log-level warning" it is Warning and Warning. The
        // parser therefore has to tell a level that was given from one that was not.
        Assert.Equal((file, console), (options.LogLevel, options.ConsoleLogLevel));
    }

    /// <summary>
    /// The separator may be a capital X and blanks may surround either number. 320 x 180 is the
    /// smallest size accepted, both limits included.
    /// </summary>
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("800X450", 800, 450)]
    [InlineData(" 320 x 180 ", 320, 180)]
    public void Size_reads_width_by_height(string text, int width, int height) =>
        Assert.Equal((width, height), LaunchParser.TryParseSize(text));

    /// <summary>
    /// Each text breaks one rule: a missing part, a sign, a third part, an exponent, or a number
    /// out of range. 319x180 and 1280x179 each fall one pixel short of the minimum on one side
    /// only, so both limits are checked separately.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1280")]
    [InlineData("1280x")]
    [InlineData("x720")]
    [InlineData("-1280x720")]
    [InlineData("319x180")]
    [InlineData("1280x179")]
    [InlineData("99999x720")]
    [InlineData("1280x720x3")]
    [InlineData("1e3x720")]
    public void Size_refuses(string text) => Assert.Null(LaunchParser.TryParseSize(text));

    /// <summary>
    /// The values of a row are gathered into the params array, so "--unknown" arrives as an array
    /// of one. Only the form of the message is checked here, not its wording.
    /// </summary>
    [Theory]
    [InlineData("--frames", "-3")]
    [InlineData("--seed", "many")]
    [InlineData("--log-level", "verbose")]
    [InlineData("--size", "big")]
    [InlineData("--unknown")]
    public void Errors_are_one_line(params string[] args)
    {
        var outcome = LaunchParser.Parse(args);
        Assert.Null(outcome.Options);
        Assert.False(string.IsNullOrWhiteSpace(outcome.Error));
        Assert.DoesNotContain('\n', outcome.Error!);
    }

    [Fact]
    public void Daily_plays_today_or_the_day_given()
    {
        // The day is optional: the argument after --daily is another option here, so it must not
        // be taken for a day, and --headless must still take effect.
        var today = LaunchParser.Parse(["--daily", "--headless"]).Options!;
        Assert.Equal((DailyRun.Today, true), (today.Daily, today.Headless));
        Assert.Equal(new DateOnly(2027, 1, 3), LaunchParser.Parse(["--daily", "2027-01-03"]).Options!.Daily);
        // Without the option Daily stays null, which is how an ordinary game is told from a daily
        // one.
        Assert.Null(LaunchParser.Parse([]).Options!.Daily);
    }
}
