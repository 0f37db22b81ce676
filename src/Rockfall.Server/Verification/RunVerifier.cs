using System.Globalization;
using Rockfall.Engine.Input;
using Rockfall.Server.Hosting;

namespace Rockfall.Server.Verification;

/// <summary>
/// Decides whether a submitted recording is listed, and with what score: it must be a recording the game wrote, of
/// this leaderboard's own version and the shipped settings, played by a player (not the autoplayer) at the game's
/// own pace without an assist (a slower game or an extra shield, from the start or turned on during play), a daily
/// run only with its day's seed, and its replay here, with the same engine and game code, must end exactly in the
/// final state it records. The score and wave listed are this replay's; the submission claims none.
/// </summary>
public sealed class RunVerifier
{
    /// <summary>The game plays 60 or 30 frames a second; a recording whose frames are shorter than that, on average
    /// over any second, showed its player a slowed game. A tenth is left for the clock's jitter.</summary>
    public const int FastestFrameRate = 60;

    public const int PaceWindow = 60;

    public const double PaceTolerance = 0.9;

    /// <summary>How far ahead of this machine's clock a player's may be.</summary>
    public static readonly TimeSpan ClockSkew = TimeSpan.FromHours(1);

    public const string AssistedReason =
        "The run was played with an assist (a slower game or an extra shield); the boards list runs played without assists.";

    private readonly LeaderboardOptions options;
    private readonly TimeProvider time;
    private readonly string shippedSettings = GameRecording.SettingsDigest(new GameSettings());

    public RunVerifier(LeaderboardOptions options, TimeProvider time)
    {
        this.options = options;
        this.time = time;
    }

    /// <summary>Verifies one recording; <paramref name="cancel"/> stops the replay between two frames.</summary>
    /// <exception cref="OperationCanceledException">The replay was stopped.</exception>
    public Verdict Verify(byte[] body, CancellationToken cancel)
    {
        FrameRecording recording;
        try
        {
            recording = GameRecording.Read(new MemoryStream(body, writable: false));
        }
        catch (FormatException e)
        {
            return Verdict.Damaged($"The recording is damaged: {e.Message}.");
        }
        if (recording.Frames.Count > options.MaximumFrames)
            return new Verdict(VerdictKind.TooLarge, string.Create(CultureInfo.InvariantCulture,
                $"The recording holds {recording.Frames.Count} frames; this leaderboard verifies runs of at most {options.MaximumFrames}."));
        if (recording.Note("version") is var version && version != GameRecording.Version)
            return Verdict.Refused($"The run was recorded by Rockfall {version ?? "of no known version"}; this leaderboard verifies Rockfall {GameRecording.Version}.");
        if (recording.Note("settings") != shippedSettings)
            return Verdict.Refused("The run was played with settings that change play (the advertisements' simulation); the boards list runs played with the shipped settings.");
        if (recording.Note("autoplay") == "1" || recording.Note("chaos") == "1")
            return Verdict.Refused("The run was played by the autoplayer; the boards list players' runs.");
        if ((recording.Note(Assists.Note) ?? Assists.None) != Assists.None) return Verdict.Refused(AssistedReason);
        if (!int.TryParse(recording.Note("seed"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
            return Verdict.Damaged("The recording's header is damaged.");
        string? day = null;
        if (recording.Note(DailySeed.Note) is { } named)
        {
            if (DailyRefusal(named, seed) is { } refused) return refused;
            day = named;
        }
        if (Pace(recording) is { } pace) return pace;
        string digest;
        try
        {
            digest = RecordingDigest.Of(recording);
        }
        catch (ArgumentException)
        {
            return Verdict.Damaged("The recording holds a line the game cannot have written.");
        }

        var outcome = HeadlessReplay.Run(recording, new GameSettings(), cancel);
        if (outcome.Refusal is { } refusal) return Verdict.Damaged($"The recording {refusal}.");
        if (!outcome.Matches)
            return Verdict.Refused(string.Create(CultureInfo.InvariantCulture,
                $"The run's replay here ended elsewhere than the recording says (score {outcome.Point}, wave {outcome.Wave} at frame {outcome.Frames}): it is not listed."));
        // An assist turned on during play is in the frames, as the presses that turned it on.
        if (outcome.Assisted) return Verdict.Refused(AssistedReason);
        return new Verdict(VerdictKind.Accepted, null, digest, outcome.Point, outcome.Wave, outcome.Frames, seed, day);
    }

    private Verdict? DailyRefusal(string named, int seed)
    {
        if (DailySeed.Parse(named) is not { } day) return Verdict.Damaged("The recording's daily run names no day (YYYY-MM-DD).");
        if (seed != DailySeed.For(day)) return Verdict.Refused($"The run is not the daily run of {named}: it was played with another seed.");
        var now = time.GetUtcNow();
        if (day > DailySeed.DayOf((now + ClockSkew).UtcDateTime)) return Verdict.Refused($"The daily run of {named} has not begun yet.");
        if (day.AddDays(options.DailyGraceDays) < DailySeed.DayOf(now.UtcDateTime))
            return Verdict.Refused($"The board of the daily run of {named} is closed.");
        return null;
    }

    /// <summary>Refuses a recording whose frames are shorter than the game's own, over any <see cref="PaceWindow"/>
    /// frames, and one whose frame times no clock gives.</summary>
    private static Verdict? Pace(FrameRecording recording)
    {
        var frames = recording.Frames;
        const double least = PaceWindow * PaceTolerance / FastestFrameRate;
        double sum = 0;
        for (int i = 0; i < frames.Count; i++)
        {
            float seconds = frames[i].Seconds;
            if (!float.IsFinite(seconds) || seconds < 0)
                return Verdict.Damaged(string.Create(CultureInfo.InvariantCulture, $"The recording's frame {i + 1} has a time no clock gives."));
            sum += Math.Min(seconds, GameRecording.LongestFrameSeconds);
            if (i >= PaceWindow) sum -= Math.Min(frames[i - PaceWindow].Seconds, GameRecording.LongestFrameSeconds);
            bool full = i + 1 >= PaceWindow, last = i == frames.Count - 1;
            if ((full && sum < least - 1e-9) || (!full && last && sum < least * (i + 1) / PaceWindow - 1e-9))
                return Verdict.Refused("The run was played slower than real time (its frames are shorter than the game's own): it is not listed.");
        }
        return null;
    }
}
