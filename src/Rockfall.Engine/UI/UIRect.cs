using System.Numerics;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.UI;

/// <summary>
/// A rectangle on the canvas relative to its parent rectangle (or the whole canvas). Canvas pixels, y down:
/// anchors are fractions of the parent (0, 0 top-left); <see cref="Position"/> moves the pivot from the anchor point.
/// </summary>
public sealed class UIRect : Component
{
    public static readonly Vector4 FullCanvas = new(0f, 0f, Camera.CanvasWidth, Camera.CanvasHeight);

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Offset of the pivot from the anchors' reference point, in canvas pixels.</summary>
    public Vector2 Position { get; set; }
    /// <summary>Size in pixels, added to the stretch between the anchors.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Where the object's animator has moved the rectangle from its place, in canvas pixels (y down).</summary>
    public Vector2 AnimatedOffset { get; set; }

    /// <summary>The rectangle on the canvas as (x, y, width, height).</summary>
    public Vector4 CanvasRect => Resolve(ParentRect(SceneObject));

    /// <summary>The canvas point of the pivot.</summary>
    public Vector2 CanvasPivot
    {
        get
        {
            var r = CanvasRect;
            return new Vector2(r.X + Pivot.X * r.Z, r.Y + Pivot.Y * r.W);
        }
    }

    /// <summary>Moves the rectangle so that its pivot lies on a canvas point; an animated offset still applies on top.</summary>
    public void SetCanvasPosition(Vector2 point) => Position += point - (CanvasPivot - AnimatedOffset);

    public bool Contains(Vector2 point)
    {
        var r = CanvasRect;
        return Contains(r, point);
    }

    internal static bool Contains(Vector4 r, Vector2 point) =>
        point.X >= r.X && point.Y >= r.Y && point.X <= r.X + r.Z && point.Y <= r.Y + r.W;

    /// <summary>This rectangle inside a parent rectangle.</summary>
    internal Vector4 Resolve(Vector4 parent)
    {
        var min = new Vector2(parent.X + AnchorMin.X * parent.Z, parent.Y + AnchorMin.Y * parent.W);
        var max = new Vector2(parent.X + AnchorMax.X * parent.Z, parent.Y + AnchorMax.Y * parent.W);
        var size = max - min + Size;
        var pivotPoint = Vector2.Lerp(min, max, Pivot) + Position + AnimatedOffset;
        return new Vector4(pivotPoint.X - Pivot.X * size.X, pivotPoint.Y - Pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The rectangle of the nearest ancestor that has one, below the canvas; the whole canvas otherwise.</summary>
    internal static Vector4 ParentRect(SceneObject obj)
    {
        if (obj.GetComponent<UICanvas>() is not null) return FullCanvas;
        var parent = obj.Transform.Parent;
        if (parent is null) return FullCanvas;
        var rect = parent.SceneObject.GetComponent<UIRect>();
        return rect is null ? ParentRect(parent.SceneObject) : rect.Resolve(ParentRect(parent.SceneObject));
    }
}
