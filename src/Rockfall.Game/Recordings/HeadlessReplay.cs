using Rockfall.Engine;
using Rockfall.Engine.Audio;
using Rockfall.Engine.Input;
using Rockfall.Game.Scenes;

namespace Rockfall.Game.Recordings;

/// <summary>What a recording played without a window came to.</summary>
/// <param name="Refusal">Why it was not played (another version, other settings, a damaged file); null when it was.</param>
/// <param name="Recorded">The final state the recording holds.</param>
/// <param name="Replayed">The final state the replay ended in.</param>
/// <param name="Point">The score of the replayed game; the wave it reached.</param>
public sealed record ReplayOutcome(string? Refusal, string? Recorded, string? Replayed, int Point, int Wave, int Frames)
{
    /// <summary>It was played and ended exactly where the recording did.</summary>
    public bool Matches => Refusal is null && Recorded is not null && Recorded == Replayed;
}

/// <summary>
/// Plays a recording in an engine of its own, without a window and as fast as the frames go, the way the desktop's
/// headless replay does: the game's scenes, the simulated advertisements on the game clock, the content made before
/// the first frame, the mix pulled as a device would. Safe to run on any thread, several at once.
/// </summary>
public static class HeadlessReplay
{
    public static ReplayOutcome Run(FrameRecording recording, GameSettings? settings = null, CancellationToken cancel = default)
    {
        var engine = new GameEngine();
        var game = GameProcess.Of(engine);
        if (settings is not null) game.Settings = settings;
        RockfallGame.Register(engine);
        SimulatedAdService.Install(engine, onGameClock: true);
        if (GameRecording.Prepare(engine, recording, out var scene) is { } refused) return new ReplayOutcome(refused, null, null, 0, 0, 0);
        if (engine.Scenes.IndexOf(scene) < 0) return new ReplayOutcome($"cannot be played: it starts in the scene '{scene}', which this game does not have", null, null, 0, 0, 0);
        Content.GameContent.Get();
        engine.Scenes.LoadNow(scene);
        var buffer = new float[AudioClip.DefaultSampleRate];
        GameRecording.Play(engine, recording, () =>
        {
            int fps = Math.Clamp(engine.Clock.TargetFrameRate, 1, 1000);
            engine.Audio.Mix(buffer.AsSpan(0, AudioClip.DefaultSampleRate / fps));
            return cancel.IsCancellationRequested;
        });
        cancel.ThrowIfCancellationRequested();
        var (recorded, replayed) = GameRecording.Compare(engine, recording);
        int point = GameManager.Instance?.Point ?? 0;
        int wave = SpawnItemManager.Instance?.CurrentWave() ?? 0;
        return new ReplayOutcome(null, recorded, replayed, point, wave, (int)engine.Clock.FrameCount);
    }
}
