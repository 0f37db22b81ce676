using System.Collections;
using System.Globalization;
using System.Numerics;
using Rockfall.Engine.Animation;
using Rockfall.Engine.Audio;
using Rockfall.Engine.Mathematics;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Routines;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Time;

namespace Rockfall.Game.Players;

/// <summary>
/// The playable character. While a game runs it runs along the ground the way it faces (yaw exactly 0 is right,
/// anything else left), carries one item to the collect zone and throws it, and takes hits, shields and boosts.
/// </summary>
public sealed class Player : Component, IListener, IAnimationEventReceiver
{
    /// <summary>The bone the carried item hangs from; the character's skeleton is built with it.</summary>
    public const string HandBone = "hold obj";

    /// <summary>The throw animation's event at the moment the item leaves the hand.</summary>
    public const string ThrowEvent = "AnimThrow";
    private const float RunPitch = 1.5f;
    private const float BoostRunPitch = 2f;
    private const float SkidSpeed = 3f;
    private static readonly Vector4 GemTextColor = new(1f, 235f / 255f, 4f / 255f, 1f);
    private static readonly Vector4 GodTextColor = Vector4.One;

    public bool UnlockDefault;
    public int Price = 10;
    public bool ShieldOnStart;
    public float Speed = 35f;
    private float multipleSpeed = 1f;
    public float ItemHeavy = 1f;
    public float SmoothMove = 1f;
    private Vector2 velocity;
    private float loggedSmoothing = float.NaN;
    public string? Slot;
    public SceneObject? SkidFX;
    public SceneObject? DeadFX;
    public Animator? ShieldObj;
    public AudioClip[] DeadSound = Array.Empty<AudioClip>();
    public AudioClip? RunSound;
    public float RunSoundVolume = 0.5f;
    private Rigidbody? rig;
    private Animator? anim;
    private SkeletonRenderer? skeletonRenderer;
    private GhostTrail? ghostFX;
    public Vector2 ForceThrowItem = new(5f, 2f);

    public CollectItem? CollectItem { get; set; }
    public bool IsPlaying { get; set; }
    public bool IsHoldingItem { get; set; }
    public bool UsingShield { get; set; }
    public bool IsThrowing { get; set; }
    public bool IsBoostingSpeed { get; set; }

    private IEnumerator? activeShieldCo;
    private IEnumerator? activeBoostSpeedCo;
    public AudioSource? RunSoundSfx;
    public float MulSpeedTemp;
    public float AnimSpeedTemp;

    /// <summary>The character's fixed non-zero identity, stored as the pick and in the unlock keys.</summary>
    public int Id;

    private ControllerUI.Click? flipHandler;
    private bool shieldShowing;
    private int lastThrowTorque;
    /// <summary>Game time at which the running shield's protection and boost end.</summary>
    private double shieldEndsAt, boostEndsAt;

    /// <summary>Seconds of game time the shield still protects (its bubble goes a second earlier); 0 without one.</summary>
    public float ShieldTimeLeft => UsingShield ? (float)Math.Max(0.0, shieldEndsAt - Clock.Time) : 0f;

    /// <summary>Seconds of game time the boost still runs; 0 without one.</summary>
    public float BoostTimeLeft => IsBoostingSpeed ? (float)Math.Max(0.0, boostEndsAt - Clock.Time) : 0f;

    internal Vector2 CommandedVelocity { get => velocity; set => velocity = value; }
    internal float SpeedMultiplier => multipleSpeed;
    internal bool ShieldShowing => shieldShowing;
    internal int LastThrowTorque => lastThrowTorque;

    // Made per component: a delegate copied from a template would turn the template instead of the clone.
    protected override void OnCreate() => flipHandler = Flip;

    protected override void OnStart()
    {
        ControllerUI.OnClick += flipHandler;
        rig = GetComponent<Rigidbody>();
        anim = GetComponent<Animator>();
        skeletonRenderer = GetComponent<SkeletonRenderer>();
        ghostFX = GetComponent<GhostTrail>();
        SkidFX?.SetActive(false);
        DeadFX?.SetActive(false);
        // A character cloned after the game started missed OnPlay. One picked in the shop while the game is paused
        // is in the game too: it would otherwise stand still for good after the resume.
        var state = GameManager.Instance?.State;
        if (!IsPlaying && GlobalValue.IsPlayed && state is GameState.Playing or GameState.Pause)
        {
            OnPlay();
            if (state == GameState.Pause) OnPause();
        }
    }

    /// <summary>Removes the turn subscription, so the turn control never reaches a dead or replaced character.</summary>
    protected override void OnDisable() => ControllerUI.OnClick -= flipHandler;

    protected override void OnUpdate()
    {
        if (!IsPlaying) return;
        if (ghostFX is not null) ghostFX.Enabled = IsBoostingSpeed;
        if (anim is not null)
        {
            anim.SetFloat("speed", MathF.Abs(rig?.Velocity.X ?? 0f));
            anim.SetBool("isHolding", IsHoldingItem);
        }
        // The smoothing the run eases with, written when it changes: a line every frame would bury every other line.
        if (Log.DebugEnabled && MathUtil.Lerp(1f, 100f, SmoothFactor) is var smoothing && smoothing != loggedSmoothing)
        {
            loggedSmoothing = smoothing;
            Log.Debug(smoothing.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The running rule: the commanded horizontal velocity eases towards the target; vertical is left to physics.</summary>
    protected override void OnPhysicsStep()
    {
        if (!IsPlaying) return;
        float dt = Clock.DeltaTime;
        float dir = IsFacingRight() ? 1f : -1f;
        float target = dt * (Speed * 10f * multipleSpeed * (1f / ItemHeavy)) * dir;
        velocity.X = MathUtil.Lerp(velocity.X, target, SmoothFactor);
        if (rig is not null)
        {
            velocity.Y = rig.Velocity.Y;
            rig.Velocity = velocity;
        }
        if (RunSoundSfx is not null)
            RunSoundSfx.Volume = GlobalValue.IsSound && velocity.X != 0f ? RunSoundVolume : 0f;
    }

    private float SmoothFactor => 1f / (1f + 20f * SmoothMove);

    /// <summary>True when the yaw is exactly 0.</summary>
    public bool IsFacingRight() => Transform.EulerAngles.Y == 0f;

    /// <summary>Turns about; ignored while not playing or during a throw. A fast turn shows the skid.</summary>
    public void Flip()
    {
        if (!IsPlaying || IsThrowing) return;
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, IsFacingRight() ? 180f : 0f, e.Z);
        if (SkidFX is not null && MathF.Abs(velocity.X) > SkidSpeed) SkidFX.SetActive(true);
    }

    /// <summary>Takes an item into the hands: shown in the carry slot, and the run slows by its weight.</summary>
    public void AddObject(CollectItem item)
    {
        CollectItem = item;
        var data = skeletonRenderer?.Data;
        var sprite = item.ObjSprite;
        if (data is not null && sprite is not null && Slot is not null)
        {
            int slotIndex = data.FindSlot(Slot);
            if (slotIndex >= 0)
            {
                // Registered once per skeleton data; later items with the same sprite reuse it.
                if (data.DefaultSkin.GetAttachment(slotIndex, sprite.Name) is null)
                    data.DefaultSkin.SetAttachment(slotIndex, new Attachment(sprite.Name, sprite, Vector2.Zero, PremultipliedAlpha: true));
                skeletonRenderer!.SetAttachment(Slot, sprite.Name);
            }
        }
        IsHoldingItem = true;
        ItemHeavy = item.Heavy;
    }

    public void OnAnimationEvent(string name)
    {
        if (name == ThrowEvent) AnimThrow();
    }

    /// <summary>The throw's release: a thrown object leaves the hand, the hands empty and the character turns.</summary>
    public void AnimThrow()
    {
        var template = CollectItem?.CollectObj?.SceneObject;
        var thrown = template is null ? null : SpawnSystemHelper.GetNextObject(template, true);
        if (thrown is not null) LaunchThrown(thrown);
        IsHoldingItem = false;
        CollectItem = null;
        ItemHeavy = 1f;
        if (Slot is not null) skeletonRenderer?.SetAttachment(Slot, null);
        IsThrowing = false;
        Flip();
    }

    internal void LaunchThrown(SceneObject thrown)
    {
        thrown.Transform.Position = skeletonRenderer is not null ? skeletonRenderer.GetBonePosition(HandBone) : Transform.Position;
        thrown.Layer = Layers.Get("IgnorePlayer");
        var body = thrown.GetComponent<Rigidbody>();
        if (body is not null)
        {
            float dir = IsFacingRight() ? 1f : -1f;
            body.IsKinematic = false;
            body.Velocity = new Vector2(MathF.Abs(ForceThrowItem.X) * dir, ForceThrowItem.Y);
            lastThrowTorque = Rand.Range(5, 10);
            body.AddTorque(lastThrowTorque);
        }
        var circle = thrown.GetComponent<CircleCollider>();
        if (circle is not null) circle.IsTrigger = false;
    }

    /// <summary>Entering the collect zone facing left with an item starts the throw; the gems are paid at once.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        // Each of the runner's colliders enters the zone on its own: the first starts the throw, the rest are the same entry.
        if (other.SceneObject.Tag != Tags.Throw || IsFacingRight() || CollectItem is null || IsThrowing) return;
        IsThrowing = true;
        anim?.SetTrigger("throw");
        int gems = CollectItem.Gems;
        var gm = GameManager.Instance;
        if (gm is not null)
        {
            gm.GemsCollect += gems;
            gm.AddPoint(ScoreBoard.ForGems(gems), Transform.Position);
        }
        GlobalValue.AddGems(gems);
        SoundManager.PlaySfx(SoundManager.Instance?.SoundCollectGems);
        var p = Transform.Position;
        FloatingTextManager.Instance?.ShowText(TextId.GemsGained, gems, new Vector2(p.X, p.Y), GemTextColor);
    }

    /// <summary>The zone turns: empty-handed in the collect zone facing left, and at the turn zones towards their side.</summary>
    protected override void OnTriggerStay(Collider other)
    {
        var tag = other.SceneObject.Tag;
        bool right = IsFacingRight();
        if (!right && tag == Tags.Throw && CollectItem is null) { Flip(); return; }
        if (tag != Tags.Turn) return;
        float zoneX = other.SceneObject.Transform.Position.X;
        float myX = Transform.Position.X;
        if (right ? zoneX > myX : zoneX < myX) Flip();
    }

    /// <summary>A hazard reached the character: ignored when not playing, shown off in god mode, absorbed by a shield, else death.</summary>
    public void KillPlayer()
    {
        if (!IsPlaying) return;
        var gm = GameManager.Instance;
        if (gm is not null && gm.GodMode)
        {
            var p = Transform.Position;
            FloatingTextManager.Instance?.ShowText(GameText.Current[TextId.GodMode], new Vector2(p.X, p.Y), GodTextColor);
            return;
        }
        if (UsingShield)
        {
            EndShield();
            return;
        }
        IsPlaying = false;
        if (DeadSound.Length > 0) SoundManager.PlaySfx(DeadSound[Rand.Range(0, DeadSound.Length)]);
        if (CollectItem is not null) AnimThrow();
        anim?.SetTrigger("die");
        gm?.GameOver();
        if (rig is not null) rig.Velocity = Vector2.Zero;
        DeadFX?.SetActive(true);
        Enabled = false;
    }

    /// <summary>Starts a shield lasting <paramref name="delay"/> seconds of game time; a running one starts over.</summary>
    public void ActiveShield(float delay)
    {
        if (UsingShield) EndShield();
        activeShieldCo = ActiveShieldCo(delay);
        StartRoutine(activeShieldCo);
        SoundManager.PlaySfx(SoundManager.Instance?.SoundShield);
    }

    // The shield's routine is ended, not stopped: it is never gone on with, and must not stay in the list.
    private void EndShield()
    {
        EndRoutine(activeShieldCo);
        SetShieldVisual(false);
        UsingShield = false;
    }

    // The visual goes off a second before the protection ends.
    private IEnumerator ActiveShieldCo(float delay)
    {
        UsingShield = true;
        shieldEndsAt = Clock.Time + delay;
        SetShieldVisual(true);
        yield return Wait.Seconds(delay - 1f);
        SetShieldVisual(false);
        yield return Wait.Seconds(1f);
        UsingShield = false;
    }

    private void SetShieldVisual(bool on)
    {
        shieldShowing = on;
        ShieldObj?.SetBool("using", on);
    }

    /// <summary>Starts a speed boost; a running one is ended first, so the base multiplier survives any number of boosts.</summary>
    public void BoostSpeed(float mulSpeed, float time)
    {
        if (IsBoostingSpeed)
        {
            EndRoutine(activeBoostSpeedCo);
            StopBoostSpeed();
        }
        activeBoostSpeedCo = BoostSpeedCo(mulSpeed, time);
        StartRoutine(activeBoostSpeedCo);
    }

    private IEnumerator BoostSpeedCo(float mulSpeed, float time)
    {
        IsBoostingSpeed = true;
        boostEndsAt = Clock.Time + time;
        MulSpeedTemp = multipleSpeed;
        AnimSpeedTemp = anim?.Speed ?? 1f;
        multipleSpeed = mulSpeed;
        if (anim is not null) anim.Speed = mulSpeed;
        if (RunSoundSfx is not null) RunSoundSfx.Pitch = BoostRunPitch;
        SoundManager.PlaySfx(SoundManager.Instance?.SoundBoost);
        yield return Wait.Seconds(time);
        StopBoostSpeed();
    }

    private void StopBoostSpeed()
    {
        if (anim is not null) anim.Speed = AnimSpeedTemp;
        multipleSpeed = MulSpeedTemp;
        if (RunSoundSfx is not null) RunSoundSfx.Pitch = RunPitch;
        IsBoostingSpeed = false;
    }

    private void PlayRunSound()
    {
        // The built runner has its source from the start, silent until the first game starts; from then on it
        // comes back with the runner. One put together by hand gets it here.
        if (RunSoundSfx is null)
        {
            RunSoundSfx = SceneObject.AddComponent<AudioSource>();
            RunSoundSfx.Clip = RunSound;
            RunSoundSfx.Loop = true;
        }
        if (!RunSoundSfx.PlayOnEnable)
        {
            RunSoundSfx.PlayOnEnable = true;
            RunSoundSfx.Pitch = RunPitch;
        }
        RunSoundSfx.Play();
    }

    public void OnPlay()
    {
        IsPlaying = true;
        PlayRunSound();
    }

    public void OnPause() => RunSoundSfx?.Pause();
    public void OnUnPause() => RunSoundSfx?.UnPause();
    public void OnGameOver() => RunSoundSfx?.Stop();

    public void OnRespawn()
    {
        IsPlaying = true;
        PlayRunSound();
    }
}
