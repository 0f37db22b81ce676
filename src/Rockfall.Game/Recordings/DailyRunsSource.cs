namespace Rockfall.Game.Recordings;

/// <summary>Today's daily runs kept on this machine, best first: attempts are unlimited, the best counts.</summary>
public sealed class DailyRunsSource : RunSource
{
    public override TextId Title => TextId.DailyTab;

    public override string Empty => GameText.Current[TextId.NoDailyRuns];

    public override string? Caption => GameText.Current.Format(TextId.DailyDayFormat, GameText.Current.Date(DailyRun.Today));

    public override IReadOnlyList<RunRow> Rows() =>
        GameProcess.Current.Runs?.Day(DailyRun.Today).Take(RunLibrary.BestCount).ToList() ?? [];
}
