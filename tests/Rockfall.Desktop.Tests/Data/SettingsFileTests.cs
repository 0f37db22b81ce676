using Rockfall.Desktop.Data;
using Rockfall.Engine;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Tests.Data;

public sealed class SettingsFileTests : IDisposable
{
    // The settings' warnings go to this engine's log.
    private readonly GameEngine engine = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rockfall-settings-" + Guid.NewGuid().ToString("N"));

    private string PathOf(string name) => Path.Combine(folder, name);

    [Fact]
    public void Missing_file_is_written_with_the_defaults()
    {
        using var log = new LogCapture();
        var settings = SettingsFile.Load(PathOf("settings.json"));
        // Comparing with a fresh GameSettings keeps the test valid when a default is changed.
        Assert.Equal(new GameSettings().StoreUrl, settings.StoreUrl);
        Assert.True(File.Exists(PathOf("settings.json")));
        // The second load reads what the first one wrote. With the log still empty afterwards,
        // this shows that the written defaults are accepted without complaint.
        Assert.Equal(settings.AdDurationSeconds, SettingsFile.Load(PathOf("settings.json")).AdDurationSeconds);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Values_in_the_file_are_read()
    {
        Directory.CreateDirectory(folder);
        // The unknown key "somethingNew" must not spoil the load: the four known values beside it
        // still have to arrive.
        File.WriteAllText(PathOf("settings.json"), """
            { "storeUrl": "https://example.org/rockfall", "adAlwaysFail": true, "adFailChance": 0.25, "adLoadDelaySeconds": 3, "somethingNew": 1 }
            """);
        var settings = SettingsFile.Load(PathOf("settings.json"));
        Assert.Equal("https://example.org/rockfall", settings.StoreUrl);
        Assert.True(settings.AdAlwaysFail);
        Assert.Equal(0.25f, settings.AdFailChance);
        Assert.Equal(3f, settings.AdLoadDelaySeconds);
    }

    /// <summary>
    /// The rows fail in different ways: text that does not parse, an array in place of an object, a
    /// word where a number belongs, and null, which is valid JSON but holds no settings.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"adFailChance\": \"often\" }")]
    [InlineData("null")]
    public void Damaged_file_gives_one_warning_and_the_defaults_and_is_kept(string text)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(PathOf("settings.json"), text);
        using var log = new LogCapture();
        var settings = SettingsFile.Load(PathOf("settings.json"));
        Assert.Equal(new GameSettings().AdDurationSeconds, settings.AdDurationSeconds);
        Assert.Single(log.Messages(LogLevel.Warning));
        // Unlike a missing file, a damaged one is not replaced by the defaults, so a hand edit
        // with a typo in it is not lost.
        Assert.Equal(text, File.ReadAllText(PathOf("settings.json")));
    }

    /// <summary>
    /// These files all parse, so only a check of the values can turn them down. Even 1e30 is a
    /// finite number that fits a float.
    /// </summary>
    [Theory]
    [InlineData("{ \"adFailChance\": 7 }")]
    [InlineData("{ \"adLoadDelaySeconds\": -1 }")]
    [InlineData("{ \"adDurationSeconds\": 1e30 }")]
    [InlineData("{ \"storeUrl\": \"\" }")]
    public void Out_of_range_values_fall_back_with_one_warning(string text)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(PathOf("settings.json"), text);
        using var log = new LogCapture();
        var settings = SettingsFile.Load(PathOf("settings.json"));
        var defaults = new GameSettings();
        // All four settings are compared in each row, so one rejected value must leave the others
        // at their defaults too.
        Assert.Equal((defaults.AdFailChance, defaults.AdLoadDelaySeconds, defaults.AdDurationSeconds, defaults.StoreUrl),
            (settings.AdFailChance, settings.AdLoadDelaySeconds, settings.AdDurationSeconds, settings.StoreUrl));
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData("", "", false)]
    [InlineData("https://scores.example.org/rockfall", "https://scores.example.org/rockfall", false)]
    [InlineData("http://127.0.0.1:5080/", "http://127.0.0.1:5080/", false)]
    [InlineData("ftp://scores.example.org/", "", true)]
    [InlineData("file:///etc/passwd", "", true)]
    [InlineData("scores.example.org", "", true)]
    [InlineData("https://player:secret@scores.example.org/", "", true)]
    [InlineData("https://scores.example.org/\u001b[2J", "", true)]
    public void The_leaderboard_address_is_off_unless_it_is_an_absolute_web_address(string address, string kept, bool warned)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(PathOf("settings.json"), $$"""{ "leaderboardUrl": {{System.Text.Json.JsonSerializer.Serialize(address)}} }""");
        using var log = new LogCapture();

        var settings = SettingsFile.Load(PathOf("settings.json"));

        Assert.Equal(kept, settings.LeaderboardUrl);
        Assert.Equal(warned ? 1 : 0, log.Messages(LogLevel.Warning).Count());
        Assert.Equal(kept.Length > 0, LeaderboardClient.For(settings) is not null);
    }

    [Fact]
    public void The_defaults_written_leave_the_leaderboard_off()
    {
        var settings = SettingsFile.Load(PathOf("settings.json"));
        Assert.Equal("", settings.LeaderboardUrl);
        Assert.Contains("\"leaderboardUrl\": \"\"", File.ReadAllText(PathOf("settings.json")));
        Assert.Null(LeaderboardClient.For(settings));
    }

    /// <summary>
    /// A size of 5 by 5 is readable but gives way to 1280 by 720, just as garbage does; 1000 by 600
    /// is kept.
    /// </summary>
    [Theory]
    [InlineData("{ \"width\": 5, \"height\": 5 }", 1280, 720)]
    [InlineData("garbage", 1280, 720)]
    [InlineData("{ \"width\": 1000, \"height\": 600, \"fullscreen\": true }", 1000, 600)]
    public void Window_file_falls_back_to_the_default_window(string text, int width, int height)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(PathOf("window.json"), text);
        using var log = new LogCapture();
        var placement = WindowPlacementFile.Load(PathOf("window.json"));
        Assert.Equal((width, height), (placement.Width, placement.Height));
    }

    [Theory]
    [InlineData("fifo", "fifo")]
    [InlineData("link to /dev/zero", "symbolic link")]
    public async Task A_window_file_that_is_not_a_regular_file_gives_the_default_window_and_is_never_saved_over(string planted, string kind)
    {
        Directory.CreateDirectory(folder);
        var path = PathOf("window.json");
        NotRegularFileTests.Plant(path, planted);
        using var log = new LogCapture();

        // Read aside: a FIFO opened the usual way would wait for a writer for ever.
        var load = Task.Run(() => WindowPlacementFile.Load(path));
        Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(30))) == load, $"reading the {planted} did not end");
        var placement = await load;
        WindowPlacementFile.Save(path, new WindowPlacement { Width = 900, Height = 600 });

        Assert.Equal((1280, 720), (placement.Width, placement.Height));
        Assert.Contains("cannot be read", Assert.Single(log.Messages(LogLevel.Warning)));
        Assert.Equal(kind, NotRegularFileTests.Kind(path));
    }

    public void Dispose()
    {
        // The check matters when a test fails before its folder exists: Delete would throw on the
        // missing folder and add a second failure.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
