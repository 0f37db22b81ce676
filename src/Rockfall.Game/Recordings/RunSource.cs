namespace Rockfall.Game.Recordings;

/// <summary>
/// Where a table of runs gets its rows: one tab of the table each. A source is asked for its rows each time its tab
/// is shown, so a source that fetches from elsewhere may show what it has and more later: the table asks it every
/// frame its tab shows whether there is more (<see cref="Poll"/>).
/// </summary>
public abstract class RunSource
{
    /// <summary>The tab's label.</summary>
    public abstract TextId Title { get; }

    /// <summary>The line shown when there are no rows, in the language in force.</summary>
    public abstract string Empty { get; }

    /// <summary>A line above the rows (the day of a daily table) in the language in force, or null.</summary>
    public virtual string? Caption => null;

    /// <summary>A line under the rows (why what is shown may be out of date), or null.</summary>
    public virtual string? Notice => null;

    /// <summary>False leaves its tab off the table (a source whose service is not set up).</summary>
    public virtual bool IsAvailable => true;

    /// <summary>The title of the runner's column: who or what ran.</summary>
    public virtual TextId RunnerColumn => TextId.RunnerColumn;

    /// <summary>False when the rows know nothing of the gems banked (a leaderboard lists scores and waves).</summary>
    public virtual bool KnowsGems => true;

    /// <summary>The rows to show, best first, at most <see cref="RunLibrary.BestCount"/>.</summary>
    public abstract IReadOnlyList<RunRow> Rows();

    /// <summary>The tab comes on show: a source that fetches from elsewhere asks again.</summary>
    public virtual void Opened()
    {
    }

    /// <summary>The place shown on row <paramref name="index"/> of <see cref="Rows"/>.</summary>
    public virtual int RankAt(int index) => index + 1;

    /// <summary>True, once, when what <see cref="Rows"/> gives has changed since it was last asked; asked every frame
    /// the tab shows, so it allocates nothing.</summary>
    public virtual bool Poll() => false;
}
