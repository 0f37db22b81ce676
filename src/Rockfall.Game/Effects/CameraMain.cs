using System.Collections;
using System.Numerics;
using Rockfall.Engine.Mathematics;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Time;

namespace Rockfall.Game.Effects;

/// <summary>The play camera: a close-up while the menu shows, a one-second zoom-out to the play view when a game starts.</summary>
public sealed class CameraMain : Component, IListener
{
    public float zoomIn = 1.43f;
    public float zoomOut = 3.6f;
    /// <summary>Duration of the zoom-out in seconds of game time.</summary>
    public float speed = 1f;
    private Camera? cam;

    protected override void OnCreate()
    {
        cam = GetComponent<Camera>();
        if (cam is not null) cam.OrthographicSize = zoomIn;
    }

    private IEnumerator ZoomOut()
    {
        float elapsed = 0f;
        var start = Transform.Position;
        var end = new Vector3(0f, 0f, start.Z);
        while (elapsed < speed)
        {
            elapsed += Clock.DeltaTime;
            float t = MathUtil.Clamp01(elapsed / speed);
            if (cam is not null) cam.OrthographicSize = MathUtil.Lerp(zoomIn, zoomOut, t);
            Transform.Position = MathUtil.Lerp(start, end, t);
            yield return null;
        }
        Enabled = false;
    }

    public void IPlay()
    {
        Transform.Rotation = Quaternion.Identity;
        StartRoutine(ZoomOut());
    }

    public void IGameOver() => Transform.Rotation = Quaternion.Identity;
    public void IOnRespawn() => Transform.Rotation = Quaternion.Identity;
}
