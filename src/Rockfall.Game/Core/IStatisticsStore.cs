namespace Rockfall.Game.Core;

/// <summary>Keeps <see cref="PlayerStatistics"/> for the next launch; the desktop writes a file in the data folder.</summary>
public interface IStatisticsStore
{
    /// <summary>Writes the figures durably before it returns; a failure is logged, never thrown.</summary>
    void Save(PlayerStatistics statistics);
}
