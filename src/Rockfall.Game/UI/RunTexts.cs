using System.Globalization;

namespace Rockfall.Game.UI;

/// <summary>
/// Every text the kept runs, the daily run, the statistics, watching and the attract mode show, in one place: the
/// panels name these and nothing else, so a translation replaces this list alone. Formats take their values in order.
/// </summary>
public static class RunTexts
{
    // The start screen.
    public const string Best = "BEST";
    public const string Daily = "DAILY";

    // The table of runs.
    public const string TableTitle = "BEST RUNS";
    public const string LocalTab = "LOCAL";
    public const string DailyTab = "DAILY";
    public const string RankColumn = "#";
    public const string ScoreColumn = "SCORE";
    public const string WaveColumn = "WAVE";
    public const string RunnerColumn = "RUNNER";
    public const string GemsColumn = "GEMS";
    public const string LengthColumn = "TIME";
    public const string DateColumn = "DATE";
    public const string OtherVersion = "OTHER VERSION";
    public const string NoRuns = "No runs yet: play a game and your ten best are kept here.";
    public const string NoDailyRuns = "No daily run today yet: press DAILY on the start screen.";
    public const string DailyDayFormat = "Daily run of {0}";
    public const string CannotWatchFormat = "This run cannot be watched: {0}.";
    public const string Back = "BACK";

    // The statistics.
    public const string StatisticsTitle = "STATISTICS";
    public const string GamesPlayed = "Games played";
    public const string TimePlayed = "Time played";
    public const string GemsBanked = "Gems banked";
    public const string BestWave = "Best wave";
    public const string ContinuesTaken = "Continues taken";
    public const string PowerUpsBought = "Power-ups bought";
    public const string Deaths = "Deaths";
    public const string BestDaily = "Best daily";
    public const string HoursMinutesFormat = "{0} h {1:00} min";
    public const string MinutesSecondsFormat = "{0} min {1:00} s";

    // Watching a run.
    public const string Pause = "PAUSE";
    public const string Play = "PLAY";
    public const string Skip = "SKIP";
    public const string SpeedFormat = "{0}x";
    public const string WatchedRunFormat = "SCORE {0} · WAVE {1} · {2}";
    public const string ClockFormat = "{0} / {1}";
    public const string Ended = "END";

    // The attract mode.
    public const string PressAnyKey = "PRESS ANY KEY";
    public const string AttractBestFormat = "BEST RUN · SCORE {0} · {1}";
    public const string AttractDemo = "DEMO";

    // The daily run in play.
    public const string DailyBadgeFormat = "DAILY {0}";
    public const string DailyBadgeBestFormat = "DAILY {0} · BEST {1}";

    // The settings panel.
    public const string Ghosts = "GHOSTS";

    /// <summary>A format's text with its values, the same on every machine.</summary>
    public static string Format(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);

    /// <summary>A run's length as minutes and seconds ("3:05").</summary>
    public static string Length(double seconds)
    {
        long whole = (long)Math.Max(0, Math.Floor(seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }

    /// <summary>Time played: hours and minutes, or minutes and seconds under an hour.</summary>
    public static string Played(double seconds)
    {
        long whole = (long)Math.Max(0, Math.Floor(seconds));
        return whole >= 3600 ? Format(HoursMinutesFormat, whole / 3600, whole / 60 % 60) : Format(MinutesSecondsFormat, whole / 60, whole % 60);
    }
}
