using System.Numerics;
using Rockfall.Engine;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.Rendering;

/// <summary>
/// The orthographic camera of the scene. <see cref="OrthographicSize"/> is half the visible height in world units;
/// the view is drawn onto the 1280x720 virtual canvas (y down).
/// </summary>
public sealed class Camera : Component
{
    public const float CanvasWidth = 1280f;
    public const float CanvasHeight = 720f;

    /// <summary>The current engine's main camera: the last one created; cleared when it is destroyed.</summary>
    public static Camera? Main => GameEngine.CurrentOrNull?.MainCamera;

    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Canvas colour behind the world.</summary>
    public Vector4 Background { get; set; } = new(0.02f, 0.02f, 0.06f, 1f);

    /// <summary>Canvas pixels per world unit.</summary>
    public float PixelsPerUnit => CanvasHeight * 0.5f / OrthographicSize;

    /// <summary>Half the visible width in world units.</summary>
    public float HalfWidth => OrthographicSize * CanvasWidth / CanvasHeight;

    /// <summary>A world point to canvas pixels (y down), with the camera's position and rotation.</summary>
    public Vector2 WorldToScreen(Vector3 world) => WorldView.Of(this).ToScreen(new Vector2(world.X, world.Y));

    /// <summary>A canvas point to the world plane z = 0.</summary>
    public Vector3 ScreenToWorld(Vector2 canvas)
    {
        var w = WorldView.Of(this).ToWorld(canvas);
        return new Vector3(w.X, w.Y, 0f);
    }

    protected internal override void OnCreate() => SceneObject.Scene!.Engine.MainCamera = this;

    protected internal override void OnDestroy()
    {
        var engine = SceneObject.Scene?.Engine;
        if (engine is not null && engine.MainCamera == this) engine.MainCamera = null;
    }
}
