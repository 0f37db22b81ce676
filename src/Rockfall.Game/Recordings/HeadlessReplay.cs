using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Recordings;

/// <summary>What a recording played without a window came to.</summary>
/// <param name="Refusal">Why it was not played (another version, other settings, a damaged file); null when it was.</param>
/// <param name="Recorded">The final state the recording holds.</param>
/// <param name="Replayed">The final state the replay ended in.</param>
/// <param name="Point">The score of the replayed game; the wave it reached.</param>
/// <param name="Assisted">A game of the replay was played with an assist on, from the start or turned on in it.</param>
public sealed record ReplayOutcome(string? Refusal, string? Recorded, string? Replayed, int Point, int Wave, int Frames, bool Assisted = false)
{
    /// <summary>It was played and ended exactly where the recording did.</summary>
    public bool Matches => Refusal is null && Recorded is not null && Recorded == Replayed;
}

/// <summary>
/// Plays a recording in an engine of its own, without a window and as fast as the frames go, the way the desktop's
/// headless replay does: the game's scenes, the simulated advertisements on the game clock, the content made before
/// the first frame, the mix pulled as a device would, no link opened. Safe to run on any thread, several at once.
/// </summary>
public static class HeadlessReplay
{
    public static ReplayOutcome Run(FrameRecording recording, GameSettings? settings = null, CancellationToken cancel = default)
    {
        if (ReplayEngine.Open(recording, settings, out var refused) is not { } engine) return new ReplayOutcome(refused, null, null, 0, 0, 0);
        var mix = ReplayEngine.MixBuffer();
        for (int i = 0; i < recording.Frames.Count && !cancel.IsCancellationRequested; i++) ReplayEngine.Step(engine, recording, i, mix);
        cancel.ThrowIfCancellationRequested();
        var (recorded, replayed) = GameRecording.Compare(engine, recording);
        int point = Instances.Of<GameManager>(engine)?.Point ?? 0;
        int wave = Instances.Of<SpawnItemManager>(engine)?.CurrentWave() ?? 0;
        return new ReplayOutcome(null, recorded, replayed, point, wave, (int)engine.Clock.FrameCount, GameProcess.Of(engine).PlayedAssisted);
    }
}
