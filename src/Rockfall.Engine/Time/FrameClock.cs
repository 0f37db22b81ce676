namespace Rockfall.Engine.Time;

/// <summary>
/// The process-wide clock. Game time is real frame time, clamped to <see cref="MaximumDeltaTime"/>, multiplied by
/// <see cref="TimeScale"/> and by <see cref="GameSpeed"/>; a scale of 0 freezes everything that counts game time.
/// During a physics step <see cref="DeltaTime"/> reads the fixed step length.
/// </summary>
public sealed class FrameClock
{
    /// <summary>The slowest <see cref="GameSpeed"/> taken.</summary>
    public const float SlowestGameSpeed = 0.25f;

    private float timeScale = 1f;
    private float gameSpeed = 1f;
    private float frameDelta;

    /// <summary>The process-wide time scale; outlives scene reloads.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>
    /// The speed the player chose the game to run at, from <see cref="SlowestGameSpeed"/> to 1: a factor of its own on
    /// top of <see cref="TimeScale"/>, so whoever pauses or slows time never undoes it and it never undoes them. The
    /// physics step keeps its length in game time, so a slower game is the same game, only shown over more frames.
    /// </summary>
    public float GameSpeed
    {
        get => gameSpeed;
        set => gameSpeed = float.IsNaN(value) ? 1f : Math.Clamp(value, SlowestGameSpeed, 1f);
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

    /// <summary>Game time, real time and the frame count start again from zero; the scales and the settings stay.</summary>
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
        frameDelta = realDelta * timeScale * gameSpeed;
        Time += frameDelta;
        UnscaledTime += realDelta;
        FrameCount++;
    }
}
