using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;

namespace Rockfall.Game.Recordings;

/// <summary>
/// The player's kept runs, each with its recording: the ten best of all, every daily run of today and yesterday (the
/// days whose tables a player still plays for, up to <see cref="DayAttempts"/> a day), and the best daily run of each
/// of the last <see cref="DaysKept"/> days (an assisted run is never a day's best). A run no table holds any more is removed when the next one is kept.
/// Without a store the runs are kept for this launch only.
/// </summary>
public sealed class RunLibrary
{
    public const int BestCount = 10;
    public const int DayAttempts = 20;
    public const int DaysKept = 30;

    private readonly IRunStore? store;
    private readonly Func<DateTime> utcNow;
    private readonly List<RunRow> rows;
    private readonly Dictionary<string, byte[]> inMemory = new(StringComparer.Ordinal);

    public RunLibrary(IRunStore? store, Func<DateTime>? utcNow = null)
    {
        this.store = store;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        rows = store is null ? new() : [.. store.List()];
        rows.Sort(RunRow.Compare);
    }

    /// <summary>Every kept run, best first.</summary>
    public IReadOnlyList<RunRow> All => rows;

    /// <summary>The ten best runs, best first.</summary>
    public IReadOnlyList<RunRow> Best() => rows.Take(BestCount).ToList();

    /// <summary>The daily runs of <paramref name="day"/>, best first.</summary>
    public IReadOnlyList<RunRow> Day(DateOnly day) => rows.Where(r => r.Daily == day).ToList();

    /// <summary>The best daily run of <paramref name="day"/> played without an assist, or null.</summary>
    public RunRow? DailyBest(DateOnly day) => rows.FirstOrDefault(r => r.Daily == day && !r.Assisted);

    /// <summary>The best kept run of all, or null.</summary>
    public RunRow? Top => rows.Count > 0 ? rows[0] : null;

    /// <summary>
    /// Keeps the game just ended when a table holds it, with its recording (<paramref name="recorded"/>, as the
    /// recorder wrote it), and removes what no table holds any more; the row kept, or null.
    /// </summary>
    public RunRow? Add(RunResult result, ReadOnlySpan<byte> recorded)
    {
        if (RunRow.Of(NewName(result.EndedUtc), result, recorded) is not { } row) return null;
        var all = new List<RunRow>(rows) { row };
        all.Sort(RunRow.Compare);
        var kept = Kept(all);
        if (!kept.Contains(row)) return null;
        var file = row.Recording(recorded);
        if (store is null || !store.Keep(row.Name, file)) inMemory[row.Name] = file;
        foreach (var gone in all.Where(r => !kept.Contains(r)))
        {
            if (!inMemory.Remove(gone.Name)) store?.Remove(gone.Name);
        }
        rows.Clear();
        rows.AddRange(all.Where(kept.Contains));
        if (Log.InfoEnabled) Log.Info($"Run kept: score {row.Score}, wave {row.Wave}, {row.Runner}.");
        return row;
    }

    /// <summary>The recording of a kept run; null with why when it cannot be played here.</summary>
    public FrameRecording? Open(RunRow row, out string? why)
    {
        if (!row.IsWatchable(GameSettings.Current))
        {
            why = GameText.Current[row.Version != GameRecording.Version ? TextId.RunOtherVersion : TextId.RunOtherSettings];
            return null;
        }
        why = null;
        try
        {
            using var stream = inMemory.TryGetValue(row.Name, out var bytes) ? new MemoryStream(bytes, writable: false) : store?.Open(row.Name, out why);
            if (stream is null)
            {
                why ??= GameText.Current[TextId.RunNotKept];
                return null;
            }
            return GameRecording.Read(stream);
        }
        catch (FormatException e)
        {
            why = GameText.Current.Format(TextId.RunDamaged, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = GameText.Current.Format(TextId.RunUnreadable, FileFailure.Reason(e));
        }
        return null;
    }

    /// <summary>The runs some table holds: the ten best, the recent days' attempts, and each kept day's best.</summary>
    private HashSet<RunRow> Kept(List<RunRow> sorted)
    {
        var today = DailySeed.DayOf(utcNow());
        var kept = new HashSet<RunRow>(sorted.Take(BestCount));
        foreach (var day in sorted.Where(r => r.Daily is not null).GroupBy(r => r.Daily!.Value))
        {
            int age = today.DayNumber - day.Key.DayNumber;
            if (age >= DaysKept) continue;
            if (age <= 1)
            {
                foreach (var r in day.Take(DayAttempts)) kept.Add(r);
            }
            else if (day.FirstOrDefault(r => !r.Assisted) is { } best)
            {
                kept.Add(best);
            }
        }
        return kept;
    }

    private static string NewName(DateTime endedUtc) =>
        endedUtc.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture) + "-" +
        Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(4));
}
