using Rockfall.Desktop.Data;
using Rockfall.Engine;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Tests.Data;

public sealed class StatisticsFileTests : IDisposable
{
    // The file's warnings go to this engine's log.
    private readonly GameEngine engine = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rockfall-statistics-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(folder, StatisticsFile.FileName);

    private static PlayerStatistics Some() => new()
    {
        GamesPlayed = 12, SecondsPlayed = 3725.5, GemsBanked = 5_000_000_000, BestWave = 7, ContinuesTaken = 3, PowerUpsBought = 9, Deaths = 15,
        BestDaily = 2400,
    };

    private static object Figures(PlayerStatistics s) =>
        (s.GamesPlayed, s.SecondsPlayed, s.GemsBanked, s.BestWave, s.ContinuesTaken, s.PowerUpsBought, s.Deaths, s.BestDaily);

    [Fact]
    public void What_is_saved_is_what_the_next_launch_reads_and_no_temporary_file_is_left()
    {
        Directory.CreateDirectory(folder);
        new StatisticsFile(FilePath).Save(Some());

        using var log = new LogCapture();
        Assert.Equal(Figures(Some()), Figures(StatisticsFile.Load(FilePath)));
        Assert.Empty(log.Lines);
        Assert.Equal([StatisticsFile.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "gamesPlayed": "many" }""")]
    public void A_damaged_file_gives_zeros_with_one_warning_and_the_next_game_writes_it_anew(string text)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, text);
        using var log = new LogCapture();

        var read = StatisticsFile.Load(FilePath);
        Assert.Equal(Figures(new PlayerStatistics()), Figures(read));
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Lines).Level);

        read.Add(new RunResult(100, 2, 1101, "Astro", 10, 40, 1, 0, 1, null, DateTime.UtcNow, 2, RunEnding.Fell));
        new StatisticsFile(FilePath).Save(read);
        Assert.Equal(1, StatisticsFile.Load(FilePath).GamesPlayed);
    }

    [Fact]
    public void Hand_edited_values_below_zero_read_as_zero_with_one_warning()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, """{ "gamesPlayed": -4, "deaths": 3, "secondsPlayed": -1 }""");
        using var log = new LogCapture();
        var read = StatisticsFile.Load(FilePath);
        Assert.Equal((0, 3, 0d), (read.GamesPlayed, read.Deaths, read.SecondsPlayed));
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_file_that_cannot_be_read_gives_zeros_and_is_never_written_over()
    {
        Directory.CreateDirectory(folder);
        var target = Path.Combine(folder, "elsewhere.json");
        File.WriteAllText(target, """{ "gamesPlayed": 40 }""");
        File.CreateSymbolicLink(FilePath, target);
        using var log = new LogCapture();

        var read = StatisticsFile.Load(FilePath);
        new StatisticsFile(FilePath).Save(Some());

        Assert.Equal(0, read.GamesPlayed);
        Assert.Contains("it is a link, which is not followed", Assert.Single(log.Messages(LogLevel.Warning)));
        Assert.Equal(target, new FileInfo(FilePath).LinkTarget);
        Assert.Equal("""{ "gamesPlayed": 40 }""", File.ReadAllText(target));
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
