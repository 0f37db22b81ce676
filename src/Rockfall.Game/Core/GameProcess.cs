using Rockfall.Engine;

namespace Rockfall.Game.Core;

/// <summary>
/// The game's process state, kept by its engine (<see cref="GameEngine.Game"/>) so two engines never share it: the
/// settings, the advertising service, how the play scene is played, and the flags that outlive a scene reload but
/// not a launch. The static names the game uses (<see cref="GameSettings.Current"/>, <see cref="AdServices.Current"/>,
/// the <see cref="GlobalValue"/> flags) forward here.
/// </summary>
public sealed class GameProcess
{
    public GameSettings Settings { get; set; } = new();

    /// <summary>What the player chose on the settings panel (<see cref="Core.PlayerSettings.Current"/>).</summary>
    public PlayerSettings PlayerSettings { get; set; } = new();

    /// <summary>Where the player's choices are written; null keeps them for this run only.</summary>
    public IPlayerSettingsStore? PlayerSettingsStore { get; set; }

    /// <summary>The keys and pad buttons of the player's actions (<see cref="ControlBindings.Current"/>).</summary>
    public ControlBindings Controls { get; } = new();

    /// <summary>Null means no advertisements at all.</summary>
    public IAdService? AdService { get; set; }

    /// <summary>When set, every load of the play scene gets a player that plays by itself.</summary>
    public bool Autoplay { get; set; }

    /// <summary>With <see cref="Autoplay"/>: the autoplayer also presses visible buttons at random (soak runs).</summary>
    public bool AutoplayChaos { get; set; }

    /// <summary>The day whose daily run is played: each load of the play scene with a game asked for is seeded with
    /// that day's seed (<see cref="DailyRun"/>); null in ordinary play.</summary>
    public DateOnly? Daily { get; set; }

    /// <summary>The player's kept runs, for the table of best runs, the daily runs and the ghost; null where nothing is
    /// kept (runs without a window, replays, recordings watched in the game).</summary>
    public RunLibrary? Runs { get; set; }

    /// <summary>The lifetime figures; counted only where <see cref="StatisticsStore"/> keeps them.</summary>
    public PlayerStatistics Statistics { get; set; } = new();

    /// <summary>Where <see cref="Statistics"/> are written; null keeps them for this run only.</summary>
    public IStatisticsStore? StatisticsStore { get; set; }

    /// <summary>Records every game played here for the table of best runs and the statistics; null where games are not
    /// kept.</summary>
    public RunRecorder? RunRecorder { get; set; }

    /// <summary>The daily runs' ghosts, made ready off the main thread; null where no ghost is shown.</summary>
    public GhostShelf? Ghosts { get; set; }

    /// <summary>The language the player reads: the one chosen on the settings (<see cref="PlayerSettings.Language"/>),
    /// else the system's (<see cref="SystemLanguage"/>).</summary>
    public Language Language { get; set; }

    /// <summary>The language the system's locale asks for, found at the start; English where it asks for none the
    /// game speaks.</summary>
    public Language SystemLanguage { get; set; }

    /// <summary>The player's text size as a scale of the size each text was designed at: 1, 1.25 or 1.5.</summary>
    public float TextScale => PlayerSettings.TextSize / 100f;
    /// <summary>True once a game of this run was played with an assist on (<see cref="ScoreBoard.Assisted"/>): a
    /// recording of the run is then no run for the online board.</summary>
    public bool PlayedAssisted { get; set; }

    /// <summary>The online leaderboard the player's runs are offered to and its boards read from; null when no
    /// address is set (nothing is sent anywhere) and where games are not the player's.</summary>
    public LeaderboardClient? Leaderboard { get; set; }

    public bool IsSound = true;
    public bool IsMusic = true;
    public bool IsPlayed;
    public int RewardedVideoAd = 10;
    public float CharacterSpeed;

    /// <summary>Who hears the turn control's presses.</summary>
    public ControllerUI.Click? TurnPressed;

    /// <summary>The current engine's game state, made with the defaults on first use.</summary>
    public static GameProcess Current => Of(GameEngine.Current);

    public static GameProcess Of(GameEngine engine)
    {
        if (engine.Game is GameProcess state) return state;
        state = new GameProcess();
        engine.Game = state;
        return state;
    }
}
