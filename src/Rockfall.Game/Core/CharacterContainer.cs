using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Core;

/// <summary>The roster of playable characters: the templates, and which one is chosen.</summary>
public sealed class CharacterContainer : Component
{
    public static CharacterContainer Instance => Instances.Of<CharacterContainer>()!;

    /// <summary>Used while no character is picked.</summary>
    public SceneObject DefaultPlayer = null!;

    /// <summary>The choosable characters; positions match the menu's head pictures.</summary>
    public SceneObject[] ListPlayers = Array.Empty<SceneObject>();

    private SceneObject? pickedPlayer;

    /// <summary>Restores the stored pick before anyone asks for the template; a pick no longer listed is ignored.</summary>
    protected override void OnCreate()
    {
        Instances.Register(this);
        int stored = GlobalValue.PickedCharacter;
        if (stored == 0) return;
        foreach (var template in ListPlayers)
        {
            if (template?.GetComponent<Player>()?.Id != stored) continue;
            SetPickCharacter(template);
            return;
        }
    }

    /// <summary>The picked template, or the default one.</summary>
    public SceneObject GetPlayer() => pickedPlayer ?? DefaultPlayer;

    /// <summary>Picks <paramref name="player"/> when it is on the roster; otherwise keeps the previous pick.</summary>
    public void SetPickCharacter(SceneObject player)
    {
        foreach (var template in ListPlayers)
        {
            if (!ReferenceEquals(template, player)) continue;
            pickedPlayer = template;
            Log.Info("Set new player successfully: " + template.Name);
            return;
        }
        Log.Error("No player! Please place the player prefab to CharacterContainer");
    }
}
