using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Items;

/// <summary>
/// The extra-shield assist (<see cref="PlayerSettings.ExtraShield"/>): the runner starts every game, and every continue,
/// with the shield power-up running, as if it had been bought then: its time, its bubble, its ring and badge and its
/// sound are the power-up's own.
/// </summary>
public sealed class StartShield : Component, IListener
{
    /// <summary>The power-up given: the shield's definition.</summary>
    public PowerUp? Shield;

    public void OnPlay() => Give();

    public void OnRespawn() => Give();

    private void Give()
    {
        if (!PlayerSettings.Current.ExtraShield || Shield is null || GameManager.Instance?.Player is not { } runner) return;
        Shield.Start(runner);
        Log.Info("The runner starts with a shield (an assist).");
    }
}
