using Rockfall.Engine.Input;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Ads;

/// <summary>
/// The simulated service's timers on the game's clock: loads end after the configured seconds of frame time instead
/// of wall time, so a headless run hundreds of times faster than real time still sees its advertisements, and a
/// recorded run repeats frame for frame. It never shows; the engine ticks it as an overlay, at step 1 of every frame.
/// </summary>
internal sealed class AdClock : IScreenOverlay
{
    private readonly List<(float Left, Action Then)> timers = new();
    private readonly List<Action> due = new();

    public bool IsShowing => false;

    /// <summary>Runs <paramref name="then"/> on the main thread once <paramref name="seconds"/> of frame time have passed.</summary>
    public void After(float seconds, Action then) => timers.Add((Math.Max(0f, seconds), then));

    public void Update(InputState input, float unscaledDeltaTime)
    {
        for (int i = timers.Count - 1; i >= 0; i--)
        {
            var (left, then) = timers[i];
            left -= unscaledDeltaTime;
            if (left > 0f)
            {
                timers[i] = (left, then);
                continue;
            }
            timers.RemoveAt(i);
            due.Add(then);
        }
        // In the order they were asked for; a timer set by one of them waits for the next frame.
        for (int i = due.Count - 1; i >= 0; i--) due[i]();
        due.Clear();
    }

    public void Draw(DrawList drawList)
    {
    }
}
