/*
 * Checks what a rendered frame puts in the engine's DrawList and which objects are told that they
 * left the view. Each test builds a small scene in a LambdaScene, runs frames on a HeadlessHost,
 * then reads the draw items or a counter component. Expected positions assume a canvas centred on
 * (640, 360) with 72 pixels to a world unit. World items come first in the list and interface
 * items after them, from ScreenStart on.
 */
using System.Numerics;
using Rockfall.Engine.Canvas;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Engine.Tests.Rendering;

public class SceneRendererTests
{
    /// <summary>
    /// Counts the calls of OnLeftView, so a test can tell one notice per leaving from one per
    /// frame.
    /// </summary>
    private sealed class LeftViewCounter : Component
    {
        public int Count;
        protected internal override void OnLeftView() => Count++;
    }

    [Fact]
    public void World_sprites_draw_by_order_then_the_interface()
    {
        Sprite front = TestArt.Square("front"), back = TestArt.Square("back");
        var host = new HeadlessHost().Start(new LambdaScene("draw", s =>
        {
            s.CreateObject("camera").AddComponent<Camera>();
            var a = s.CreateObject("front").AddComponent<SpriteRenderer>();
            a.Sprite = front;
            // The front sprite is created first but has the higher order, so drawing in creation
            // order would fail the test.
            a.Order = 5;
            var b = s.CreateObject("back").AddComponent<SpriteRenderer>();
            b.Sprite = back;
            b.Order = -1;
            b.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
            var canvas = s.CreateObject("canvas");
            canvas.AddComponent<UICanvas>();
            var panel = s.CreateObject("panel", canvas.Transform);
            panel.AddComponent<UIRect>();
            panel.AddComponent<UIImage>().Color = new Vector4(1f, 0f, 0f, 1f);
            var label = s.CreateObject("label", panel.Transform);
            var rect = label.AddComponent<UIRect>();
            // Anchors at the parent's opposite corners with zero extra size make the label fill
            // the panel, so its text box below equals the panel's box.
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.Size = Vector2.Zero;
            label.AddComponent<UIText>().SetText("x", 7);
        }));
        host.Frame();

        var items = host.Engine.DrawList.Items;
        Assert.Equal(4, items.Length);
        Assert.Same(back.Texture, items[0].Texture);
        Assert.Same(front.Texture, items[1].Texture);
        // One unit at the default size 5: 72 px; the camera at the origin puts it at the canvas centre.
        Assert.Equal(new Vector2(604f, 324f), items[1].P0);
        Assert.Equal(new Vector2(676f, 396f), items[1].P2);
        // The back sprite stands one unit to the right: 604 + 72 = 676, at the same height.
        Assert.Equal(new Vector2(676f, 324f), items[0].P0);
        // An image with a colour but no sprite is drawn without a texture.
        Assert.Null(items[2].Texture);
        // The panel sets no size, so the default applies: 100 by 100 centred on the canvas, from
        // 640 - 50 and 360 - 50.
        Assert.Equal(new Vector2(590f, 310f), items[2].P0);
        Assert.Equal(DrawItemKind.Text, items[3].Kind);
        Assert.Equal("x7", host.Engine.DrawList.TextOf(items[3]).ToString());
        Assert.Equal(new Vector4(590f, 310f, 100f, 100f), items[3].Box);
    }

    // The view at the default size spans 17.8 x 10 units; the disc's radius is half the sprite's width times its scale.
    [Theory]
    [InlineData(30f, 0f, false)]
    [InlineData(15f, 0f, true)]
    [InlineData(30f, 8f, true)]
    [InlineData(30f, -4.5f, false)]
    public void A_sprite_is_not_drawn_while_its_clear_disc_holds_the_whole_view(float scale, float x, bool drawn)
    {
        // The disc has its centre at pixel (50, 50) and a radius of 50, which is 0.5 units at 100
        // pixels per unit. At scale 30 the radius is 15, and the farthest view corner is about
        // 10.2 away, so nothing is drawn; at scale 15 it is 7.5 and the corners show. Shifted by
        // 8, the farthest corner is about 17.6 away and the sprite is drawn; shifted by -4.5 it is
        // about 14.3, still inside.
        var cover = new Sprite("cover", new Texture("cover", 100, 100), new Vector2(0.5f, 0.5f), 100f) { ClearDisc = new Vector3(50f, 50f, 50f) };
        SpriteRenderer? renderer = null;
        var host = new HeadlessHost().Start(new LambdaScene("draw", s =>
        {
            s.CreateObject("camera").AddComponent<Camera>();
            renderer = s.CreateObject("cover").AddComponent<SpriteRenderer>();
            renderer.Sprite = cover;
            renderer.Transform.LocalScale = new Vector3(scale, scale, 1f);
            renderer.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        }));
        host.Frame();

        Assert.Equal(drawn ? 1 : 0, host.Engine.DrawList.Count);
        // Covering the view, it is still seen: it never reports leaving it.
        Assert.True(renderer!.IsVisible);
    }

    [Fact]
    public void Yaw_half_turn_mirrors_the_sprite_and_flip_swaps_its_uvs()
    {
        SpriteRenderer? r = null;
        var host = new HeadlessHost().Start(new LambdaScene("mirror", s =>
        {
            s.CreateObject("camera").AddComponent<Camera>();
            r = s.CreateObject("sprite").AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite("s", new Texture("t", 100, 100), new Vector2(0f, 0f));
        }));
        host.Frame();
        // With the pivot at its lower left corner the sprite rises from the centre, so its top is
        // at 360 - 72 = 288.
        Assert.Equal(new Vector2(640f, 288f), host.Engine.DrawList[0].P0);

        r!.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        r.FlipX = true;
        host.Frame();
        var item = host.Engine.DrawList[0];
        // Turned half round about the pivot, the sprite reaches left instead of right: 640 - 72 =
        // 568. The tolerance of three decimals absorbs the rounding of the rotation.
        Assert.Equal(568f, item.P1.X, 3);
        // The flip shows in the texture coordinates, not in the corner positions.
        Assert.Equal(1f, item.Uv0.X);
    }

    [Fact]
    public void Leaving_the_view_is_told_once_per_leaving()
    {
        SceneObject? rock = null;
        var host = new HeadlessHost().Start(new LambdaScene("leave", s =>
        {
            s.CreateObject("camera").AddComponent<Camera>();
            rock = s.CreateObject("rock");
            rock.AddComponent<SpriteRenderer>().Sprite = TestArt.Square();
            rock.AddComponent<LeftViewCounter>();
        }));
        var counter = rock!.GetComponent<LeftViewCounter>()!;
        // The rock has to be seen once before it can leave.
        host.Frame();
        Assert.True(rock.GetComponent<SpriteRenderer>()!.IsVisible);

        // The view reaches 5 units up and down, so -20 is well outside; three frames out there
        // must still count as one leaving.
        rock.Transform.LocalPosition = new Vector3(0f, -20f, 0f);
        host.Frames(3);
        Assert.Equal(1, counter.Count);

        // Coming back into view arms the notice again, so the second exit, this time sideways,
        // brings the count to 2.
        rock.Transform.LocalPosition = Vector3.Zero;
        host.Frame();
        rock.Transform.LocalPosition = new Vector3(30f, 0f, 0f);
        host.Frame();
        Assert.Equal(2, counter.Count);
        Assert.Equal(0, host.Engine.DrawList.Count);
    }

    /// <summary>Another engine's frame: its items copied in, text and all.</summary>
    private sealed class OtherFrame(DrawList other, bool worldOnly) : IWorldPicture
    {
        /// <summary>
        /// Copying up to ScreenStart takes the world items alone; copying up to Count brings the
        /// other frame's interface as well.
        /// </summary>
        public void Draw(DrawList list) => list.Append(other, 0, worldOnly ? other.ScreenStart : other.Count);
    }

    [Fact]
    public void A_world_picture_takes_the_world_place_under_the_screen_and_what_leaves_the_view_is_still_told()
    {
        Sprite mine = TestArt.Square("mine"), theirs = TestArt.Square("theirs");
        SceneObject? rock = null;
        var other = new DrawList();
        other.AddQuad(theirs.Texture, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, Vector4.One);
        // Marks the quad as the single world item; the text added next belongs to the screen part.
        other.ScreenStart = 1;
        other.AddText("their score", new Vector4(0f, 0f, 100f, 20f), 20f, Rockfall.Engine.Text.TextAlign.Left, Vector4.One);
        var host = new HeadlessHost().Start(new LambdaScene("picture", s =>
        {
            s.CreateObject("camera").AddComponent<Camera>();
            rock = s.CreateObject("rock");
            rock.AddComponent<SpriteRenderer>().Sprite = mine;
            rock.AddComponent<LeftViewCounter>();
            var canvas = s.CreateObject("canvas");
            canvas.AddComponent<UICanvas>();
            var label = s.CreateObject("label", canvas.Transform);
            label.AddComponent<UIRect>();
            label.AddComponent<UIText>().SetText("mine ", 1);
        }));
        // One ordinary frame first, so the rock is known to be in view before the picture replaces
        // the world.
        host.Frame();
        host.Engine.WorldPicture = new OtherFrame(other, worldOnly: false);
        host.Frame();

        var list = host.Engine.DrawList;
        Assert.Equal(3, list.Count);
        Assert.Same(theirs.Texture, list[0].Texture);
        Assert.Equal("their score", list.TextOf(list[1]).ToString());
        // Both copied items count as world here, even the other frame's text, so this scene's own
        // interface starts at 2.
        Assert.Equal(2, list.ScreenStart);
        Assert.Equal("mine 1", list.TextOf(list[2]).ToString());

        host.Engine.WorldPicture = new OtherFrame(other, worldOnly: true);
        rock!.Transform.LocalPosition = new Vector3(0f, -20f, 0f);
        host.Frame();
        // The other quad and this scene's label: the score text was left out.
        Assert.Equal(2, list.Count);
        // Visibility is still worked out for sprites that the picture keeps from being drawn.
        Assert.Equal(1, rock.GetComponent<LeftViewCounter>()!.Count);

        host.Engine.WorldPicture = null;
        rock.Transform.LocalPosition = Vector3.Zero;
        host.Frame();
        // The same list object is read after each frame, so it must be refilled in place, not
        // replaced.
        Assert.Same(mine.Texture, list[0].Texture);
    }
}
