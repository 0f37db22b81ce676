using System.Globalization;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;

namespace Rockfall.Game.Online;

/// <summary>
/// The online leaderboard as a tab of the table of runs: the all-time board or the board of today's daily run, ten
/// runs a page. A page is asked for whenever the tab comes on show or its board or page changes; what came last stays
/// on show while the next is on its way, and a board that cannot be read says why in the leaderboard client's words.
/// The rows are the leaderboard's: the score and wave its own replay reached, the name a player gave, and the version
/// that recorded the run (only this very build plays it back). Nothing here waits: the table polls.
/// </summary>
public sealed class OnlineRunsSource : RunSource, IDisposable
{
    public const int PageSize = RunLibrary.BestCount;

    /// <summary>The game's frames a second, to tell a run's length from its frames.</summary>
    private const double FramesPerSecond = 60.0;

    /// <summary>The leaderboard lists only runs played with the shipped settings.</summary>
    private static readonly string ListedSettings = GameRecording.SettingsDigest(new GameSettings());

    private readonly Func<LeaderboardClient?> client;
    private readonly Func<DateOnly> today;
    private readonly List<RunRow> rows = new();
    private readonly List<long> ids = new();
    private readonly List<int> ranks = new();
    private CancellationTokenSource? cancel;
    private Task<LeaderboardResult<BoardPage>>? asking;
    /// <summary>Why the board on show has not come, said again in the language in force each time it is shown.</summary>
    private LeaderboardResult<BoardPage>? failure;
    /// <summary>True once the page on show has come: the caption then names the places it holds.</summary>
    private bool captioned;
    private int total;
    private bool changed;

    /// <param name="client">The leaderboard, as the game has it when asked (null: none is set up).</param>
    /// <param name="today">The day whose daily board the tab shows.</param>
    public OnlineRunsSource(Func<LeaderboardClient?> client, Func<DateOnly>? today = null)
    {
        this.client = client;
        this.today = today ?? (() => DailyRun.Today);
    }

    /// <summary>True while the board of today's daily run is on show; else the all-time board.</summary>
    public bool IsDaily { get; private set; }

    /// <summary>How many runs come before the page on show.</summary>
    public int Skip { get; private set; }

    /// <summary>How many runs the board on show holds, as it last said.</summary>
    public int Total => total;

    /// <summary>True while a page is on its way.</summary>
    public bool IsAsking => asking is not null;

    public bool HasPreviousPage => Skip > 0;

    public bool HasNextPage => Skip + PageSize < total;

    public override TextId Title => TextId.OnlineTab;

    public override string Empty => failure?.Said(GameText.Current) ?? GameText.Current[asking is not null ? TextId.Asking : IsDaily ? TextId.NoOnlineDaily : TextId.NoOnlineRuns];

    /// <summary>The board's heading, and the places on show once a page has come, in the language in force.</summary>
    public override string? Caption
    {
        get
        {
            var texts = GameText.Current;
            if (!captioned || rows.Count == 0)
                return IsDaily ? texts.Format(TextId.DailyHeadingFormat, texts.Date(today())) : texts[TextId.AllTimeHeading];
            return IsDaily ? texts.Format(TextId.DailyCaptionFormat, texts.Date(today()), Skip + 1, Skip + rows.Count, total)
                : texts.Format(TextId.AllTimeCaptionFormat, Skip + 1, Skip + rows.Count, total);
        }
    }

    public override string? Notice => rows.Count > 0 ? failure?.Said(GameText.Current) : null;

    public override bool IsAvailable => client() is not null;

    public override TextId RunnerColumn => TextId.PlayerColumn;

    public override bool KnowsGems => false;

    public override IReadOnlyList<RunRow> Rows() => rows;

    public override int RankAt(int index) => index < ranks.Count ? ranks[index] : Skip + index + 1;

    public override void Opened() => Ask();

    public override bool Poll()
    {
        if (asking is { IsCompleted: true } done)
        {
            asking = null;
            Take(done.Result);
            changed = true;
        }
        if (!changed) return false;
        changed = false;
        return true;
    }

    /// <summary>The all-time board from its first page.</summary>
    public void ShowAllTime() => Switch(daily: false);

    /// <summary>The board of today's daily run from its first page.</summary>
    public void ShowToday() => Switch(daily: true);

    public void NextPage()
    {
        if (!HasNextPage) return;
        Skip += PageSize;
        Ask();
    }

    public void PreviousPage()
    {
        if (!HasPreviousPage) return;
        Skip = Math.Max(0, Skip - PageSize);
        Ask();
    }

    /// <summary>Downloads the recording of a row on show, to watch; null when the row is not one of this board's or
    /// no leaderboard is set up.</summary>
    public Task<LeaderboardResult<FrameRecording>>? Download(RunRow row)
    {
        int index = rows.IndexOf(row);
        return index < 0 || client() is not { } online ? null : online.Recording(ids[index], cancel?.Token ?? default);
    }

    /// <summary>Calls off what is on its way; its answer is not waited for.</summary>
    public void Dispose()
    {
        cancel?.Cancel();
        cancel?.Dispose();
        cancel = null;
        asking = null;
    }

    private void Switch(bool daily)
    {
        if (daily != IsDaily)
        {
            // Another board's rows must not stand under this board's title.
            rows.Clear();
            ids.Clear();
            ranks.Clear();
            total = 0;
        }
        IsDaily = daily;
        Skip = 0;
        Ask();
    }

    private void Ask()
    {
        if (client() is not { } online) return;
        // Only the last page asked for is shown: an answer to an earlier one is dropped with its request.
        cancel?.Cancel();
        cancel?.Dispose();
        cancel = new CancellationTokenSource();
        failure = null;
        captioned = false;
        asking = IsDaily ? online.Daily(today(), PageSize, Skip, cancel.Token) : online.AllTime(PageSize, Skip, cancel.Token);
        changed = true;
    }

    private void Take(LeaderboardResult<BoardPage> result)
    {
        if (result.Failure == LeaderboardFailure.Cancelled) return;
        if (!result.Succeeded)
        {
            failure = result;
            if (Log.InfoEnabled) Log.Info($"The online board cannot be shown: {result.Message}");
            return;
        }
        var page = result.Value!;
        rows.Clear();
        ids.Clear();
        ranks.Clear();
        foreach (var entry in page.Runs.Take(PageSize))
        {
            rows.Add(RowOf(entry));
            ids.Add(entry.Id);
            ranks.Add(Math.Max(1, entry.Rank));
        }
        total = Math.Max(page.Total, rows.Count);
        captioned = true;
        if (Log.InfoEnabled) Log.Info($"Online board shown: {rows.Count} of {total} runs.");
    }

    /// <summary>A listed run as the table lists it. Every value came from another machine: each is checked or bounded
    /// here, and a name the leaderboard should never have listed is not shown.</summary>
    private static RunRow RowOf(BoardEntry entry) => new(
        string.Create(CultureInfo.InvariantCulture, $"online-{entry.Id}"), Math.Max(0, entry.Point), Math.Max(0, entry.Wave), 0,
        PlayerName.Check(entry.Name, out var name) is null ? name : "?", 0, Math.Max(0, entry.Frames) / FramesPerSecond,
        entry.Submitted.UtcDateTime, DailySeed.Parse(entry.Day), 0, entry.Version ?? "", ListedSettings);
}
