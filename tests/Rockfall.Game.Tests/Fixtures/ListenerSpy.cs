using Rockfall.Engine.Scenes;
using Rockfall.Engine.Time;

namespace Rockfall.Game.Tests.Fixtures;

/// <summary>
/// The one listener spy: notes every broadcast it receives with the game time, and when given a log writes
/// "label.Operation:State" there, so tests can read the order across several spies. Made with new() it is a plain
/// listener; added to an object it is one of the scene's listeners, and registers itself at start when asked to.
/// </summary>
internal sealed class ListenerSpy : Component, IListener
{
    public string label = "";
    public List<string>? log;
    public bool registerItself;

    public List<(string Name, double Time)> Calls { get; } = new();

    public IEnumerable<double> TimesOf(string name) => Calls.Where(c => c.Name == name).Select(c => c.Time);

    protected internal override void OnStart()
    {
        if (registerItself) GameManager.Instance.AddListener(this);
    }

    private void Note(string name)
    {
        Calls.Add((name, Clock.Time));
        log?.Add($"{label}.{name}:{GameManager.Instance.State}");
    }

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
