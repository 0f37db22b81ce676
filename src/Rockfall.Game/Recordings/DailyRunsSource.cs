namespace Rockfall.Game.Recordings;

/// <summary>Today's daily runs kept on this machine, best first: attempts are unlimited, the best counts.</summary>
public sealed class DailyRunsSource : RunSource
{
    public override string Title => RunTexts.DailyTab;

    public override string Empty => RunTexts.NoDailyRuns;

    public override string? Caption => RunTexts.Format(RunTexts.DailyDayFormat, DailySeed.Format(DailyRun.Today));

    public override IReadOnlyList<RunRow> Rows() =>
        GameProcess.Current.Runs?.Day(DailyRun.Today).Take(RunLibrary.BestCount).ToList() ?? [];
}
