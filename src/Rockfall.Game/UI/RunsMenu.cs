using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.UI;

/// <summary>
/// The start screen's way to the kept runs: BEST opens the table of runs, DAILY starts today's daily run, the
/// statistics button opens the lifetime figures, and a run of the table can be watched. Each panel opens over the
/// start screen. The table shows what this machine keeps, which a recording of the scene cannot hold, so its BACK
/// goes to the start screen of a reloaded scene, whose recording knows nothing of the table.
/// </summary>
public sealed class RunsMenu : Component
{
    public static RunsMenu? Instance => Instances.Of<RunsMenu>();

    public SceneObject? Table;
    public SceneObject? Statistics;
    public RunTable? TableView;
    public RunWatch? Watcher;

    protected override void OnCreate() => Instances.Register(this);

    protected override void OnDestroy() => Instances.Clear(this);

    /// <summary>BEST: the table of the ten best runs.</summary>
    public void ShowBest()
    {
        SoundManager.Click();
        GameProcess.Current.RunRecorder?.Taint();
        Table?.SetActive(true);
        TableView?.Show(0);
    }

    public void CloseBest()
    {
        SoundManager.Click();
        GlobalValue.IsPlayed = false;
        GameManager.Instance.RestartGame();
    }

    public void ShowStatistics()
    {
        SoundManager.Click();
        Statistics?.SetActive(true);
    }

    public void CloseStatistics()
    {
        SoundManager.Click();
        Statistics?.SetActive(false);
    }

    /// <summary>DAILY: today's daily run, at once.</summary>
    public void PlayDaily()
    {
        SoundManager.Click();
        var process = GameProcess.Current;
        if (process.Runs is { } runs) process.Ghosts?.PrepareDaily(runs, DailyRun.Today);
        DailyRun.Start(DailyRun.Today);
    }

    /// <summary>Watches a run in place of the start screen: a kept one, or one fetched with its
    /// <paramref name="recording"/>; false, with the reason on the table, when it cannot be played.</summary>
    public bool Watch(RunRow row, FrameRecording? recording = null)
    {
        if (Watcher is null || TableView is null) return false;
        if (!Watcher.Begin(row, recording, out var why))
        {
            TableView.Tell(GameText.Current.Format(TextId.CannotWatchFormat, why ?? ""));
            return false;
        }
        Table?.SetActive(false);
        return true;
    }

    /// <summary>Watching is over: back to the table it was started from.</summary>
    public void WatchEnded()
    {
        Table?.SetActive(true);
        TableView?.Refresh();
    }
}
