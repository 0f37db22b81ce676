/*
 * Collects broadcasts as pairs of name and time for a test to read back. Each interface method
 * passes its own name to Note, which adds the clock's time, and TimesOf filters by that name.
 */
using Rockfall.Engine.Time;
using Rockfall.Game;

namespace Rockfall.Game.Tests.Fixtures;

/// <summary>A listener that notes when each broadcast reached it, in game time.</summary>
internal sealed class PlayListenerSpy : IListener
{
    public List<(string Name, double Time)> Calls { get; } = new();

    /// <summary>
    /// The query is lazy: a result kept by a test also shows broadcasts noted later.
    /// </summary>
    public IEnumerable<double> TimesOf(string name) => Calls.Where(c => c.Name == name).Select(c => c.Time);

    private void Note(string name) => Calls.Add((name, Clock.Time));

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
