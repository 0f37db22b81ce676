namespace Rockfall.Game.Recordings;

/// <summary>The ten best runs kept on this machine.</summary>
public sealed class BestRunsSource : RunSource
{
    public override TextId Title => TextId.TopTenTab;

    public override TextId Empty => TextId.NoRuns;

    public override IReadOnlyList<RunRow> Rows() => GameProcess.Current.Runs?.Best() ?? [];
}
