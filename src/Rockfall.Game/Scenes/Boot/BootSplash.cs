/*
 * Builds the object tree of the boot screen under the canvas root that the boot scene makes. Build
 * lays the splash from back to front, sky first and lettering last, so the order of its calls is
 * the order of the layers. BuildLoading adds the progress panel as a second child of the same
 * root, and the boot scene hands the parts it returns to its setup component. Both place objects
 * through Rect, whose positions are in canvas units (1280 by 720), and take their pictures
 * ready-made from BootArt.
 */
using System.Numerics;
using Rockfall.Engine.Canvas;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;
using Rockfall.Game.Content;

namespace Rockfall.Game.Scenes.Boot;

/// <summary>
/// The boot screen: the game's night in layers (sky, nebula glow, stars, a ringed planet, two mountain ranges, the
/// ground with gems on it, rocks falling), the title, and the loading panel that shows after the splash.
/// </summary>
internal static class BootSplash
{
    public const string Title = "ROCKFALL";

    /// <summary>
    /// The parts that change while loading: the boot scene passes the panel to be shown, the slider
    /// and the percentage text on to SetupDefaultValue.
    /// </summary>
    public readonly record struct Loading(SceneObject Panel, UISlider Slider, UIText Percent);

    /// <summary>
    /// Y runs downwards, so 0 is the top edge and 1 the bottom; a negative y offset from BottomLeft
    /// lifts an object.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 BottomLeft = new(0f, 1f);

    public static SceneObject Build(Scene scene, Transform root, BootArt art)
    {
        var splash = Fill(scene, "Splash", root);
        splash.AddComponent<UIImage>().Sprite = art.Sky;
        var t = splash.Transform;

        Image(scene, "NebulaPink", t, art.Glow, new Vector2(120f, 90f), new Vector2(640f, 260f), TopLeft, ArtPalette.Magenta, 0.16f);
        Image(scene, "NebulaCyan", t, art.Glow, new Vector2(560f, 170f), new Vector2(520f, 190f), TopLeft, ArtPalette.Cyan, 0.1f);
        // Reaches from -200 to 1480, so it overhangs the canvas by 200 on both sides, and its
        // lower end at 850 lies below the bottom edge.
        Image(scene, "Horizon", t, art.Glow, new Vector2(-200f, 330f), new Vector2(1680f, 520f), TopLeft, ArtPalette.VioletLight, 0.22f);

        // Fixed seed: the same sky on every launch.
        var rnd = new Random(7);
        for (int i = 0; i < 70; i++)
        {
            // Squaring favours small stars: sizes run from 3 to 8, but a draw of 0.5 gives 4.25,
            // not 5.5.
            float size = 3f + 5f * (float)Math.Pow(rnd.NextDouble(), 2);
            var at = new Vector2(rnd.Next(0, 1280), rnd.Next(0, 470));
            // One star in four is amber, a third of the others cyan (again a quarter of the
            // total), and half stay lavender. The second draw happens only when the first misses,
            // so adding or reordering draws moves the stars and sparkles that follow.
            var tint = rnd.Next(4) == 0 ? ArtPalette.Amber : rnd.Next(3) == 0 ? ArtPalette.Cyan : ArtPalette.Lavender;
            Image(scene, $"Star{i}", t, art.Glow, at, new Vector2(size), TopLeft, tint, 0.5f + 0.5f * (float)rnd.NextDouble());
        }
        for (int i = 0; i < 6; i++)
        {
            float size = 18f + rnd.Next(0, 14);
            Image(scene, $"Sparkle{i}", t, art.Sparkle, new Vector2(rnd.Next(40, 1240), rnd.Next(20, 420)), new Vector2(size), TopLeft,
                ArtPalette.Lavender, 0.9f);
        }

        Image(scene, "Planet", t, art.Planet, new Vector2(860f, 50f), new Vector2(345f, 300f), TopLeft, null, 1f);
        // Drawn at half resolution, hence the doubling: 640 by 180 becomes 1280 by 360, the
        // canvas's full width and lower half.
        Image(scene, "FarRange", t, art.FarRidge, new Vector2(0f, 0f),
            new Vector2(BootArt.RidgeWidth * 2f, BootArt.RidgeHeight * 2f), BottomLeft, null, 1f);
        Image(scene, "NearRange", t, art.NearRidge, new Vector2(0f, 0f),
            new Vector2(BootArt.RidgeWidth * 2f, BootArt.RidgeHeight * 2f), BottomLeft, null, 1f);

        (float X, float Y, float Scale)[] rocks = [(200f, -20f, 0.85f), (470f, -120f, 0.6f), (1230f, 120f, 0.7f)];
        for (int i = 0; i < rocks.Length; i++)
        {
            // Here x is the rock's middle and y its top edge, while Rect wants the left edge. The
            // first rock, 150 wide at 0.85, is 127.5 across and so starts at 200 - 63.75 = 136.25.
            var (x, y, scale) = rocks[i];
            var size = new Vector2(art.FallingRock.Texture.Width, art.FallingRock.Texture.Height) * scale;
            Image(scene, $"Rock{i}", t, art.FallingRock, new Vector2(x - size.X / 2f, y), size, TopLeft, null, 1f);
        }

        var ground = art.Ground.Texture;
        Image(scene, "Ground", t, art.Ground, new Vector2(-60f, 0f), new Vector2(ground.Width, ground.Height), BottomLeft, null, 1f);
        float[] gemsX = [1010f, 1080f, 1150f];
        // Stops at the shorter of the two arrays, so a further gem picture needs its own x here to
        // appear.
        for (int i = 0; i < art.Gems.Length && i < gemsX.Length; i++)
        {
            var g = art.Gems[i].Texture;
            var size = new Vector2(g.Width, g.Height) * 0.8f;
            Image(scene, $"Gem{i}", t, art.Gems[i], new Vector2(gemsX[i], -100f), size, BottomLeft, null, 1f);
        }

        Label(scene, "Title", t, Title, 80, ArtPalette.Gold.ToVector4(), new Vector2(0f, -80f), new Vector2(900f, 100f));
        Label(scene, "Subtitle", t, GameText.Current[TextId.Subtitle], 30, ArtPalette.Lavender.ToVector4(),
            new Vector2(0f, 10f), new Vector2(900f, 40f));
        return splash;
    }

    private static void Image(Scene scene, string name, Transform parent, Sprite sprite, Vector2 position, Vector2 size, Vector2 anchor,
        Rgba? tint, float alpha)
    {
        var image = Rect(scene, name, parent, position, size, anchor).AddComponent<UIImage>();
        image.Sprite = sprite;
        // A null tint means white, which leaves the picture's own colours; alpha replaces whatever
        // alpha the tint had.
        image.Color = (tint ?? Rgba.White).ToVector4() with { W = alpha };
    }

    public static Loading BuildLoading(Scene scene, Transform root, BootArt art)
    {
        // Hidden by the boot component during the splash.
        var panel = Rect(scene, "Loading", root, new Vector2(0f, -150f), new Vector2(640f, 90f), new Vector2(0.5f, 1f));
        var percent = Label(scene, "ProgressTxt", panel.Transform, GameText.Current.Percent(0), 30, Vector4.One, new Vector2(0f, -24f), new Vector2(300f, 40f));

        var bar = Rect(scene, "Slider", panel.Transform, new Vector2(0f, 24f), new Vector2(640f, 32f), new Vector2(0.5f));
        bar.AddComponent<UIImage>().Sprite = art.LoadingFrame;
        // Centred in the 640 by 32 frame, the 628 by 20 fill leaves a rim of 6 on each side.
        var fill = Rect(scene, "Fill", bar.Transform, Vector2.Zero, new Vector2(628f, 20f), new Vector2(0.5f)).AddComponent<UIImage>();
        fill.Sprite = art.LoadingFill;
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var slider = bar.AddComponent<UISlider>();
        slider.FillImage = fill;
        return new Loading(panel, slider, percent);
    }

    private static SceneObject Fill(Scene scene, string name, Transform parent)
    {
        // With the anchors on opposite corners, a zero size adds nothing to the parent's extent,
        // so the object covers its parent exactly.
        var obj = scene.CreateObject(name, parent);
        var rect = obj.AddComponent<UIRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Size = Vector2.Zero;
        return obj;
    }

    private static SceneObject Rect(Scene scene, string name, Transform parent, Vector2 position, Vector2 size, Vector2 anchor)
    {
        var obj = scene.CreateObject(name, parent);
        var rect = obj.AddComponent<UIRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        // Pivot equals anchor, so position is the distance between the same point on parent and
        // child: corner to corner for TopLeft, middle to middle for 0.5.
        rect.Pivot = anchor;
        rect.Position = position;
        rect.Size = size;
        return obj;
    }

    private static UIText Label(Scene scene, string name, Transform parent, string text, int size, Vector4 color, Vector2 position,
        Vector2 box)
    {
        var obj = Rect(scene, name, parent, position, box, new Vector2(0.5f));
        var label = obj.AddComponent<UIText>();
        label.Text = text;
        label.Color = color;
        // At the player's text size, as every panel's labels are.
        var design = obj.AddComponent<GameLabel>();
        // The font size goes in only through GameLabel, so label, size and room must be set before
        // Refresh is called.
        design.Label = label;
        design.DesignSize = size;
        design.DesignRoom = box;
        design.Refresh(GameText.Current, GameProcess.Current.TextScale);
        return label;
    }
}
