namespace Rockfall.Game.Recordings;

/// <summary>The ten best runs kept on this machine.</summary>
public sealed class BestRunsSource : RunSource
{
    public override TextId Title => TextId.LocalTab;

    public override string Empty => GameText.Current[TextId.NoRuns];

    public override IReadOnlyList<RunRow> Rows() => GameProcess.Current.Runs?.Best() ?? [];
}
