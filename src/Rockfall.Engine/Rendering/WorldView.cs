using System.Numerics;
using System.Runtime.CompilerServices;

namespace Rockfall.Engine.Rendering;

/// <summary>The camera reduced to what projection needs, taken once per frame: centre, in-plane rotation, scale.</summary>
internal readonly struct WorldView
{
    private readonly Vector2 centre;
    private readonly float cos, sin, pixelsPerUnit;

    public WorldView(Vector2 centre, float radians, float pixelsPerUnit)
    {
        this.centre = centre;
        cos = MathF.Cos(radians);
        sin = MathF.Sin(radians);
        this.pixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The view of the camera, or of a camera at the origin with the default size when there is none.</summary>
    public static WorldView Of(Camera? camera)
    {
        if (camera is null || camera.SceneObject is null) return new WorldView(Vector2.Zero, 0f, Camera.CanvasHeight * 0.5f / 5f);
        var t = camera.Transform;
        var p = t.Position;
        float size = camera.OrthographicSize > 1e-6f ? camera.OrthographicSize : 1e-6f;
        return new WorldView(new Vector2(p.X, p.Y), InPlaneAngle(t.Rotation), Camera.CanvasHeight * 0.5f / size);
    }

    /// <summary>The rotation projected onto the view plane: the angle the world x axis makes after rotating.
    /// A shake's small tilt about x or y leaves the roll nearly as it is.</summary>
    public static float InPlaneAngle(Quaternion q)
    {
        var x = Vector3.Transform(Vector3.UnitX, q);
        if (x.X * x.X + x.Y * x.Y < 1e-8f) return 0f;
        return MathF.Atan2(x.Y, x.X);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)] // four a quad, every quad of every frame
    public Vector2 ToScreen(Vector2 world)
    {
        float dx = world.X - centre.X, dy = world.Y - centre.Y;
        // The view turns with the camera, so the world turns the other way on screen.
        float vx = dx * cos + dy * sin;
        float vy = -dx * sin + dy * cos;
        return new Vector2(Camera.CanvasWidth * 0.5f + vx * pixelsPerUnit, Camera.CanvasHeight * 0.5f - vy * pixelsPerUnit);
    }

    public Vector2 ToWorld(Vector2 screen)
    {
        float vx = (screen.X - Camera.CanvasWidth * 0.5f) / pixelsPerUnit;
        float vy = (Camera.CanvasHeight * 0.5f - screen.Y) / pixelsPerUnit;
        return new Vector2(centre.X + vx * cos - vy * sin, centre.Y + vx * sin + vy * cos);
    }
}
