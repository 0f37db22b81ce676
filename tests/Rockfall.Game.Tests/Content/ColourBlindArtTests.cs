using Rockfall.Engine.Canvas;
using Rockfall.Engine.Rendering;
using Xunit.Abstractions;

namespace Rockfall.Game.Tests.Content;

/// <summary>
/// The colour-blind look seen as a player with a colour-vision deficiency sees it: every pair of things the play area
/// must tell apart (the four gem values, the two pickups, a rock) is drawn on the night sky as a screenshot shows it,
/// the sheet is passed through a simulation of the deficiency, and the two must still differ over much of what they
/// cover. Greyscale stands for the loss of all hue: there only shape and outline tell the gem values apart.
/// </summary>
public sealed class ColourBlindArtTests(ITestOutputHelper output)
{
    private static readonly GameArt Art = GameContent.Get().Art;

    private static readonly string[] Things = ["gem1", "gem2", "gem3", "gem5", "pickup.speed", "pickup.shield", "asteroid1"];

    // The common deficiencies after Machado, Oliveira and Fernandes (2009), full severity, applied to linear RGB; and
    // plain luminance.
    public static TheoryData<string> Deficiencies => ["protanopia", "deuteranopia", "tritanopia"];

    private static readonly Dictionary<string, float[]> Matrices = new()
    {
        ["protanopia"] = [0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f],
        ["deuteranopia"] = [0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f],
        ["tritanopia"] = [1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f],
        ["greyscale"] = [0.2126f, 0.7152f, 0.0722f, 0.2126f, 0.7152f, 0.0722f, 0.2126f, 0.7152f, 0.0722f],
    };

    private const int Sheet = 140;

    /// <summary>A share of the pair's footprint that must look different: a third of what either covers.</summary>
    private const float Apart = 0.33f;

    [Theory]
    [MemberData(nameof(Deficiencies))]
    public void Every_pair_of_things_in_the_play_area_stays_apart_under_the_deficiency(string deficiency)
    {
        var sheets = Things.ToDictionary(t => t, t => Simulate(Screenshot(Art.Shaped(Art.Sprites[t])!), Matrices[deficiency]));
        var close = new List<string>();
        for (int i = 0; i < Things.Length; i++)
        for (int j = i + 1; j < Things.Length; j++)
        {
            float apart = ShareApart(sheets[Things[i]], sheets[Things[j]]);
            output.WriteLine($"{Things[i]} / {Things[j]}: {apart:P0}");
            if (apart < Apart) close.Add($"{Things[i]} and {Things[j]} ({apart:P0})");
        }
        Assert.True(close.Count == 0, $"Under {deficiency} these look alike: {string.Join(", ", close)}");
    }

    [Fact]
    public void Without_hue_the_standard_gems_run_together_where_the_shaped_ones_do_not()
    {
        // The fault the look is for: the standard gems differ mostly by hue, so without it two of them are nearly one.
        static float Closest(Func<string, Sprite> look)
        {
            var grey = Matrices["greyscale"];
            string[] gems = ["gem1", "gem2", "gem3", "gem5"];
            float closest = 1f;
            for (int i = 0; i < gems.Length; i++)
            for (int j = i + 1; j < gems.Length; j++)
                closest = MathF.Min(closest, ShareApart(Simulate(Screenshot(look(gems[i])), grey), Simulate(Screenshot(look(gems[j])), grey)));
            return closest;
        }
        float standard = Closest(n => Art.Sprites[n]), shaped = Closest(n => Art.Shaped(Art.Sprites[n])!);
        output.WriteLine($"closest pair apart: standard {standard:P0}, shaped {shaped:P0}");
        Assert.True(shaped > standard, $"shaped {shaped:P0} is no further apart than standard {standard:P0}");
        Assert.True(shaped >= Apart, $"shaped gems only {shaped:P0} apart");
    }

    /// <summary>The picture centred on a patch of the night sky, as the window would show it.</summary>
    private static Rgba[] Screenshot(Sprite sprite)
    {
        var sky = ArtPalette.Indigo;
        var pixels = Enumerable.Repeat(sky, Sheet * Sheet).ToArray();
        var r = sprite.Region;
        int ox = (Sheet - r.Width) / 2, oy = (Sheet - r.Height) / 2;
        Assert.True(ox >= 0 && oy >= 0, $"{sprite.Name} is larger than the sheet");
        for (int y = 0; y < r.Height; y++)
        for (int x = 0; x < r.Width; x++)
        {
            var src = sprite.Texture[r.X + x, r.Y + y];
            ref var dst = ref pixels[(oy + y) * Sheet + ox + x];
            dst = Rgba.Over(dst, src);
        }
        return pixels;
    }

    private static (float R, float G, float B)[] Simulate(Rgba[] pixels, float[] m)
    {
        var seen = new (float, float, float)[pixels.Length];
        for (int i = 0; i < pixels.Length; i++)
        {
            float r = Linear(pixels[i].R), g = Linear(pixels[i].G), b = Linear(pixels[i].B);
            seen[i] = (Encoded(m[0] * r + m[1] * g + m[2] * b), Encoded(m[3] * r + m[4] * g + m[5] * b), Encoded(m[6] * r + m[7] * g + m[8] * b));
        }
        return seen;
    }

    /// <summary>Of the pixels where either sheet shows its thing, the share that look clearly different.</summary>
    private static float ShareApart((float R, float G, float B)[] a, (float R, float G, float B)[] b)
    {
        int covered = 0, apart = 0;
        for (int i = 0; i < a.Length; i++)
        {
            bool inA = Distance(a[i], Sky(a)) > 0.02f, inB = Distance(b[i], Sky(b)) > 0.02f;
            if (!inA && !inB) continue;
            covered++;
            if (Distance(a[i], b[i]) > 0.15f) apart++;
        }
        return covered == 0 ? 0f : apart / (float)covered;
    }

    // The sheet's corner is always sky.
    private static (float R, float G, float B) Sky((float R, float G, float B)[] s) => s[0];

    private static float Distance((float R, float G, float B) p, (float R, float G, float B) q) =>
        MathF.Sqrt(((p.R - q.R) * (p.R - q.R) + (p.G - q.G) * (p.G - q.G) + (p.B - q.B) * (p.B - q.B)) / 3f);

    private static float Linear(byte c)
    {
        float v = c / 255f;
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }

    private static float Encoded(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        return v <= 0.0031308f ? v * 12.92f : 1.055f * MathF.Pow(v, 1f / 2.4f) - 0.055f;
    }
}
