namespace Rockfall.Game.Core;

/// <summary>
/// The player's lifetime figures, added to at the end of every game played in the window and kept for the next
/// launch through <see cref="GameProcess.StatisticsStore"/>. Counts never go below zero nor wrap round.
/// </summary>
public sealed class PlayerStatistics
{
    public int GamesPlayed { get; set; }

    /// <summary>Seconds of game time in play, pauses left out.</summary>
    public double SecondsPlayed { get; set; }

    public long GemsBanked { get; set; }

    public int BestWave { get; set; }

    public int ContinuesTaken { get; set; }

    public int PowerUpsBought { get; set; }

    public int Deaths { get; set; }

    /// <summary>The best score of any daily run played without an assist.</summary>
    public int BestDaily { get; set; }

    /// <summary>Adds one game.</summary>
    public void Add(RunResult game)
    {
        GamesPlayed = Sum(GamesPlayed, 1);
        if (double.IsFinite(game.Seconds) && game.Seconds > 0) SecondsPlayed += game.Seconds;
        GemsBanked = Math.Max(0, GemsBanked) + Math.Max(0, game.Gems);
        BestWave = Math.Max(BestWave, game.Wave);
        ContinuesTaken = Sum(ContinuesTaken, game.Continues);
        PowerUpsBought = Sum(PowerUpsBought, game.PowerUpsBought);
        Deaths = Sum(Deaths, game.Deaths);
        if (game.Daily is not null && !game.Assisted) BestDaily = Math.Max(BestDaily, game.Score);
    }

    /// <summary>Brings values a hand-edited file may hold back into range; true when something was changed.</summary>
    public bool Sanitize()
    {
        bool changed = false;
        GamesPlayed = NotNegative(GamesPlayed, ref changed);
        BestWave = NotNegative(BestWave, ref changed);
        ContinuesTaken = NotNegative(ContinuesTaken, ref changed);
        PowerUpsBought = NotNegative(PowerUpsBought, ref changed);
        Deaths = NotNegative(Deaths, ref changed);
        BestDaily = NotNegative(BestDaily, ref changed);
        if (GemsBanked < 0)
        {
            GemsBanked = 0;
            changed = true;
        }
        if (!double.IsFinite(SecondsPlayed) || SecondsPlayed < 0)
        {
            SecondsPlayed = 0;
            changed = true;
        }
        return changed;
    }

    private static int Sum(int total, int more) => (int)Math.Clamp((long)Math.Max(0, total) + Math.Max(0, more), 0, int.MaxValue);

    private static int NotNegative(int value, ref bool changed)
    {
        if (value >= 0) return value;
        changed = true;
        return 0;
    }
}
