using Rockfall.Desktop.CommandLine;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Tests.CommandLine;

public sealed class LaunchParserTests
{
    [Fact]
    public void No_arguments_play_with_the_defaults()
    {
        var options = Assert.IsType<LaunchOptions>(LaunchParser.Parse(Array.Empty<string>()).Options);
        Assert.Equal(new LaunchOptions(), options);
        Assert.Equal(LogLevel.Warning, options.LogLevel);
    }

    [Fact]
    public void Every_option_reaches_the_options_record()
    {
        var options = LaunchParser.Parse(new[]
        {
            "--frames", "12", "--screenshot", "a.png", "--headless", "--seed", "-5", "--mute", "--data-dir", "d",
            "--log-level", "error", "--fullscreen", "--size", "1024x576", "--scene", "pattern", "--autoplay",
            "--settings", "s.json", "--stats", "--audio-probe", "p.txt", "--window-screenshot", "w.png",
        }).Options;
        Assert.Equal(new LaunchOptions
        {
            Frames = 12, ScreenshotPath = "a.png", Headless = true, Seed = -5, Mute = true, DataDirectory = "d",
            LogLevel = LogLevel.Error, Fullscreen = true, Size = (1024, 576), Scene = "pattern", Autoplay = true,
            SettingsPath = "s.json", Stats = true, AudioProbePath = "p.txt", WindowScreenshotPath = "w.png",
        }, options);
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
        Assert.Equal((file, console), (options.LogLevel, options.ConsoleLogLevel));
    }

    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("800X450", 800, 450)]
    [InlineData(" 320 x 180 ", 320, 180)]
    public void Size_reads_width_by_height(string text, int width, int height) =>
        Assert.Equal((width, height), LaunchParser.TryParseSize(text));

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
}
