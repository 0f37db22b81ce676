using System.Numerics;
using Rockfall.Engine.Canvas;
using Rockfall.Engine.Rendering;
using Rockfall.Game.Content;

namespace Rockfall.Game.Scenes.Boot;

/// <summary>
/// The boot screen's own pictures, drawn before anything else in a few tens of milliseconds: the pieces of the game's
/// night (sky, nebula glow, stars, a ringed planet, two mountain ranges, the ground, a falling rock, gems) at small
/// sizes that the screen stretches, and the loading bar. The game's own painters draw the ground, rock and gems.
/// </summary>
internal sealed class BootArt
{
    /// <summary>The mountain pictures cover the lower half of the canvas at half its resolution.</summary>
    public const int RidgeWidth = 640, RidgeHeight = 180;

    private BootArt() { }

    /// <summary>A thin vertical gradient stretched over the whole canvas.</summary>
    public Sprite Sky { get; private init; } = null!;

    /// <summary>A soft round glow, white, tinted and stretched where it is used.</summary>
    public Sprite Glow { get; private init; } = null!;

    /// <summary>A four-pointed twinkle; the small stars are the glow, shrunk.</summary>
    public Sprite Sparkle { get; private init; } = null!;

    public Sprite Planet { get; private init; } = null!;

    public Sprite FarRidge { get; private init; } = null!;

    public Sprite NearRidge { get; private init; } = null!;

    public Sprite Ground { get; private init; } = null!;

    /// <summary>An asteroid at the foot of its fall streak.</summary>
    public Sprite FallingRock { get; private init; } = null!;

    public Sprite[] Gems { get; private init; } = [];

    public Sprite LoadingFrame { get; private init; } = null!;

    public Sprite LoadingFill { get; private init; } = null!;

    public static BootArt Build()
    {
        var props = ArtProps.Jobs().ToDictionary(j => j.Name);
        var ui = ArtUI.Jobs().Where(j => j.Name is "loadingFrame" or "loadingFill").ToDictionary(j => j.Name);
        // The slowest pieces start on workers at once; the rest are drawn here meanwhile.
        var ground = Task.Run(() => Draw(props["ground"]));
        var planet = Task.Run(() => Draw("bootPlanet", 230, 200, c => ArtBackdrops.RingedPlanet(c, 115, 100, 46)));
        var rock = Task.Run(() => FallingRockPicture(props["asteroid2"]));
        var gems = Task.Run(() => new[] { Draw(props["gem1"]), Draw(props["gem3"]), Draw(props["gem5"]) });
        var farRidge = Task.Run(() => Draw("bootRidgeFar", RidgeWidth, RidgeHeight, c =>
        {
            var far = ArtShapes.Ridge(RidgeWidth, RidgeHeight, 101, 95, 4, new Random(11));
            c.FillPolygon(far, CanvasPaint.Vertical(0, RidgeHeight, Rgba.FromHex(0x3A1F6A), Rgba.FromHex(0x3A1F6A).Shade(-0.3f)));
        }));
        return new BootArt
        {
            Sky = Draw("bootSky", 4, 360, c =>
            {
                c.FillRect(0, 0, 4, 200, CanvasPaint.Vertical(0, 200, ArtPalette.NightDeep, Rgba.FromHex(0x2E1660)));
                c.FillRect(0, 200, 4, 160, CanvasPaint.Vertical(200, 310, Rgba.FromHex(0x2E1660), Rgba.FromHex(0x6A2E8E)));
            }),
            Glow = Draw("bootGlow", 64, 64, c => c.FillCircle(32, 32, 16, Rgba.White, 16)),
            Sparkle = Draw("bootSparkle", 32, 32, c =>
            {
                c.FillCircle(16, 16, 8, Rgba.White.WithAlpha(0.25f), 8);
                c.FillPolygon(ArtShapes.Star(new Vector2(16, 16), 15, 1.6f, 4, 0), Rgba.White.WithAlpha(0.8f));
                c.FillCircle(16, 16, 2.5f, Rgba.White);
            }),
            NearRidge = Draw("bootRidgeNear", RidgeWidth, RidgeHeight, c =>
            {
                var near = ArtShapes.Ridge(RidgeWidth, RidgeHeight, 144, 75, 6, new Random(12));
                c.FillPolygon(near, Rgba.FromHex(0x170B33));
                c.StrokePolyline(near.AsSpan(0, near.Length - 2), 1.2f, ArtPalette.Magenta.WithAlpha(0.3f));
            }),
            LoadingFrame = Draw(ui["loadingFrame"]),
            LoadingFill = Draw(ui["loadingFill"]),
            Planet = planet.Result,
            FarRidge = farRidge.Result,
            Ground = ground.Result,
            FallingRock = rock.Result,
            Gems = gems.Result,
        };
    }

    // The streak fades upwards from the rock, as the key art of the game draws it.
    private static Sprite FallingRockPicture(ArtJob asteroid)
    {
        var rock = new Texture(asteroid.Name, asteroid.Width, asteroid.Height);
        asteroid.Draw(new PixelCanvas(rock));
        const int width = 150, height = 330;
        return Draw("bootFallingRock", width, height, c =>
        {
            float x = width / 2f, y = height - width / 2f, half = rock.Width * 0.34f;
            c.FillPolygon([new(x - half, y), new(x + half, y), new(x + half * 0.2f, 0), new(x - half * 0.2f, 0)],
                CanvasPaint.Vertical(y, 0, ArtPalette.Amber.WithAlpha(0.4f), ArtPalette.Amber.WithAlpha(0f)));
            c.DrawTexture(rock, new Vector2(x, y), new Vector2(rock.Width / 2f, rock.Height / 2f), 0.6f, 1f);
        });
    }

    private static Sprite Draw(ArtJob job) => Draw(job.Name, job.Width, job.Height, job.Draw, job.Pivot);

    private static Sprite Draw(string name, int width, int height, Action<PixelCanvas> paint, Vector2? pivot = null)
    {
        var t = new Texture(name, width, height);
        paint(new PixelCanvas(t));
        return new Sprite(name, t, pivot ?? new Vector2(0.5f), 100f);
    }
}
