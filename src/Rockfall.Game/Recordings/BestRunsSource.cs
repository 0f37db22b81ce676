namespace Rockfall.Game.Recordings;

/// <summary>The ten best runs kept on this machine.</summary>
public sealed class BestRunsSource : RunSource
{
    public override string Title => RunTexts.LocalTab;

    public override string Empty => RunTexts.NoRuns;

    public override IReadOnlyList<RunRow> Rows() => GameProcess.Current.Runs?.Best() ?? [];
}
