namespace Rockfall.Server.Storage;

/// <summary>A listed run as the store holds it (without its recording).</summary>
public sealed record StoredRun(long Id, string Name, int Point, int Wave, int Frames, string? Day, string Version, DateTimeOffset Submitted);
