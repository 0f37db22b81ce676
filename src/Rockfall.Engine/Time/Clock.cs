/*
 * Forwards static reads and writes to the current engine's FrameClock, so game code needs no
 * engine reference.
 */
using Rockfall.Engine;

namespace Rockfall.Engine.Time;

/// <summary>Short access to the live engine's clock for game code.</summary>
public static class Clock
{
    /// <summary>
    /// Looked up on every access and not cached, so calls follow whichever engine is current.
    /// </summary>
    private static FrameClock Current => GameEngine.Current.Clock;

    public static float DeltaTime => Current.DeltaTime;
    public static float UnscaledDeltaTime => Current.UnscaledDeltaTime;
    public static double Time => Current.Time;
    public static long FrameCount => Current.FrameCount;

    /// <summary>
    /// A new scale counts from the next BeginFrame; negative or NaN becomes 0, which freezes game
    /// time.
    /// </summary>
    public static float TimeScale
    {
        get => Current.TimeScale;
        set => Current.TimeScale = value;
    }

    /// <summary>The player's game speed (<see cref="FrameClock.GameSpeed"/>).</summary>
    public static float GameSpeed
    {
        get => Current.GameSpeed;
        set => Current.GameSpeed = value;
    }

    public static int TargetFrameRate
    {
        get => Current.TargetFrameRate;
        set => Current.TargetFrameRate = value;
    }
}
