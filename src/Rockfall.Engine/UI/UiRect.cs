using System.Numerics;
using Rockfall.Engine.Scene;

namespace Rockfall.Engine.UI;

/// <summary>
/// A rectangle on the canvas relative to its parent rectangle (or the whole canvas). Canvas pixels, y down:
/// anchors are fractions of the parent (0, 0 top-left); <see cref="Position"/> moves the pivot from the anchor point.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Offset of the pivot from the anchors' reference point, in canvas pixels.</summary>
    public Vector2 Position { get; set; }
    /// <summary>Size in pixels, added to the stretch between the anchors.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>The rectangle on the canvas as (x, y, width, height).</summary>
    public Vector4 CanvasRect => Vector4.Zero;

    /// <summary>Moves the rectangle so that its pivot lies on a canvas point.</summary>
    public void SetCanvasPosition(Vector2 point) { }

    public bool Contains(Vector2 point)
    {
        var r = CanvasRect;
        return point.X >= r.X && point.Y >= r.Y && point.X <= r.X + r.Z && point.Y <= r.Y + r.W;
    }
}
