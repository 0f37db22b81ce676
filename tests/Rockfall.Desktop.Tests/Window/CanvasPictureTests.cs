/*
 * Checks in memory, without starting the program, when a CanvasPicture may stand in for drawing a
 * list again. Remember records a list with its canvas scale and text density, Holds compares a
 * list with that record, Forget drops it, and CopyTo writes it back into another list. Most cases
 * start from the list built by Splash and alter one thing.
 */
using System.Numerics;
using Rockfall.Desktop.Window;
using Rockfall.Engine.Canvas;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Text;

namespace Rockfall.Desktop.Tests.Window;

public sealed class CanvasPictureTests
{
    /// <summary>
    /// Shared by the lists built here, so that separately built ones refer to the same texture and
    /// differ only where a case changes them.
    /// </summary>
    private static readonly Texture Sky = new("sky", 4, 4);

    /// <summary>A still splash's list: a backdrop quad, a tinted quad and a label.</summary>
    private static DrawList Splash(Action<DrawList>? change = null)
    {
        var list = new DrawList();
        list.AddQuad(Sky, Vector2.Zero, new Vector2(1280, 0), new Vector2(1280, 720), new Vector2(0, 720),
            Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, Vector4.One);
        list.AddRect(100, 100, 50, 20, new Vector4(1f, 0.5f, 0f, 1f));
        list.AddText("ROCKFALL", new Vector4(200, 300, 900, 100), 80, TextAlign.Center, Vector4.One);
        // Runs once the three entries exist, so a change can reach them by index (0 the backdrop,
        // 1 the tinted quad, 2 the label) or append a fourth.
        change?.Invoke(list);
        return list;
    }

    [Fact]
    public void The_same_picture_is_held_and_any_change_to_what_it_shows_is_not()
    {
        var picture = new CanvasPicture();
        // With nothing remembered yet, no list is held. Later calls build fresh lists, so a match
        // has to come from their content and not from list identity.
        Assert.False(picture.Holds(Splash(), 1f, 1f));
        picture.Remember(Splash(), 1f, 1f);
        Assert.True(picture.Holds(Splash(), 1f, 1f));

        (string What, DrawList List, float Scale, float Density)[] changes =
        [
            ("a quad moved", Splash(l => l[1].P0 += Vector2.UnitX), 1f, 1f),
            ("a tint", Splash(l => l[1].Color = Vector4.Zero), 1f, 1f),
            ("another texture", Splash(l => l[0].Texture = new Texture("other", 4, 4)), 1f, 1f),
            ("a longer list", Splash(l => l.AddRect(0, 0, 1, 1, Vector4.One)), 1f, 1f),
            ("the background", Splash(l => l.Background = Vector4.One), 1f, 1f),
            ("the canvas scale", Splash(), 1.5f, 1f),
            ("the text density", Splash(), 1f, 1.5f),
        ];
        // Remember is not called between cases, so each is compared with the same plain splash at
        // scale 1 and density 1.
        foreach (var (what, list, scale, density) in changes)
            Assert.False(picture.Holds(list, scale, density), what);

        // ROCKFELL has as many letters as ROCKFALL, and everything else is equal, so only
        // comparing the characters themselves can tell the two lists apart.
        var other = new DrawList();
        other.AddQuad(Sky, Vector2.Zero, new Vector2(1280, 0), new Vector2(1280, 720), new Vector2(0, 720),
            Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, Vector4.One);
        other.AddRect(100, 100, 50, 20, new Vector4(1f, 0.5f, 0f, 1f));
        other.AddText("ROCKFELL", new Vector4(200, 300, 900, 100), 80, TextAlign.Center, Vector4.One);
        Assert.False(picture.Holds(other, 1f, 1f), "other characters");
    }

    [Fact]
    public void New_pixels_in_a_shown_texture_or_a_forgotten_canvas_draw_again()
    {
        var texture = new Texture("glow", 2, 2);
        var picture = new CanvasPicture();
        var list = new DrawList();
        list.AddQuad(texture, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, Vector4.One);
        picture.Remember(list, 1f, 1f);
        Assert.True(picture.Holds(list, 1f, 1f));

        // The list itself stays untouched, so Holds must also notice the texture's own change;
        // remembering again accepts the new pixels.
        texture.MarkChanged();
        Assert.False(picture.Holds(list, 1f, 1f));
        picture.Remember(list, 1f, 1f);
        Assert.True(picture.Holds(list, 1f, 1f));

        picture.Forget();
        Assert.False(picture.Holds(list, 1f, 1f));
    }

    [Fact]
    public void The_picture_written_back_into_a_list_is_the_one_remembered()
    {
        var picture = new CanvasPicture();
        var copy = new DrawList();
        Assert.False(picture.CopyTo(copy));
        // A background of its own makes the final Holds fail if CopyTo leaves the background out.
        var splash = Splash(l => l.Background = new Vector4(0.1f, 0.2f, 0.3f, 1f));
        picture.Remember(splash, 1f, 1f);
        Assert.True(picture.CopyTo(copy));
        Assert.Equal(splash.Count, copy.Count);
        Assert.Equal("ROCKFALL", copy.TextOf(copy[2]).ToString());
        Assert.True(picture.Holds(copy, 1f, 1f));
    }
}
