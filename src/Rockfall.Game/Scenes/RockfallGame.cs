using Rockfall.Engine;

namespace Rockfall.Game.Scenes;

/// <summary>The game's scenes in build order.</summary>
public static class RockfallGame
{
    public const int BootIndex = 0, PlayIndex = 1;

    /// <summary>When set, every load of the play scene gets a player that plays by itself.</summary>
    public static bool Autoplay
    {
        get => GameProcess.Current.Autoplay;
        set => GameProcess.Current.Autoplay = value;
    }

    /// <summary>With <see cref="Autoplay"/>: the autoplayer also presses visible buttons at random (soak runs).</summary>
    public static bool AutoplayChaos
    {
        get => GameProcess.Current.AutoplayChaos;
        set => GameProcess.Current.AutoplayChaos = value;
    }

    /// <summary>Registers the boot scene, then the play scene; their build positions follow the order. The daily run
    /// follows the play scene's loads from here.</summary>
    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(new BootScene());
        engine.Scenes.Register(new PlayScene());
        DailyRun.Follow(engine);
    }
}
