/*
 * Takes the game's state callbacks as an IListener and offers panel calls through Instance, which
 * may be null, so callers need a null check; the bodies are empty, so calling them changes
 * nothing.
 */
using Rockfall.Engine.Scene;

namespace Rockfall.Game;

/// <summary>The panels and HUD of the play scene.</summary>
public sealed class MenuManager : Component, IListener
{
    public static MenuManager? Instance { get; private set; }

    public void UpdateHeadImage(int pos) { }
    public void ShowUI() { }
    public void ShowGameoverPanel() { }

    public void IPlay() { }
    public void ISuccess() { }
    public void IPause() { }
    public void IUnPause() { }
    public void IGameOver() { }
    public void IOnRespawn() { }
    public void IOnStopMovingOn() { }
    public void IOnStopMovingOff() { }
    public void IOnNextLevel() { }
}
