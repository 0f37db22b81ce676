using Rockfall.Engine;
using Rockfall.Engine.Platform;

namespace Rockfall.Game.Recordings;

/// <summary>
/// The daily run: one game a day with the same seed for every player (<see cref="DailySeed"/>). While it is asked for
/// (<see cref="GameProcess.Daily"/>), every load of the play scene that starts a game by itself is seeded with the day's
/// seed, so a restart is another attempt at the same waves; a load that goes home ends the daily run.
/// </summary>
public static class DailyRun
{
    /// <summary>Follows the play scene's loads of <paramref name="engine"/>; the game registers it with its scenes.</summary>
    public static void Follow(GameEngine engine) => engine.Scenes.Loading += index => Loading(engine, index);

    /// <summary>Starts the daily run of <paramref name="day"/> from the play scene: it reloads and the game starts at once.</summary>
    public static void Start(DateOnly day)
    {
        var game = GameProcess.Current;
        game.Daily = day;
        GlobalValue.IsPlayed = true;
        if (Log.InfoEnabled) Log.Info($"Daily run of {DailySeed.Format(day)}.");
        GameManager.Instance.RestartGame();
    }

    /// <summary>Today's day in UTC, the day a daily run started now belongs to.</summary>
    public static DateOnly Today => DailySeed.DayOf(DateTime.UtcNow);

    /// <summary>True while the game in play is a daily run.</summary>
    public static bool IsOn => GameProcess.Current.Daily is not null;

    private static void Loading(GameEngine engine, int buildIndex)
    {
        if (buildIndex != Scenes.RockfallGame.PlayIndex) return;
        if (Settle(GameProcess.Of(engine)) is { } day) engine.Random.Seed(DailySeed.For(day));
    }

    /// <summary>At a load of the play scene: the day whose daily run it plays, or null; a load that goes home (no game
    /// asked for) ends the daily run. Whoever hears the load first settles it.</summary>
    internal static DateOnly? Settle(GameProcess game)
    {
        if (!game.IsPlayed) game.Daily = null;
        return game.Daily;
    }
}
