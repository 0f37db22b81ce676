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
    public string Label = "";
    public List<string>? Log;
    public bool RegisterItself;

    public List<(string Name, double Time)> Calls { get; } = new();

    public IEnumerable<double> TimesOf(string name) => Calls.Where(c => c.Name == name).Select(c => c.Time);

    protected internal override void OnStart()
    {
        if (RegisterItself) GameManager.Instance.AddListener(this);
    }

    private void Note(string name)
    {
        Calls.Add((name, Clock.Time));
        Log?.Add($"{Label}.{name}:{GameManager.Instance.State}");
    }

    public void OnPlay() => Note(nameof(OnPlay));
    public void OnSuccess() => Note(nameof(OnSuccess));
    public void OnPause() => Note(nameof(OnPause));
    public void OnUnPause() => Note(nameof(OnUnPause));
    public void OnGameOver() => Note(nameof(OnGameOver));
    public void OnRespawn() => Note(nameof(OnRespawn));
    public void OnStopMovingOn() => Note(nameof(OnStopMovingOn));
    public void OnStopMovingOff() => Note(nameof(OnStopMovingOff));
    public void OnNextLevel() => Note(nameof(OnNextLevel));
}
