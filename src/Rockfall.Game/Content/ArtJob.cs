using System.Numerics;
using Rockfall.Engine.Canvas;

namespace Rockfall.Game.Content;

/// <summary>One picture to draw: its size, how it sits in the world, and the code that paints it.</summary>
internal sealed record ArtJob(string Name, int Width, int Height, Vector2 Pivot, float PixelsPerUnit, Action<PixelCanvas> Draw)
{
    /// <summary>Large pictures (backdrops, masks) keep a texture of their own instead of an atlas slot.</summary>
    public bool OwnTexture { get; init; }

    /// <summary>A disc of the picture that is left clear (centre x, y and radius in pixels), or null.</summary>
    public Vector3? ClearDisc { get; init; }
}
