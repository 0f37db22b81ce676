using System.Numerics;
using Rockfall.Engine.Rendering;

namespace Rockfall.Desktop.Window;

/// <summary>Where the virtual canvas sits in a window of any size: as large as fits, centred, black bars around.</summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height)
{
    public const float CanvasWidth = Camera.CanvasWidth, CanvasHeight = Camera.CanvasHeight;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, 0, 0);
        float scale = MathF.Min(windowWidth / CanvasWidth, windowHeight / CanvasHeight);
        // Whole pixels, so the bars have crisp edges and the canvas is not resampled by a half-pixel shift.
        float w = MathF.Round(CanvasWidth * scale), h = MathF.Round(CanvasHeight * scale);
        float x = MathF.Floor((windowWidth - w) / 2f), y = MathF.Floor((windowHeight - h) / 2f);
        return new Letterbox(x, y, w, h);
    }

    /// <summary>A window point on the canvas, or null when it falls on a bar or outside.</summary>
    public Vector2? ToCanvas(Vector2 window)
    {
        if (Width <= 0 || Height <= 0) return null;
        float cx = (window.X - X) * CanvasWidth / Width;
        float cy = (window.Y - Y) * CanvasHeight / Height;
        if (cx < 0 || cy < 0 || cx >= CanvasWidth || cy >= CanvasHeight) return null;
        return new Vector2(cx, cy);
    }
}
