using System.Numerics;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scene;
using Rockfall.Engine.Time;
using Rockfall.Engine.UI;

namespace Rockfall.Game;

/// <summary>
/// Plays the game unattended, for watching, soaking and measuring: it starts games and steers the runner with the
/// turn control alone — fetch a gem, carry it left into the collect zone, and turn away from asteroids about to land
/// in its path. It never calls game operations directly; it presses the buttons a player would press.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>Seconds between two turns, so the runner does not jitter.</summary>
    public float turnCooldown = 0.3f;

    /// <summary>How far ahead (world units) a landing asteroid counts as in the way.</summary>
    public float dangerReach = 1.6f;

    /// <summary>Asteroids landing later than this (seconds) are not yet a danger.</summary>
    public float dangerHorizon = 0.9f;

    /// <summary>Height of the walking line.</summary>
    public float groundY = -2.6f;

    /// <summary>When set, a continue offer is declined or paid at random, and other visible buttons are pressed now and then.</summary>
    public bool chaos;

    /// <summary>Chance per second of a random press of a visible button when <see cref="chaos"/> is on.</summary>
    public float chaosPressesPerSecond = 0.5f;

    private readonly List<Asteroid> asteroids = new();
    private readonly List<CollectItem> items = new();
    private readonly List<UiButton> buttons = new();
    private float sinceTurn;
    private float inMenu;

    /// <summary>Seconds the start screen shows before the autoplayer presses play, as a person would take.</summary>
    public float startDelay = 1f;

    public UiButton? TurnButton { get; set; }

    public UiButton? PlayButton { get; set; }

    public int Turns { get; private set; }

    public int RandomPresses { get; private set; }

    protected override void OnUpdate()
    {
        var game = GameManager.Instance;
        if (game is null) return;
        sinceTurn += Clock.UnscaledDeltaTime;
        if (chaos) PressSomethingNowAndThen();
        switch (game.State)
        {
            case GameState.Menu:
                inMenu += Clock.UnscaledDeltaTime;
                if (inMenu >= startDelay && PlayButton is { CanBePressed: true } play)
                {
                    inMenu = 0f;
                    play.Press();
                }
                break;
            case GameState.Playing:
                Steer(game.Player);
                break;
            case GameState.GameOver:
                break;
        }
    }

    private void Steer(Player? player)
    {
        if (player is null || !player.isPlaying || player.isThrowing || TurnButton is not { CanBePressed: true } turn) return;
        if (sinceTurn < turnCooldown) return;
        float x = player.Transform.Position.X;
        float dir = player.isFacingRight() ? 1f : -1f;
        bool wantTurn;
        if (InDanger(x, dir, out bool behindAlsoDangerous))
            wantTurn = !behindAlsoDangerous;
        else
            wantTurn = WantsOtherWay(player, x, dir);
        if (!wantTurn) return;
        turn.Press();
        Turns++;
        sinceTurn = 0f;
    }

    private bool WantsOtherWay(Player player, float x, float dir)
    {
        // Carrying: head for the collect zone on the left.
        if (player.isHoldingItem) return dir > 0f;
        // Empty hands: head for the nearest gem lying on the field.
        items.Clear();
        Scene!.FindComponents(items);
        float best = float.MaxValue;
        float target = float.NaN;
        foreach (var item in items)
        {
            if (!item.Enabled) continue;
            var p = item.Transform.Position;
            if (p.Y > groundY + 1.5f) continue;
            float d = MathF.Abs(p.X - x);
            if (d < best) { best = d; target = p.X; }
        }
        if (float.IsNaN(target)) return false;
        return (target - x) * dir < -0.3f;
    }

    private bool InDanger(float x, float dir, out bool behind)
    {
        asteroids.Clear();
        Scene!.FindComponents(asteroids);
        bool ahead = false;
        behind = false;
        foreach (var a in asteroids)
        {
            var p = a.Transform.Position;
            float fall = p.Y - groundY;
            if (fall < -0.5f || a.speed <= 0f) continue;
            float eta = fall / a.speed;
            if (eta > dangerHorizon) continue;
            float dx = p.X - x;
            if (MathF.Abs(dx) < 0.45f) { ahead = true; behind = true; continue; }
            if (dx * dir > 0f && MathF.Abs(dx) < dangerReach) ahead = true;
            if (dx * dir < 0f && MathF.Abs(dx) < dangerReach * 0.6f) behind = true;
        }
        return ahead;
    }

    private void PressSomethingNowAndThen()
    {
        if (Rand.Value > chaosPressesPerSecond * Clock.UnscaledDeltaTime) return;
        buttons.Clear();
        Scene!.FindComponents(buttons);
        int count = 0;
        foreach (var b in buttons)
            if (b.CanBePressed) count++;
        if (count == 0) return;
        int pick = Rand.Range(0, count);
        foreach (var b in buttons)
        {
            if (!b.CanBePressed) continue;
            if (pick-- == 0)
            {
                b.Press();
                RandomPresses++;
                return;
            }
        }
    }
}
