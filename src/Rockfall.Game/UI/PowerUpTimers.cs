using System.Numerics;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>
/// Over the runner's head, where the player looks, a badge per running power-up: its icon in a ring that empties as
/// its time runs out and blinks through the last second. It only reads the game (a power-up's
/// <see cref="PowerUp.TimeLeft"/>), so a new power-up gets its badge from its definition alone.
/// </summary>
public sealed class PowerUpTimers : Component
{
    /// <summary>The power-ups, in the bar's order, and each one's badge (its root's group and rectangle) and ring.</summary>
    public List<PowerUp> PowerUps = new();
    public List<UIPanelGroup> Badges = new();
    public List<UIImage> Rings = new();
    /// <summary>How far above the runner's feet the badges' centres sit, in world units.</summary>
    public float Above = 2.3f;
    /// <summary>Canvas pixels between two badges' centres.</summary>
    public float Spacing = 58f;

    protected override void OnUpdate()
    {
        var gm = GameManager.Instance;
        var runner = gm is { State: GameState.Playing or GameState.Pause } ? gm.Player : null;
        int running = 0;
        for (int i = 0; i < PowerUps.Count && i < Badges.Count; i++)
            if (runner is not null && PowerUps[i].TimeLeft(runner) > 0f) running++;
        var head = runner is not null && Camera.Main is { } camera ? camera.WorldToScreen(runner.Transform.Position + new Vector3(0f, Above, 0f)) : Vector2.Zero;
        float x = head.X - (running - 1) * Spacing / 2f;
        for (int i = 0; i < PowerUps.Count && i < Badges.Count; i++)
        {
            float left = runner is null ? 0f : PowerUps[i].TimeLeft(runner);
            Badges[i].Alpha = PowerUpClock.Opacity(left);
            if (left <= 0f) continue;
            Badges[i].GetComponent<UIRect>()?.SetCanvasPosition(new Vector2(x, head.Y));
            if (i < Rings.Count) Rings[i].FillAmount = PowerUpClock.Share(left, PowerUps[i].Time);
            x += Spacing;
        }
    }
}
