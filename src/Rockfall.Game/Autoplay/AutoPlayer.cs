using System.Numerics;
using Rockfall.Engine;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Time;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Autoplay;

/// <summary>
/// Plays the game unattended, for watching, soaking and measuring. It presses only the buttons a player would press:
/// play, the turn control, then the continue (gems when affordable, else skip) and restart when a game ends, so a
/// run goes on for ever. Each frame it plays a handful of turn plans forward through the runner's own running rule
/// (eased speed, turn zones, the throw) against every falling asteroid, and follows the quickest safe plan to the
/// next gem, or with a gem in hand to the collect zone. Nothing is allocated per frame.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>Seconds of game time each plan looks ahead.</summary>
    public float Horizon = 1.6f;

    /// <summary>Clearance (world units) kept between the runner's body and an asteroid.</summary>
    public float SafetyMargin = 0.14f;

    /// <summary>Height of the walking line.</summary>
    public float GroundY = -2.6f;

    /// <summary>Where a runner heading outwards is turned by a turn zone (its centre's x at first contact).</summary>
    public float TurnZoneReach = 5.15f;

    /// <summary>Where a runner heading left first touches the collect zone.</summary>
    public float CollectReach = -4.45f;

    /// <summary>Seconds from entering the collect zone to the release, when the runner turns right.</summary>
    public float ThrowRelease = 0.2f;

    /// <summary>How close (world units) the runner's centre must come to an item to pick it up.</summary>
    public float PickupReach = 0.55f;

    /// <summary>The runner's body as the asteroids meet it: a round foot and a box chest above it.</summary>
    public float FootRadius = 0.35f, FootHeight = 0.35f;
    public Vector2 ChestHalf = new(0.22f, 0.225f);
    public float ChestHeight = 0.75f;

    /// <summary>Seconds a person takes to react to a panel before pressing its button.</summary>
    public float StartDelay = 1f;
    public float PanelDelay = 0.6f;

    /// <summary>When set, a continue offer is declined or paid at random, and other visible buttons are pressed now and then.</summary>
    public bool Chaos;

    /// <summary>Chance per second of a random press of a visible button when <see cref="Chaos"/> is on.</summary>
    public float ChaosPressesPerSecond = 0.5f;

    /// <summary>With <see cref="Chaos"/>: the chance that a rewarded video is closed before its end (no reward).</summary>
    public float AdSkipChance = 0.3f;

    public UIButton? TurnButton { get; set; }
    public UIButton? PlayButton { get; set; }
    public UIButton? ContinueGemsButton { get; set; }
    public UIButton? ContinueSkipButton { get; set; }
    /// <summary>With <see cref="Chaos"/>: a continue offer with a video ready is answered with the video.</summary>
    public UIButton? ContinueVideoButton { get; set; }
    public UIButton? RestartButton { get; set; }
    public UIButton? ResumeButton { get; set; }

    /// <summary>The collect zone's trigger; while the rock has it switched off a carried gem is not thrown.</summary>
    public SceneObject? CollectTrigger { get; set; }

    public int Turns { get; private set; }
    public int RandomPresses { get; private set; }

    // Plans: presses at these steps from now (-1: none). The first plan is "keep going".
    private static readonly int[] FirstPress = [-1, 0, 0, 0, 0, 0, -1, -1, -1, -1];
    private static readonly int[] SecondPress = [-1, -1, 12, 24, 40, 60, 12, 24, 40, 60];
    private const int PressCost = 3;

    // Kept up to date by the scene as objects come and go, so steering costs what is on the field, not a search.
    private ComponentSet<Asteroid>? asteroids;
    private ComponentSet<CollectItem>? items;
    private ComponentSet<PowerUpItem>? pickups;
    // Room for a busy field made with the player, so that a fresh scene's first waves do not grow the lists.
    private readonly List<UIButton> buttons = new(64);
    private readonly List<Vector4> hazards = new(256);
    private readonly List<float> targets = new(256);
    private float onPanel;
    private bool onAd, leaveAdEarly;
    private float adSeconds;

    protected override void OnStart()
    {
        var scene = Scene!;
        asteroids = scene.Track<Asteroid>();
        items = scene.Track<CollectItem>();
        pickups = scene.Track<PowerUpItem>();
    }

    protected override void OnUpdate()
    {
        var game = GameManager.Instance;
        if (game is null) return;
        // An advertisement covers the whole screen: a player can only watch it or close it.
        if (WatchAdvertisement()) return;
        if (Chaos) PressSomethingNowAndThen();
        switch (game.State)
        {
            case GameState.Menu:
                PressAfter(StartDelay, PlayButton);
                break;
            case GameState.Playing:
                onPanel = 0f;
                Steer(game.Player);
                break;
            case GameState.Pause:
                PressAfter(PanelDelay, ResumeButton);
                break;
            case GameState.GameOver:
                // A video asked for pays the continue a moment after it closes; a skip then would throw it away.
                if (AskContinueUI.Instance is { IsWatchingVideoAd: true, SceneObject.ActiveInHierarchy: true }) break;
                if (Chaos && PressAfter(PanelDelay, ContinueVideoButton)) break;
                if (!PressAfter(PanelDelay, ContinueGemsButton) && !PressAfter(PanelDelay, ContinueSkipButton))
                    PressAfter(PanelDelay, RestartButton);
                break;
        }
    }

    /// <summary>While an advertisement shows: closes it when it has run out, or (chaos) a rewarded video after a
    /// moment now and then. True while one shows.</summary>
    private bool WatchAdvertisement()
    {
        if ((AdServices.Current as SimulatedAdService)?.Overlay is not { IsShowing: true } overlay)
        {
            onAd = false;
            return false;
        }
        if (!onAd)
        {
            onAd = true;
            adSeconds = 0f;
            leaveAdEarly = Chaos && overlay.IsRewarded && Rand.Value < AdSkipChance;
        }
        adSeconds += Clock.UnscaledDeltaTime;
        bool ranOut = overlay.Remaining <= 0f;
        if (overlay.CanClose && adSeconds >= PanelDelay && (ranOut || leaveAdEarly)) overlay.Close();
        return true;
    }

    /// <summary>Presses the button once it has been pressable for the delay; true when it is pressable.</summary>
    private bool PressAfter(float delay, UIButton? button)
    {
        if (button is not { CanBePressed: true }) return false;
        onPanel += Clock.UnscaledDeltaTime;
        if (onPanel < delay) return true;
        onPanel = 0f;
        button.Press();
        return true;
    }

    private void Steer(Player? player)
    {
        if (player is null || !player.IsPlaying || player.IsThrowing || TurnButton is not { CanBePressed: true } turn) return;
        GatherHazards();
        GatherTargets(player);

        int best = 0;
        float bestClearance = float.MinValue;
        int bestScore = int.MaxValue;
        for (int plan = 0; plan < FirstPress.Length; plan++)
        {
            Simulate(player, FirstPress[plan], SecondPress[plan], out float clearance, out int score);
            if (FirstPress[plan] == 0) score += PressCost;
            bool safe = clearance >= SafetyMargin, bestSafe = bestClearance >= SafetyMargin;
            bool better = safe != bestSafe ? safe : safe ? score < bestScore : clearance > bestClearance;
            if (!better) continue;
            best = plan;
            bestClearance = clearance;
            bestScore = score;
        }
        if (FirstPress[best] != 0) return;
        turn.Press();
        Turns++;
    }

    /// <summary>Every falling asteroid as (x, height of its centre above the ground, fall speed, radius).</summary>
    private void GatherHazards()
    {
        hazards.Clear();
        for (int i = 0; i < asteroids!.Count; i++)
        {
            var a = asteroids[i];
            if (a.Speed <= 0f) continue;
            var collider = a.GetComponent<Rockfall.Engine.Bodies.CircleCollider>();
            float radius = collider?.Radius ?? 0.3f;
            var p = a.Transform.Position;
            hazards.Add(new Vector4(p.X, p.Y - GroundY, a.Speed, radius));
        }
    }

    /// <summary>Where the runner wants to be: the gems and pickups lying on the field, or nothing while it carries.</summary>
    private void GatherTargets(Player player)
    {
        targets.Clear();
        if (player.IsHoldingItem) return;
        for (int i = 0; i < items!.Count; i++)
            if (items[i].Enabled) AddTarget(items[i].SceneObject);
        for (int i = 0; i < pickups!.Count; i++) AddTarget(pickups[i].SceneObject);
    }

    private void AddTarget(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var p = obj.Transform.Position;
        // Still dropping from a landing, or out of the runner's lane between the turn zones.
        if (p.Y > GroundY + 1.2f || MathF.Abs(p.X) > TurnZoneReach + 0.3f) return;
        targets.Add(p.X);
    }

    /// <summary>
    /// Runs the runner forward under one plan. <paramref name="clearance"/> is the smallest gap between its body and an
    /// asteroid; <paramref name="score"/> is the step the goal is reached (a pickup, or the throw), or the horizon plus
    /// the distance left when it is not.
    /// </summary>
    private void Simulate(Player player, int press1, int press2, out float clearance, out int score)
    {
        float dt = GameEngine.Current.Clock.FixedDeltaTime;
        int steps = (int)(Horizon / dt);
        float smooth = 1f / (1f + 20f * player.SmoothMove);
        float run = dt * player.Speed * 10f * player.SpeedMultiplier;
        float heavy = player.ItemHeavy > 0f ? player.ItemHeavy : 1f;
        bool holding = player.IsHoldingItem;
        bool collectOpen = CollectTrigger is null || CollectTrigger.ActiveInHierarchy;
        float x = player.Transform.Position.X;
        float v = player.CommandedVelocity.X;
        float dir = player.IsFacingRight() ? 1f : -1f;
        int release = -1;
        clearance = float.MaxValue;
        score = int.MaxValue;
        float goal = holding ? float.NaN : NearestTarget(x);

        for (int k = 0; k < steps; k++)
        {
            if (release < 0 && (k == press1 || k == press2)) dir = -dir;
            float target = run / (holding ? heavy : 1f) * dir;
            v += (target - v) * smooth;
            x += v * dt;
            if (dir > 0f && x > TurnZoneReach) dir = -1f;
            else if (dir < 0f && x < -TurnZoneReach) dir = 1f;
            else if (release < 0 && dir < 0f && x < CollectReach && collectOpen)
            {
                if (holding)
                {
                    release = k + (int)(ThrowRelease / dt);
                    if (score == int.MaxValue) score = k;
                }
                else dir = 1f;
            }
            if (k == release)
            {
                holding = false;
                heavy = 1f;
                dir = 1f;
            }

            float t = (k + 1) * dt;
            foreach (var h in hazards)
            {
                float height = h.Y - h.Z * t;
                if (height < h.W) continue;
                float gap = Gap(x, h.X, height, h.W);
                if (gap < clearance) clearance = gap;
            }
            if (score == int.MaxValue && !holding && targets.Count > 0 && ReachesTarget(x))
                score = k;
        }
        if (score != int.MaxValue) return;
        // Not reached within the horizon: rank by how close it ends, in steps of running.
        float left = holding ? MathF.Max(0f, x - CollectReach) : float.IsNaN(goal) ? 0f : MathF.Abs(NearestTarget(x) - x);
        score = steps + (int)(left / MathF.Max(run, 0.01f) / dt);
    }

    /// <summary>The gap between the runner's body at <paramref name="x"/> and an asteroid; negative when they meet.</summary>
    private float Gap(float x, float ax, float height, float radius)
    {
        float dx = ax - x;
        float dy = height - FootHeight;
        float foot = MathF.Sqrt(dx * dx + dy * dy) - FootRadius - radius;
        float cx = MathF.Max(0f, MathF.Abs(dx) - ChestHalf.X);
        float cy = MathF.Max(0f, MathF.Abs(height - ChestHeight) - ChestHalf.Y);
        float chest = MathF.Sqrt(cx * cx + cy * cy) - radius;
        return MathF.Min(foot, chest);
    }

    private bool ReachesTarget(float x)
    {
        foreach (var t in targets)
            if (MathF.Abs(t - x) < PickupReach) return true;
        return false;
    }

    private float NearestTarget(float x)
    {
        float best = float.NaN, distance = float.MaxValue;
        foreach (var t in targets)
        {
            float d = MathF.Abs(t - x);
            if (d < distance) { distance = d; best = t; }
        }
        return best;
    }

    private void PressSomethingNowAndThen()
    {
        if (Rand.Value > ChaosPressesPerSecond * Clock.UnscaledDeltaTime) return;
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
