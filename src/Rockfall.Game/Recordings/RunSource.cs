namespace Rockfall.Game.Recordings;

/// <summary>
/// Where a table of runs gets its rows: one tab of the table each. A source is asked for its rows each time its tab
/// is shown, so a source that fetches from elsewhere may show what it has and more later.
/// </summary>
public abstract class RunSource
{
    /// <summary>The tab's label.</summary>
    public abstract string Title { get; }

    /// <summary>The line shown when there are no rows.</summary>
    public abstract string Empty { get; }

    /// <summary>A line above the rows (the day of a daily table), or null.</summary>
    public virtual string? Caption => null;

    /// <summary>The rows to show, best first, at most <see cref="RunLibrary.BestCount"/>.</summary>
    public abstract IReadOnlyList<RunRow> Rows();
}
