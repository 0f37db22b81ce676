using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Rendering;

namespace Rockfall.Game.Recordings;

/// <summary>
/// A recorded game played in an engine of its own inside the running game, frame by frame as the viewer asks, and
/// shown in place of the running game's world (<see cref="GameEngine.WorldPicture"/>): watching a kept run, or the
/// attract mode's run behind the title. The inner engine (<see cref="InnerEngine"/>) is silent, keeps nothing and writes
/// nothing of the player's.
/// </summary>
public sealed class RunPlayback : IWorldPicture
{
    private readonly FrameRecording recording;
    private readonly InnerEngine inner;
    private readonly float[] mix = ReplayEngine.MixBuffer();
    private static readonly ContextCallback StepOne = static s => ((RunPlayback)s!).StepHere();

    private RunPlayback(FrameRecording recording, InnerEngine inner)
    {
        this.recording = recording;
        this.inner = inner;
    }

    /// <summary>The next frame to play.</summary>
    public int Frame { get; private set; }

    public int Frames => recording.Frames.Count;

    public bool AtEnd => Frame >= Frames;

    /// <summary>Seconds of the recording played so far, and in all.</summary>
    public float Seconds { get; private set; }

    public float TotalSeconds { get; private init; }

    /// <summary>Shows only the world (the attract mode); otherwise the whole frame, its screen included.</summary>
    public bool WorldOnly { get; set; }

    /// <summary>A veil over the picture, 0 (none) to 1, so what the running game shows over it reads.</summary>
    public float Veil { get; set; }

    /// <summary>Starts playing <paramref name="recording"/>; null, with <paramref name="why"/>, when it cannot be played here.</summary>
    public static RunPlayback? Open(FrameRecording recording, GameSettings settings, out string? why)
    {
        string? refusal = null;
        var inner = InnerEngine.Make(() => ReplayEngine.Open(recording, settings, out refusal));
        why = refusal;
        return inner is null ? null : new RunPlayback(recording, inner) { TotalSeconds = Sum(recording) };
    }

    private static float Sum(FrameRecording recording)
    {
        double total = 0;
        foreach (var f in recording.Frames) total += PlayedSeconds(f);
        return (float)total;
    }

    private static float PlayedSeconds(in InputSnapshot frame) => Math.Clamp(frame.Seconds, 0f, GameRecording.LongestFrameSeconds);

    /// <summary>Plays up to <paramref name="count"/> frames; how many were played.</summary>
    public int Step(int count)
    {
        int played = 0;
        while (played < count && !AtEnd)
        {
            inner.Run(StepOne, this);
            played++;
        }
        return played;
    }

    /// <summary>Plays on by <paramref name="seconds"/> of the recording's own time (at least part of a frame has to be
    /// due), at most <paramref name="maximumFrames"/> frames; how many were played.</summary>
    public int Advance(ref float seconds, int maximumFrames)
    {
        int played = 0;
        while (!AtEnd && played < maximumFrames)
        {
            float next = PlayedSeconds(recording.Frames[Frame]);
            if (seconds < next) break;
            seconds -= next;
            played += Step(1);
        }
        // A viewer who stopped falling behind does not get a burst of frames later.
        if (played == maximumFrames) seconds = 0f;
        return played;
    }

    private void StepHere()
    {
        try
        {
            Seconds += PlayedSeconds(recording.Frames[Frame]);
            ReplayEngine.Step(inner.Engine, recording, Frame, mix);
        }
        finally
        {
            Frame++;
        }
    }

    public void Draw(DrawList list) => inner.Draw(list, WorldOnly, Veil);
}
