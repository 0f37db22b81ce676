namespace Rockfall.Engine.Time;

/// <summary>
/// The process-wide clock. Game time is real frame time multiplied by <see cref="TimeScale"/>,
/// clamped to <see cref="MaximumDeltaTime"/>; a scale of 0 freezes everything that counts game time.
/// During a physics step <see cref="DeltaTime"/> reads the fixed step length.
/// </summary>
public sealed class FrameClock
{
    private float timeScale = 1f;
    private float frameDelta;

    /// <summary>The process-wide time scale; outlives scene reloads.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Length of one physics step in seconds of game time.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>The longest real frame time counted; a stalled frame does not become a huge step.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 10f;

    /// <summary>Physics steps per frame at most; the backlog beyond is dropped.</summary>
    public int MaximumStepsPerFrame { get; set; } = 8;

    /// <summary>Frames per second the desktop paces itself to.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Game seconds of this frame, or the fixed step length inside a physics step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : frameDelta;

    /// <summary>Real seconds of this frame, clamped.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the process started counting.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>Game time, real time and the frame count start again from zero; the scale and the settings stay.</summary>
    internal void Restart()
    {
        Time = 0d;
        UnscaledTime = 0d;
        FrameCount = 0;
        frameDelta = 0f;
        UnscaledDeltaTime = 0f;
    }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        if (realDelta > MaximumDeltaTime) realDelta = MaximumDeltaTime;
        UnscaledDeltaTime = realDelta;
        frameDelta = realDelta * timeScale;
        Time += frameDelta;
        UnscaledTime += realDelta;
        FrameCount++;
    }
}
