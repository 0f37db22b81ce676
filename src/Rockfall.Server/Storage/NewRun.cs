namespace Rockfall.Server.Storage;

/// <summary>A verified run to list: the leaderboard's own replay's score and wave, the recording's digest (one
/// listing per recording) and the recording itself, compressed.</summary>
public sealed record NewRun(string Digest, string Name, int Point, int Wave, int Frames, int Seed, string? Day, string Version,
    DateTimeOffset Submitted, byte[] CompressedRecording);
