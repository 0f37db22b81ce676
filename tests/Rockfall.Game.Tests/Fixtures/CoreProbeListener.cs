/*
 * Records the order of the controller's broadcasts and the state it is in during each. Every
 * interface method hands its own name to Note, which appends to log, a list that several probes
 * can share and label tells apart.
 */
using Rockfall.Engine.Scene;
using Rockfall.Game;

namespace Rockfall.Game.Tests.Fixtures;

/// <summary>A listener that writes "label.Operation:State" for every broadcast it receives.</summary>
internal sealed class CoreProbeListener : Component, IListener
{
    public string label = "";
    public List<string>? log;
    public bool registerItself;

    protected internal override void OnStart()
    {
        if (registerItself) GameManager.Instance.AddListener(this);
    }

    /// <summary>
    /// With a null log the argument is not evaluated either, so the controller is not touched.
    /// </summary>
    private void Note(string op) => log?.Add($"{label}.{op}:{GameManager.Instance.State}");

    public void IPlay() => Note(nameof(IPlay));
    public void ISuccess() => Note(nameof(ISuccess));
    public void IPause() => Note(nameof(IPause));
    public void IUnPause() => Note(nameof(IUnPause));
    public void IGameOver() => Note(nameof(IGameOver));
    public void IOnRespawn() => Note(nameof(IOnRespawn));
    public void IOnStopMovingOn() => Note(nameof(IOnStopMovingOn));
    public void IOnStopMovingOff() => Note(nameof(IOnStopMovingOff));
    public void IOnNextLevel() => Note(nameof(IOnNextLevel));
}
