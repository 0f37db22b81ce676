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

    public AudioClip? sound;
    public bool Shaking;
    public float shakeDecay = 0.02f;
    public float shakeIntensity = 0.3f;
    public float wide = 0.2f;
    private float ShakeDecay;
    private float ShakeIntensity;
    private Vector3 OriginalPos;
    private Quaternion OriginalRot;
    public SceneObject? Target;
    private bool isWorking;
    public float timeShake = 1f;
    public float timeRate = 1f;
    public bool auto;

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
        if (auto) DoShakeManually();
    }

    protected override void OnDisable()
    {
        isWorking = false;
        CancelInvokes();
    }

    protected override void OnUpdate()
    {
        if (ShakeIntensity > 0f)
        {
            var target = Target!.Transform;
            target.Position = OriginalPos + Rand.InsideUnitSphere * ShakeIntensity;
            float r1 = Rand.Range(-ShakeIntensity, ShakeIntensity);
            float r2 = Rand.Range(-ShakeIntensity, ShakeIntensity);
            float r3 = Rand.Range(-ShakeIntensity, ShakeIntensity);
            float r4 = Rand.Range(-ShakeIntensity, ShakeIntensity);
            target.Rotation = new Quaternion(
                OriginalRot.X + r1 * wide,
                OriginalRot.Y + r2 * wide,
                OriginalRot.Z + r3 * wide,
                OriginalRot.W + r4 * wide);
            ShakeIntensity -= ShakeDecay;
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
        SoundManager.PlaySfx(sound);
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
            OriginalPos = target.Position;
            OriginalRot = target.Rotation;
        }
        ShakeDecay = shakeDecay;
        ShakeIntensity = shakeIntensity;
        Shaking = true;
    }

    /// <summary>Shakes by itself: first after <see cref="timeShake"/> seconds, then every <see cref="timeRate"/> seconds.</summary>
    public void DoShakeManually()
    {
        isWorking = true;
        InvokeRepeating(doShakeOneTime, timeShake, timeRate);
    }

    /// <summary>Ends the automatic shakes; a running shake fades out as usual.</summary>
    public void StopShake()
    {
        isWorking = false;
        CancelInvokes();
    }

    internal bool IsWorking => isWorking;
}
