namespace Rockfall.Game.Scenes;

/// <summary>The game's scenes in build order.</summary>
public static class RockfallGame
{
    public const int BootIndex = 0, PlayIndex = 1;

    /// <summary>Registers the boot scene, then the play scene; their build positions follow the order.</summary>
    public static void Register(Rockfall.Engine.Engine engine)
    {
        engine.Scenes.Register(new BootScene());
        engine.Scenes.Register(new PlayScene());
    }
}
