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

    public bool unlockDefault;
    public int price = 10;
    public bool shieldOnStart;
    public float speed = 35f;
    private float multipleSpeed = 1f;
    public float itemHeavy = 1f;
    public float smoothMove = 1f;
    private Vector2 velocity;
    private float loggedSmoothing = float.NaN;
    public string? slot;
    public SceneObject? skidFX;
    public SceneObject? deadFX;
    public Animator? shieldObj;
    public AudioClip[] deadSound = Array.Empty<AudioClip>();
    public AudioClip? runSound;
    public float runSoundVolume = 0.5f;
    private Rigidbody? rig;
    private Animator? anim;
    private SkeletonRenderer? skeletonRenderer;
    private GhostTrail? ghostFX;
    public Vector2 forceThrowItem = new(5f, 2f);

    public CollectItem? collectItem { get; set; }
    public bool isPlaying { get; set; }
    public bool isHoldingItem { get; set; }
    public bool usingShield { get; set; }
    public bool isThrowing { get; set; }
    public bool isBoostingSpeed { get; set; }

    private StepRoutine<ShieldLocals>? shieldRoutine;
    private StepRoutine<BoostLocals>? boostRoutine;
    public AudioSource? runSoundSFX;
    public float mulSpeedTemp;
    public float animSpeedTemp;

    /// <summary>The character's fixed non-zero identity, stored as the pick and in the unlock keys.</summary>
    public int ID;

    private ControllerUI.Click? flipHandler;
    private bool shieldShowing;
    private int lastThrowTorque;

    internal Vector2 CommandedVelocity { get => velocity; set => velocity = value; }
    internal float SpeedMultiplier => multipleSpeed;
    internal bool ShieldShowing => shieldShowing;
    internal int LastThrowTorque => lastThrowTorque;

    // Made per component: a delegate copied from a template would turn the template instead of the clone, and a
    // routine copied from it would step the template.
    protected override void OnCreate()
    {
        flipHandler = Flip;
        shieldRoutine = new(this, ShieldStep);
        boostRoutine = new(this, BoostStep);
    }

    protected override void OnStart()
    {
        ControllerUI.onClick += flipHandler;
        rig = GetComponent<Rigidbody>();
        anim = GetComponent<Animator>();
        skeletonRenderer = GetComponent<SkeletonRenderer>();
        ghostFX = GetComponent<GhostTrail>();
        skidFX?.SetActive(false);
        deadFX?.SetActive(false);
        // A character cloned after the game started missed IPlay. One picked in the shop while the game is paused
        // is in the game too: it would otherwise stand still for good after the resume.
        var state = GameManager.Instance?.State;
        if (!isPlaying && GlobalValue.isPlayed && state is GameState.Playing or GameState.Pause)
        {
            IPlay();
            if (state == GameState.Pause) IPause();
        }
    }

    /// <summary>Removes the turn subscription, so the turn control never reaches a dead or replaced character.</summary>
    protected override void OnDisable() => ControllerUI.onClick -= flipHandler;

    protected override void OnUpdate()
    {
        if (!isPlaying) return;
        if (ghostFX is not null) ghostFX.Enabled = isBoostingSpeed;
        if (anim is not null)
        {
            anim.SetFloat("speed", MathF.Abs(rig?.Velocity.X ?? 0f));
            anim.SetBool("isHolding", isHoldingItem);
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
        if (!isPlaying) return;
        float dt = Clock.DeltaTime;
        float dir = isFacingRight() ? 1f : -1f;
        float target = dt * (speed * 10f * multipleSpeed * (1f / itemHeavy)) * dir;
        velocity.X = MathUtil.Lerp(velocity.X, target, SmoothFactor);
        if (rig is not null)
        {
            velocity.Y = rig.Velocity.Y;
            rig.Velocity = velocity;
        }
        if (runSoundSFX is not null)
            runSoundSFX.Volume = GlobalValue.isSound && velocity.X != 0f ? runSoundVolume : 0f;
    }

    private float SmoothFactor => 1f / (1f + 20f * smoothMove);

    /// <summary>True when the yaw is exactly 0.</summary>
    public bool isFacingRight() => Transform.EulerAngles.Y == 0f;

    /// <summary>Turns about; ignored while not playing or during a throw. A fast turn shows the skid.</summary>
    public void Flip()
    {
        if (!isPlaying || isThrowing) return;
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, isFacingRight() ? 180f : 0f, e.Z);
        if (skidFX is not null && MathF.Abs(velocity.X) > SkidSpeed) skidFX.SetActive(true);
    }

    /// <summary>Takes an item into the hands: shown in the carry slot, and the run slows by its weight.</summary>
    public void AddObject(CollectItem item)
    {
        collectItem = item;
        var data = skeletonRenderer?.Data;
        var sprite = item.objSprite;
        if (data is not null && sprite is not null && slot is not null)
        {
            int slotIndex = data.FindSlot(slot);
            if (slotIndex >= 0)
            {
                // Registered once per skeleton data; later items with the same sprite reuse it.
                if (data.DefaultSkin.GetAttachment(slotIndex, sprite.Name) is null)
                    data.DefaultSkin.SetAttachment(slotIndex, new Attachment(sprite.Name, sprite, Vector2.Zero, PremultipliedAlpha: true));
                skeletonRenderer!.SetAttachment(slot, sprite.Name);
            }
        }
        isHoldingItem = true;
        itemHeavy = item.heavy;
    }

    public void OnAnimationEvent(string name)
    {
        if (name == ThrowEvent) AnimThrow();
    }

    /// <summary>The throw's release: a thrown object leaves the hand, the hands empty and the character turns.</summary>
    public void AnimThrow()
    {
        var template = collectItem?.collectObj?.SceneObject;
        var thrown = template is null ? null : SpawnSystemHelper.GetNextObject(template, true);
        if (thrown is not null) LaunchThrown(thrown);
        isHoldingItem = false;
        collectItem = null;
        itemHeavy = 1f;
        if (slot is not null) skeletonRenderer?.SetAttachment(slot, null);
        isThrowing = false;
        Flip();
    }

    internal void LaunchThrown(SceneObject thrown)
    {
        thrown.Transform.Position = skeletonRenderer is not null ? skeletonRenderer.GetBonePosition(HandBone) : Transform.Position;
        thrown.Layer = Layers.Get("IgnorePlayer");
        var body = thrown.GetComponent<Rigidbody>();
        if (body is not null)
        {
            float dir = isFacingRight() ? 1f : -1f;
            body.IsKinematic = false;
            body.Velocity = new Vector2(MathF.Abs(forceThrowItem.X) * dir, forceThrowItem.Y);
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
        if (other.SceneObject.Tag != Tags.Throw || isFacingRight() || collectItem is null || isThrowing) return;
        isThrowing = true;
        anim?.SetTrigger("throw");
        int gems = collectItem.gems;
        var gm = GameManager.Instance;
        if (gm is not null)
        {
            gm.GemsCollect += gems;
            gm.AddPoint(ScoreBoard.ForGems(gems), Transform.Position);
        }
        GlobalValue.AddGems(gems);
        SoundManager.PlaySfx(SoundManager.Instance?.soundCollectGems);
        var p = Transform.Position;
        FloatingTextManager.Instance?.ShowText(GemsText(gems), new Vector2(p.X, p.Y), GemTextColor);
    }

    // The texts of every load a runner can carry, made once, so a throw makes no string.
    private static readonly string[] gemsTexts = Enumerable.Range(0, 100).Select(MakeGemsText).ToArray();

    private static string MakeGemsText(int gems) => "+" + gems.ToString(CultureInfo.InvariantCulture) + " GEMS";

    private static string GemsText(int gems) => (uint)gems < (uint)gemsTexts.Length ? gemsTexts[gems] : MakeGemsText(gems);

    /// <summary>The zone turns: empty-handed in the collect zone facing left, and at the turn zones towards their side.</summary>
    protected override void OnTriggerStay(Collider other)
    {
        var tag = other.SceneObject.Tag;
        bool right = isFacingRight();
        if (!right && tag == Tags.Throw && collectItem is null) { Flip(); return; }
        if (tag != Tags.Turn) return;
        float zoneX = other.SceneObject.Transform.Position.X;
        float myX = Transform.Position.X;
        if (right ? zoneX > myX : zoneX < myX) Flip();
    }

    /// <summary>A hazard reached the character: ignored when not playing, shown off in god mode, absorbed by a shield, else death.</summary>
    public void KillPlayer()
    {
        if (!isPlaying) return;
        var gm = GameManager.Instance;
        if (gm is not null && gm.godMode)
        {
            var p = Transform.Position;
            FloatingTextManager.Instance?.ShowText("I'M A GOD!!!", new Vector2(p.X, p.Y), GodTextColor);
            return;
        }
        if (usingShield)
        {
            EndShield();
            return;
        }
        isPlaying = false;
        if (deadSound.Length > 0) SoundManager.PlaySfx(deadSound[Rand.Range(0, deadSound.Length)]);
        if (collectItem is not null) AnimThrow();
        anim?.SetTrigger("die");
        gm?.GameOver();
        if (rig is not null) rig.Velocity = Vector2.Zero;
        deadFX?.SetActive(true);
        Enabled = false;
    }

    /// <summary>Starts a shield lasting <paramref name="delay"/> seconds of game time; a running one starts over.</summary>
    public void ActiveShield(float delay)
    {
        if (usingShield) EndShield();
        shieldRoutine?.Start(new ShieldLocals { Delay = delay });
        SoundManager.PlaySfx(SoundManager.Instance?.soundShield);
    }

    private void EndShield()
    {
        shieldRoutine?.Stop();
        SetShieldVisual(false);
        usingShield = false;
    }

    private struct ShieldLocals
    {
        public float Delay;
    }

    // The visual goes off a second before the protection ends.
    private NextStep ShieldStep(int step, ref ShieldLocals run)
    {
        switch (step)
        {
            case 0:
                usingShield = true;
                SetShieldVisual(true);
                return new NextStep(1, Wait.Seconds(run.Delay - 1f));
            case 1:
                SetShieldVisual(false);
                return new NextStep(2, Wait.Seconds(1f));
            default:
                usingShield = false;
                return NextStep.End;
        }
    }

    private void SetShieldVisual(bool on)
    {
        shieldShowing = on;
        shieldObj?.SetBool("using", on);
    }

    /// <summary>Starts a speed boost; a running one is ended first, so the base multiplier survives any number of boosts.</summary>
    public void BoostSpeed(float mulSpeed, float time)
    {
        if (isBoostingSpeed)
        {
            boostRoutine?.Stop();
            StopBoostSpeed();
        }
        boostRoutine?.Start(new BoostLocals { MulSpeed = mulSpeed, Time = time });
    }

    private struct BoostLocals
    {
        public float MulSpeed;
        public float Time;
    }

    private NextStep BoostStep(int step, ref BoostLocals run)
    {
        if (step == 0)
        {
            isBoostingSpeed = true;
            mulSpeedTemp = multipleSpeed;
            animSpeedTemp = anim?.Speed ?? 1f;
            multipleSpeed = run.MulSpeed;
            if (anim is not null) anim.Speed = run.MulSpeed;
            if (runSoundSFX is not null) runSoundSFX.Pitch = BoostRunPitch;
            SoundManager.PlaySfx(SoundManager.Instance?.soundBoost);
            return new NextStep(1, Wait.Seconds(run.Time));
        }
        StopBoostSpeed();
        return NextStep.End;
    }

    private void StopBoostSpeed()
    {
        if (anim is not null) anim.Speed = animSpeedTemp;
        multipleSpeed = mulSpeedTemp;
        if (runSoundSFX is not null) runSoundSFX.Pitch = RunPitch;
        isBoostingSpeed = false;
    }

    private void PlayRunSound()
    {
        // The built runner has its source from the start, silent until the first game starts; from then on it
        // comes back with the runner. One put together by hand gets it here.
        if (runSoundSFX is null)
        {
            runSoundSFX = SceneObject.AddComponent<AudioSource>();
            runSoundSFX.Clip = runSound;
            runSoundSFX.Loop = true;
        }
        if (!runSoundSFX.PlayOnEnable)
        {
            runSoundSFX.PlayOnEnable = true;
            runSoundSFX.Pitch = RunPitch;
        }
        runSoundSFX.Play();
    }

    public void IPlay()
    {
        isPlaying = true;
        PlayRunSound();
    }

    public void IPause() => runSoundSFX?.Pause();
    public void IUnPause() => runSoundSFX?.UnPause();
    public void IGameOver() => runSoundSFX?.Stop();

    public void IOnRespawn()
    {
        isPlaying = true;
        PlayRunSound();
    }
}
