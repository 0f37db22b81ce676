namespace Rockfall.Game.Core;

/// <summary>
/// Settings of the game that are not per-scene data: the store page, the advertisement units and the leaderboard. The desktop
/// fills them from its settings file at start-up; the defaults here are the shipped values.
/// </summary>
public sealed class GameSettings
{
    /// <summary>The settings in force for the current engine.</summary>
    public static GameSettings Current
    {
        get => GameProcess.Current.Settings;
        set => GameProcess.Current.Settings = value;
    }

    /// <summary>The game's store page, opened by the rate buttons.</summary>
    public string StoreUrl { get; set; } = "https://rockfall.example.com/store";

    /// <summary>The store page opened by the rate button of the reward prompt.</summary>
    public string RewardRateUrl { get; set; } = "https://rockfall.example.com/store";

    /// <summary>The online leaderboard's address; empty (the default) sends nothing anywhere.</summary>
    public string LeaderboardUrl { get; set; } = "";

    public string InterstitialAdUnitId { get; set; } = "rockfall-interstitial-desktop";

    public string RewardedAdUnitId { get; set; } = "rockfall-rewarded-desktop";

    /// <summary>Seconds the simulated advertising service takes to load an advertisement.</summary>
    public float AdLoadDelaySeconds { get; set; } = 1.5f;

    /// <summary>When true every advertisement load fails.</summary>
    public bool AdAlwaysFail { get; set; }

    /// <summary>Chance in [0, 1] that an advertisement load fails.</summary>
    public float AdFailChance { get; set; }

    /// <summary>Seconds a simulated advertisement runs before it can be closed with its reward.</summary>
    public float AdDurationSeconds { get; set; } = 5f;
}
