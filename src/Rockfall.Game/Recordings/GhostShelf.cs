using Rockfall.Engine.Platform;

namespace Rockfall.Game.Recordings;

/// <summary>
/// The ghost of a daily run, made ready off the main thread: the best kept run of the day is played without a window
/// on a worker as soon as it is known (at the start, and when a daily run beats the day's best), so that by the time
/// the player runs beside it the path is ready and play only reads it.
/// </summary>
public sealed class GhostShelf
{
    private string? name;
    private DateOnly? day;
    private Task<GhostPath?>? making;

    /// <summary>Starts making the ghost of <paramref name="row"/> from its recording as the recorder wrote it.</summary>
    public void Prepare(RunRow row, ReadOnlySpan<byte> recorded)
    {
        if (row.Daily is null || row.Name == name) return;
        var bytes = recorded.ToArray();
        Start(row, () => GameRecording.Read(new MemoryStream(bytes, writable: false)));
    }

    /// <summary>Starts making the ghost of the best daily run of <paramref name="today"/> kept in the library, if it
    /// is not made or being made already.</summary>
    public void PrepareDaily(RunLibrary library, DateOnly today)
    {
        if (library.DailyBest(today) is not { } row || row.Name == name) return;
        if (library.Open(row, out var why) is not { } recording)
        {
            Log.Warning($"The ghost of the daily run of {DailySeed.Format(today)} cannot be made: {why}.");
            return;
        }
        Start(row, () => recording);
    }

    /// <summary>The ghost being made (or made), for whoever waits on it; null when none was asked for.</summary>
    public Task<GhostPath?>? Making => making;

    /// <summary>The ghost of <paramref name="forDay"/>'s daily run once it is made; null until then, or when there is none.</summary>
    public GhostPath? For(DateOnly forDay) =>
        day == forDay && making is { IsCompletedSuccessfully: true } made ? made.Result : null;

    private void Start(RunRow row, Func<Rockfall.Engine.Input.FrameRecording> read)
    {
        var settings = GameSettings.Current;
        name = row.Name;
        day = row.Daily;
        making = Task.Run(() =>
        {
            try
            {
                return GhostPath.Make(read(), settings);
            }
            catch (FormatException)
            {
                return null;
            }
        });
    }
}
