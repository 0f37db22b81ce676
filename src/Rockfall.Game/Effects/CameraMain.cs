using System.Collections;
using System.Numerics;
using Rockfall.Engine.Mathematics;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Time;

namespace Rockfall.Game.Effects;

/// <summary>The play camera: a close-up while the menu shows, a one-second zoom-out to the play view when a game starts
/// (a quarter of a second at most with reduced motion).</summary>
public sealed class CameraMain : Component, IListener
{
    public float ZoomIn = 1.43f;
    public float ZoomOut = 3.6f;
    /// <summary>Duration of the zoom-out in seconds of game time.</summary>
    public float Speed = 1f;
    private Camera? cam;

    protected override void OnCreate()
    {
        cam = GetComponent<Camera>();
        if (cam is not null) cam.OrthographicSize = ZoomIn;
    }

    private IEnumerator ZoomOutCo()
    {
        float elapsed = 0f;
        float length = MotionChoice.Pick(Speed, MathF.Min(Speed, MotionChoice.ZoomSeconds));
        var start = Transform.Position;
        var end = new Vector3(0f, 0f, start.Z);
        while (elapsed < length)
        {
            elapsed += Clock.DeltaTime;
            float t = MathUtil.Clamp01(elapsed / length);
            if (cam is not null) cam.OrthographicSize = MathUtil.Lerp(ZoomIn, ZoomOut, t);
            Transform.Position = MathUtil.Lerp(start, end, t);
            yield return null;
        }
        Enabled = false;
    }

    public void OnPlay()
    {
        Transform.Rotation = Quaternion.Identity;
        StartRoutine(ZoomOutCo());
    }

    public void OnGameOver() => Transform.Rotation = Quaternion.Identity;
    public void OnRespawn() => Transform.Rotation = Quaternion.Identity;
}
