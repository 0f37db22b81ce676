namespace Rockfall.Game.Items;

/// <summary>How a running power-up's time left shows, on the bar's ring and on the runner's badge alike: the share of
/// its time still to run, and a blink through its last second (for the shield, the second its bubble is gone and it
/// still protects).</summary>
public static class PowerUpClock
{
    /// <summary>Blinks in the last second, from the game time left: a replay blinks as the game did.</summary>
    private const float BlinksPerSecond = 4f, LastSecond = 1f, DimmestBlink = 0.3f;

    /// <summary>The share of <paramref name="time"/> still to run, 0..1.</summary>
    public static float Share(float left, float time) => time > 0f ? Math.Clamp(left / time, 0f, 1f) : 0f;

    /// <summary>1 while more than a second is left, a blink through the last second, 0 when it has run out.</summary>
    public static float Opacity(float left)
    {
        if (left <= 0f) return 0f;
        if (left > LastSecond) return 1f;
        float wave = 0.5f + 0.5f * MathF.Cos(left * BlinksPerSecond * 2f * MathF.PI);
        return DimmestBlink + (1f - DimmestBlink) * wave;
    }
}
