using System.Numerics;
using Rockfall.Engine.Rendering;
using Rockfall.Game.Content;

namespace Rockfall.Game.Scenes;

/// <summary>The boot screen's own pictures: the sky band and the loading bar, a few milliseconds of drawing.</summary>
internal sealed class BootArt
{
    private BootArt(Sprite sky, Sprite frame, Sprite fill)
    {
        Sky = sky;
        LoadingFrame = frame;
        LoadingFill = fill;
    }

    /// <summary>A thin vertical gradient stretched over the whole canvas.</summary>
    public Sprite Sky { get; }

    public Sprite LoadingFrame { get; }

    public Sprite LoadingFill { get; }

    public static BootArt Build()
    {
        var sky = new Texture("bootSky", 4, 180);
        new PixelCanvas(sky).FillRect(0, 0, 4, 180,
            CanvasPaint.Vertical(0, 180, ArtPalette.NightDeep, ArtPalette.Violet));
        Sprite frame = null!, fill = null!;
        foreach (var job in ArtUi.Jobs())
        {
            if (job.Name == "loadingFrame") frame = Draw(job);
            else if (job.Name == "loadingFill") fill = Draw(job);
        }
        return new BootArt(new Sprite("bootSky", sky, new Vector2(0.5f)), frame, fill);
    }

    private static Sprite Draw(ArtJob job)
    {
        var t = new Texture(job.Name, job.Width, job.Height);
        job.Draw(new PixelCanvas(t));
        return new Sprite(job.Name, t, job.Pivot, job.PixelsPerUnit);
    }
}
