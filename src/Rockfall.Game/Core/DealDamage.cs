using Rockfall.Engine.Bodies;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Core;

/// <summary>A damage area of the play area: kills the current character on contact while a game runs.</summary>
public sealed class DealDamage : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        var gm = GameManager.Instance;
        if (gm is null || gm.State != GameState.Playing) return;
        var player = gm.Player;
        if (player is not null && ReferenceEquals(other.SceneObject, player.SceneObject)) player.KillPlayer();
    }

}
