using System.Numerics;
using Rockfall.Engine.Audio;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Effects;

/// <summary>
/// Shakes its target (in practice the camera) for a short burst. The shake fades by a fixed amount per frame, on
/// purpose: it lasts the same number of frames at any frame rate. With screen shake off in the player's settings
/// a shake only plays its sound.
/// </summary>
public sealed class CameraShake : Component
{
    public static CameraShake? Instance => Instances.Of<CameraShake>();

    public AudioClip? Sound;
    public bool Shaking;
    public float ShakeDecay = 0.02f;
    public float ShakeIntensity = 0.3f;
    public float Wide = 0.2f;
    private float runningShakeDecay;
    private float runningShakeIntensity;
    private Vector3 originalPos;
    private Quaternion originalRot;
    public SceneObject? Target;
    private bool isWorking;
    public float TimeShake = 1f;
    public float TimeRate = 1f;
    public bool Auto;

    private Action doShakeOneTime = null!;

    protected override void OnCreate()
    {
        Instances.Register(this);
        Target ??= SceneObject;
        Shaking = false;
        doShakeOneTime = DoShakeOneTime;
    }

    protected override void OnStart()
    {
        isWorking = true;
        if (Auto) DoShakeManually();
    }

    protected override void OnDisable()
    {
        isWorking = false;
        CancelInvokes();
    }

    protected override void OnUpdate()
    {
        if (runningShakeIntensity > 0f)
        {
            var target = Target!.Transform;
            target.Position = originalPos + Rand.InsideUnitSphere * runningShakeIntensity;
            float r1 = Rand.Range(-runningShakeIntensity, runningShakeIntensity);
            float r2 = Rand.Range(-runningShakeIntensity, runningShakeIntensity);
            float r3 = Rand.Range(-runningShakeIntensity, runningShakeIntensity);
            float r4 = Rand.Range(-runningShakeIntensity, runningShakeIntensity);
            target.Rotation = new Quaternion(
                originalRot.X + r1 * Wide,
                originalRot.Y + r2 * Wide,
                originalRot.Z + r3 * Wide,
                originalRot.W + r4 * Wide);
            runningShakeIntensity -= runningShakeDecay;
        }
        else if (Shaking)
        {
            Shaking = false;
        }
    }

    /// <summary>Starts one shake at full intensity around the target's rest pose: its present pose, or, while a shake
    /// still runs, the rest pose of that shake. Taking the shaken pose as the new rest would let a rain of impacts
    /// walk the camera away and tilt it for good.</summary>
    public void DoShakeOneTime()
    {
        isWorking = true;
        SoundManager.PlaySfx(Sound);
        // The player turned shaking off: the impact is heard, the view holds still.
        if (!PlayerSettings.Current.ScreenShake)
        {
            Log.Info("Impact, the view held still.");
            return;
        }
        Log.Info("Impact, the view shaken.");
        var target = Target!.Transform;
        if (!Shaking)
        {
            originalPos = target.Position;
            originalRot = target.Rotation;
        }
        runningShakeDecay = ShakeDecay;
        runningShakeIntensity = ShakeIntensity;
        Shaking = true;
    }

    /// <summary>Shakes by itself: first after <see cref="TimeShake"/> seconds, then every <see cref="TimeRate"/> seconds.</summary>
    public void DoShakeManually()
    {
        isWorking = true;
        InvokeRepeating(doShakeOneTime, TimeShake, TimeRate);
    }

    /// <summary>Ends the automatic shakes; a running shake fades out as usual.</summary>
    public void StopShake()
    {
        isWorking = false;
        CancelInvokes();
    }

    internal bool IsWorking => isWorking;
}
