/*
 * Drives the camera's orthographic size and position from the menu close-up to the play view.
 * OnCreate sets the close-up and prepares the routine; IPlay, broadcast by GameManager, levels the
 * camera and starts it, and ZoomOutStep then advances by game time.
 */
using System.Numerics;
using Rockfall.Engine.Mathematics;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Routines;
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

    private StepRoutine<ZoomLocals>? zoom;

    protected override void OnCreate()
    {
        cam = GetComponent<Camera>();
        if (cam is not null) cam.OrthographicSize = zoomIn;
        zoom = new(this, ZoomOutStep);
    }

    private struct ZoomLocals
    {
        public float Elapsed;
        public Vector3 Start;
        public Vector3 End;
    }

    private NextStep ZoomOutStep(int step, ref ZoomLocals run)
    {
        if (step == 0)
        {
            run.Start = Transform.Position;
            // Keeps its own Z, so the camera slides to the centre of the plane without changing
            // depth.
            run.End = new Vector3(0f, 0f, run.Start.Z);
        }
        // Tested before time is added, so the pose at t = 1 is applied first and a zero speed ends
        // here, before the division.
        if (run.Elapsed >= speed)
        {
            Enabled = false;
            return NextStep.End;
        }
        run.Elapsed += Clock.DeltaTime;
        float t = MathUtil.Clamp01(run.Elapsed / speed);
        // With the defaults, 0.25 s gives 1.43 + 0.25 * 2.17 = 1.9725.
        if (cam is not null) cam.OrthographicSize = MathUtil.Lerp(zoomIn, zoomOut, t);
        Transform.Position = MathUtil.Lerp(run.Start, run.End, t);
        return new NextStep(1);
    }

    public void IPlay()
    {
        Transform.Rotation = Quaternion.Identity;
        zoom?.Start();
    }

    public void IGameOver() => Transform.Rotation = Quaternion.Identity;
    public void IOnRespawn() => Transform.Rotation = Quaternion.Identity;
}
