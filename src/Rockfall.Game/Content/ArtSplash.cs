/*
 * Composes one picture from textures that other jobs have already painted, fetched by name through
 * the given function. Everything is laid down from back to front: backdrop and planet, streaks and
 * rocks, ground, zone and gems, then the runner. Reordering the calls therefore changes what
 * covers what. The runner is assembled from separate body parts, each joint being worked out from
 * the one before it.
 */
using System.Numerics;
using Rockfall.Engine.Canvas;

namespace Rockfall.Game.Content;

/// <summary>The boot screen's key art: a runner dashing under falling asteroids beside a ringed planet.</summary>
internal static class ArtSplash
{
    /// <param name="drawn">The finished pictures of the other jobs, by name.</param>
    public static void Draw(PixelCanvas c, Func<string, Texture> drawn)
    {
        // This overwrites the pixels instead of blending, so it has to come first. The canvas
        // needs at least as many pixels as the backdrop, and the same width for the rows to line
        // up.
        drawn(ArtBackdrops.Name(0)).Pixels.CopyTo(c.Texture.Pixels, 0);
        ArtBackdrops.RingedPlanet(c, 1010, 190, 140);

        // The fixed seed gives each rock the same turn on every run; reordering the rocks hands
        // those turns to others.
        var rnd = new Random(77);
        (string Name, float X, float Y, float Scale)[] rocks =
        [
            ("asteroid2", 260, 140, 1.1f), ("asteroid1", 760, 90, 0.9f), ("asteroid3", 1120, 420, 1.2f), ("asteroidObstacle", 620, 300, 0.9f),
        ];
        foreach (var (name, x, y, scale) in rocks)
        {
            var t = drawn(name);
            // Streaks behind each rock show its fall.
            float half = t.Width * scale * 0.32f;
            c.FillPolygon([new(x - half, y), new(x + half, y), new(x - 30 + half * 0.2f, y - 230), new(x - 30 - half * 0.2f, y - 230)],
                CanvasPaint.Linear(new Vector2(x, y), new Vector2(x - 30, y - 230), ArtPalette.Amber.WithAlpha(0.35f), ArtPalette.Amber.WithAlpha(0f)));
            c.DrawTexture(t, new Vector2(x, y), new Vector2(t.Width / 2f, t.Height / 2f), (float)rnd.NextDouble() * MathF.Tau, scale);
        }

        var ground = drawn("ground");
        c.DrawTexture(ground, -60, 610);
        // The second copy ends at x = 1400 whatever the picture's width, as the first starts at
        // -60.
        c.DrawTexture(ground, 1340 - ground.Width + 60, 610);
        c.DrawTexture(drawn("collectZone"), 30, 430);
        foreach (var (name, x) in new[] { ("gem3", 820f), ("gem5", 900f), ("gem1", 980f) })
        {
            var g = drawn(name);
            c.DrawTexture(g, new Vector2(x, 590), new Vector2(g.Width / 2f, g.Height / 2f), 0f, 0.9f);
        }
        Runner(c, drawn, "Astro", new Vector2(520, 500), 1.7f);
    }

    private static void Runner(PixelCanvas c, Func<string, Texture> drawn, string look, Vector2 hip, float scale)
    {
        const float lean = 0.18f;
        float ppu = ArtCharacters.PixelsPerUnit / scale;
        // Angle 0 points straight down and a positive angle swings towards the left. A negative
        // length goes the opposite way, which is how the hip leads up and to the right to the
        // shoulder and neck.
        Vector2 Along(Vector2 from, float length, float angle) => from + new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * length * ppu;

        void Part(string part, Vector2 at, Vector2 pivot, float angle) =>
            c.DrawTexture(drawn($"{look}.{part}"), at, pivot, angle, scale);

        Vector2 shoulder = Along(hip, -ArtCharacters.HipToShoulder, lean);
        Vector2 neck = Along(hip, -ArtCharacters.HipToNeck, lean);

        // Both angles are measured from straight down, not from each other. The upper angle also
        // places the elbow, so changing it moves the lower arm without turning it.
        void Arm(float upper, float lower)
        {
            Part("upperArm", shoulder, new Vector2(12, 10), upper);
            Part("lowerArm", Along(shoulder, ArtCharacters.ShoulderToElbow, upper), new Vector2(12, 8), lower);
        }

        void Leg(float thigh, float shin)
        {
            Part("thigh", hip, new Vector2(14, 10), thigh);
            Part("shin", Along(hip, ArtCharacters.HipToKnee, thigh), new Vector2(15, 8), shin);
        }

        // The arm and leg drawn before the torso lie behind it, and the later pair lies in front.
        // Within each pair one limb swings forward and the other back, as in a stride.
        Arm(-0.9f, -2.0f);
        Leg(0.55f, 1.35f);
        Part("torso", hip, new Vector2(30, 66), lean);
        Part("head", neck, new Vector2(34, 64), lean * 0.5f);
        Leg(-0.85f, -0.15f);
        Arm(0.75f, -0.3f);
    }
}
