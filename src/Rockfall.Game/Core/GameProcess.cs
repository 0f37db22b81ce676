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
