/*
 * Builds the boot screen in two separate trees under the given root: Build makes the sky, stars,
 * ground and texts, and BuildLoading makes the progress panel and hands back the parts a caller
 * has to update. Both go through Fill, Rect and Label, which create an object and set its UiRect.
 * Positions are in canvas units with y growing downwards, so a negative y moves a bottom-anchored
 * element up.
 */
using System.Numerics;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scene;
using Rockfall.Engine.UI;
using Rockfall.Game.Content;

namespace Rockfall.Game.Scenes;

/// <summary>The boot screen: a night sky of flat stars, the title, and the loading panel that shows after the splash.</summary>
internal static class BootSplash
{
    public const string Title = "ROCKFALL";

    public readonly record struct Loading(SceneObject Panel, UiSlider Slider, UiText Percent);

    public static SceneObject Build(Scene scene, Transform root, BootArt art)
    {
        var splash = Fill(scene, "Splash", root);
        splash.AddComponent<UiImage>().Sprite = art.Sky;

        // Fixed seed: the same sky on every launch.
        var rnd = new Random(7);
        // Each pass draws size, x, y and then opacity from the one generator, so adding, removing
        // or reordering a draw changes every star after it.
        var star = ArtPalette.Lavender.ToVector4();
        for (int i = 0; i < 48; i++)
        {
            // The upper bound is exclusive: sizes are 2, 3 or 4.
            float size = rnd.Next(2, 5);
            var s = Rect(scene, $"Star{i}", splash.Transform, new Vector2(rnd.Next(0, 1280), rnd.Next(0, 560)), new Vector2(size),
                Vector2.Zero);
            // Opacity starts at 0.4 and the draw adds up to 0.6; a draw of 0.5 gives 0.7.
            s.AddComponent<UiImage>().Color = star with { W = 0.4f + 0.6f * (float)rnd.NextDouble() };
        }
        // Anchor and pivot share the bottom left corner, so the strip grows upwards from the
        // canvas edge.
        var ground = Rect(scene, "Ground", splash.Transform, Vector2.Zero, new Vector2(1280f, 110f), new Vector2(0f, 1f));
        ground.AddComponent<UiImage>().Color = ArtPalette.RockDark.ToVector4();
        // Lifted by the ground's height of 110, so its lower edge meets the ground's top; change
        // both together.
        var rim = Rect(scene, "GroundRim", splash.Transform, new Vector2(0f, -110f), new Vector2(1280f, 8f), new Vector2(0f, 1f));
        rim.AddComponent<UiImage>().Color = ArtPalette.RockLight.ToVector4();

        Label(scene, "Title", splash.Transform, Title, 80, ArtPalette.Gold.ToVector4(), new Vector2(0f, -80f), new Vector2(900f, 100f));
        Label(scene, "Subtitle", splash.Transform, "Grab the gems. Dodge the rocks.", 30, ArtPalette.Lavender.ToVector4(),
            new Vector2(0f, 10f), new Vector2(900f, 40f));
        return splash;
    }

    public static Loading BuildLoading(Scene scene, Transform root, BootArt art)
    {
        // Hidden by the boot component during the splash.
        var panel = Rect(scene, "Loading", root, new Vector2(0f, -150f), new Vector2(640f, 90f), new Vector2(0.5f, 1f));
        var percent = Label(scene, "ProgressTxt", panel.Transform, "0%", 30, Vector4.One, new Vector2(0f, -24f), new Vector2(300f, 40f));

        var bar = Rect(scene, "Slider", panel.Transform, new Vector2(0f, 24f), new Vector2(640f, 32f), new Vector2(0.5f));
        bar.AddComponent<UiImage>().Sprite = art.LoadingFrame;
        // The fill is 12 units smaller than the bar both ways, which leaves a 6-unit border of the
        // frame on each side.
        var fill = Rect(scene, "Fill", bar.Transform, Vector2.Zero, new Vector2(628f, 20f), new Vector2(0.5f)).AddComponent<UiImage>();
        fill.Sprite = art.LoadingFill;
        fill.Fill = FillMethod.Horizontal;
        // Starts empty to agree with the "0%" label.
        fill.FillAmount = 0f;
        var slider = bar.AddComponent<UiSlider>();
        slider.FillImage = fill;
        return new Loading(panel, slider, percent);
    }

    /// <summary>
    /// Anchors at opposite corners with a zero size make the rectangle follow its parent's full
    /// area.
    /// </summary>
    private static SceneObject Fill(Scene scene, string name, Transform parent)
    {
        var obj = scene.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Size = Vector2.Zero;
        return obj;
    }

    /// <summary>
    /// One value serves as both anchors and the pivot, so position is the offset between the
    /// matching points of element and parent: (0.5, 1) puts bottom centre on bottom centre.
    /// </summary>
    private static SceneObject Rect(Scene scene, string name, Transform parent, Vector2 position, Vector2 size, Vector2 anchor)
    {
        var obj = scene.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.Position = position;
        rect.Size = size;
        return obj;
    }

    private static UiText Label(Scene scene, string name, Transform parent, string text, int size, Vector4 color, Vector2 position,
        Vector2 box)
    {
        var label = Rect(scene, name, parent, position, box, new Vector2(0.5f)).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        return label;
    }
}
