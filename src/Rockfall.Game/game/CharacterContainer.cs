using Rockfall.Engine.Scene;

namespace Rockfall.Game;

/// <summary>The roster of playable characters and the chosen one.</summary>
public sealed class CharacterContainer : Component
{
    public static CharacterContainer Instance { get; private set; } = null!;

    public SceneObject defaultPlayer = null!;
    public SceneObject[] listPlayers = Array.Empty<SceneObject>();

    public SceneObject GetPlayer() => defaultPlayer;

    public void SetPickCharacter(SceneObject _player) { }
}
