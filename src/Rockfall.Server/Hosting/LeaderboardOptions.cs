namespace Rockfall.Server.Hosting;

/// <summary>
/// The service's settings (section <c>Leaderboard</c> of the configuration: appsettings.json, environment variables
/// such as <c>Leaderboard__Postgres</c>, or the command line). Every limit has a default that suits one machine.
/// </summary>
public sealed class LeaderboardOptions
{
    public const string Section = "Leaderboard";

    /// <summary>A PostgreSQL connection string; when set, runs are stored there (many nodes can share it). Keep the
    /// password out of it: Npgsql reads it from the password file (<c>~/.pgpass</c>, <c>PGPASSFILE</c>).</summary>
    public string? Postgres { get; set; }

    /// <summary>The SQLite file used when no PostgreSQL is given; by default <c>leaderboard.db</c> in the user's
    /// data folder (<c>~/.local/share/rockfall-server</c> on Linux).</summary>
    public string? Sqlite { get; set; }

    /// <summary>The largest recording taken, in bytes: a two-hour game is about 13 MB.</summary>
    public long MaximumRecordingBytes { get; set; } = 16 * 1024 * 1024;

    /// <summary>The longest recording taken, in frames: two hours at 60 frames a second.</summary>
    public int MaximumFrames { get; set; } = 432_000;

    /// <summary>Processor seconds one verification may use before it is given up.</summary>
    public double VerificationCpuSeconds { get; set; } = 120;

    /// <summary>Verifications run at once; 0 for one per processor core.</summary>
    public int Workers { get; set; }

    /// <summary>Submissions being received, waiting or verified at once; beyond it a submission is answered 503.
    /// 0 for four per worker.</summary>
    public int QueueLength { get; set; }

    /// <summary>Seconds a submission's upload may take.</summary>
    public double UploadSeconds { get; set; } = 60;

    /// <summary>Submissions one address may make per <see cref="SubmissionWindowSeconds"/>.</summary>
    public int SubmissionsPerAddress { get; set; } = 10;

    public double SubmissionWindowSeconds { get; set; } = 60;

    /// <summary>Board pages and recordings one address may ask for per minute.</summary>
    public int ReadsPerAddressPerMinute { get; set; } = 300;

    /// <summary>Addresses of the load balancers whose X-Forwarded-For is believed; no other peer's is.</summary>
    public string[] TrustedProxies { get; set; } = [];

    /// <summary>The most runs a board page holds.</summary>
    public int MaximumTop { get; set; } = 100;

    /// <summary>How far into a board a page may start.</summary>
    public int MaximumSkip { get; set; } = 100_000;

    /// <summary>Days after a daily run's day on which it is still taken for that day's board.</summary>
    public int DailyGraceDays { get; set; } = 1;

    public int EffectiveWorkers => Workers > 0 ? Workers : Environment.ProcessorCount;

    public int EffectiveQueueLength => QueueLength > 0 ? QueueLength : 4 * EffectiveWorkers;

    /// <summary>Null when every setting is usable, else what is wrong.</summary>
    public string? Problem()
    {
        if (MaximumRecordingBytes is < 1024 or > Engine.Input.FrameRecording.MaximumBytes) return $"{nameof(MaximumRecordingBytes)} is between 1024 and {Engine.Input.FrameRecording.MaximumBytes}";
        if (MaximumFrames is < 1 or > Engine.Input.FrameRecording.MaximumFrames) return $"{nameof(MaximumFrames)} is between 1 and {Engine.Input.FrameRecording.MaximumFrames}";
        if (!(VerificationCpuSeconds > 0)) return $"{nameof(VerificationCpuSeconds)} is above 0";
        if (Workers < 0 || QueueLength < 0) return $"{nameof(Workers)} and {nameof(QueueLength)} are 0 (automatic) or more";
        if (!(UploadSeconds > 0)) return $"{nameof(UploadSeconds)} is above 0";
        if (SubmissionsPerAddress < 1 || !(SubmissionWindowSeconds > 0) || ReadsPerAddressPerMinute < 1) return "the rates per address are above 0";
        if (MaximumTop < 1 || MaximumSkip < 0) return $"{nameof(MaximumTop)} is 1 or more and {nameof(MaximumSkip)} 0 or more";
        if (DailyGraceDays < 0) return $"{nameof(DailyGraceDays)} is 0 or more";
        foreach (var proxy in TrustedProxies)
            if (!System.Net.IPAddress.TryParse(proxy, out _)) return $"{nameof(TrustedProxies)} holds \"{proxy}\", which is not an IP address";
        return null;
    }
}
