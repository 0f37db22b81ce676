/*
 * Checks what a button draws at rest, hovered and pressed, and which input device counts as the
 * last one used. Each look test builds a scene, sets the pointer or a key on the engine's input,
 * runs a frame and then reads the draw list. Input must be set before the frame, because the
 * button's state and the drawn items are read only after it. The device test needs no scene and
 * works on a bare InputState.
 */
using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Engine.Tests.UI;

/// <summary>One 200x80 button with a label at the canvas centre, and how the draw list shows its states.</summary>
public class UIButtonLookTests
{
    /// <summary>
    /// The button covers x 540 to 740 and y 320 to 400 around the canvas centre, so the first point
    /// hits it and the second misses.
    /// </summary>
    private static readonly Vector2 Inside = new(640f, 360f), Outside = new(100f, 100f);
    private static readonly Vector4 ImageColor = new(0.2f, 0.4f, 0.6f, 1f);

    private static (HeadlessHost Host, UIButton Button) Make()
    {
        UIButton button = null!;
        // The scene callback has run by the time Start returns, so the captured button is set
        // before it is handed out.
        var host = new HeadlessHost().Start(new LambdaScene("ui", s =>
        {
            var canvas = s.CreateObject("canvas");
            canvas.AddComponent<UICanvas>();
            var obj = s.CreateObject("button", canvas.Transform);
            obj.AddComponent<UIRect>().Size = new Vector2(200f, 80f);
            obj.AddComponent<UIImage>().Color = ImageColor;
            button = obj.AddComponent<UIButton>();
            button.Shortcuts = [Key.Enter];
            var label = s.CreateObject("label", obj.Transform);
            label.AddComponent<UIRect>().Size = new Vector2(200f, 80f);
            label.AddComponent<UIText>().Text = "GO";
        }));
        return (host, button);
    }

    /// <summary>The quads drawn, without the text, as (top edge, colour).</summary>
    private static List<(float Top, Vector4 Color)> Quads(HeadlessHost host) =>
        [.. host.Engine.DrawList.Items.ToArray().Where(i => i.Kind == DrawItemKind.Quad).Select(i => (i.P0.Y, i.Color))];

    /// <summary>
    /// Single throws unless exactly one text item is drawn, so this also checks that the label
    /// appears once.
    /// </summary>
    private static float TextTop(HeadlessHost host) => host.Engine.DrawList.Items.ToArray().Single(i => i.Kind == DrawItemKind.Text).Box.Y;

    [Fact]
    public void A_resting_button_draws_its_image_once_in_its_colour()
    {
        var (host, button) = Make();
        host.Frame();
        // The top edge is the centre less half the height: 360 - 80 / 2 = 320.
        Assert.Equal([(320f, ImageColor)], Quads(host));
        Assert.False(button.IsHovered);
    }

    [Fact]
    public void The_mouse_over_a_button_glazes_it_until_it_leaves_or_the_keyboard_takes_over()
    {
        var (host, button) = Make();
        host.Engine.Input.Pointer = Inside;
        host.Frame();
        Assert.True(button.IsHovered);
        var quads = Quads(host);
        Assert.Equal(2, quads.Count);
        Assert.Equal(ImageColor, quads[0].Color);
        // The glaze is a second quad over the image, white with HoverGlaze as its alpha; the image
        // keeps its own colour.
        Assert.Equal(new Vector4(1f, 1f, 1f, button.HoverGlaze), quads[1].Color);

        host.Engine.Input.Pointer = Outside;
        host.Frame();
        Assert.False(button.IsHovered);
        Assert.Single(Quads(host));

        // A resting pointer over the button shows nothing once the player has moved on to the keys.
        host.Engine.Input.Pointer = Inside;
        host.Frame();
        // The pointer stays inside, so only the change of device can end the hover.
        host.Engine.Input.PressKey(Key.Tab);
        host.Frame();
        Assert.False(button.IsHovered);
    }

    [Fact]
    public void A_held_button_sinks_and_darkens_with_its_content()
    {
        var (host, button) = Make();
        host.Engine.Input.Pointer = Inside;
        // The pointer button is never released here, so the frame sees it held.
        host.Engine.Input.SetPointerButton(true);
        host.Frame();

        Assert.True(button.ShowsPressed);
        var quads = Quads(host);
        // A single quad is expected although the pointer is inside: the pressed look replaces the
        // glaze. Y grows downwards, so adding the sink moves the button down, and the colours
        // multiply per component.
        Assert.Equal([(320f + button.PressedSink, ImageColor * button.PressedColor)], quads);
        // The label's rectangle is as tall as the button, so its text box also rests at 320 and
        // has to sink by the same amount.
        Assert.Equal(320f + button.PressedSink, TextTop(host));
    }

    [Fact]
    public void A_key_press_shows_the_pressed_look_for_a_moment_of_real_time()
    {
        var (host, button) = Make();
        int presses = 0;
        button.AddListener(() => presses++);
        host.Engine.Input.PressKey(Key.Enter);
        host.Frame();

        Assert.Equal(1, presses);
        Assert.True(button.ShowsPressed);
        Assert.Equal(320f + button.PressedSink, Quads(host)[0].Top);
        // Two frames of 0.1 s let 0.2 s pass, by which time the pressed look must have ended
        // without any release.
        host.Frames(2, 0.1f);
        Assert.False(button.ShowsPressed);
        Assert.Equal(320f, Quads(host)[0].Top);
    }

    [Fact]
    public void A_look_image_below_the_button_shows_its_states()
    {
        UIButton button = null!;
        UIImage look = null!;
        var host = new HeadlessHost().Start(new LambdaScene("ui", s =>
        {
            var canvas = s.CreateObject("canvas");
            canvas.AddComponent<UICanvas>();
            var card = s.CreateObject("card", canvas.Transform);
            card.AddComponent<UIRect>().Size = new Vector2(200f, 300f);
            // The card's own image is fully transparent and adds no quad, so the two expected
            // below come from the look image and its glaze.
            card.AddComponent<UIImage>().Color = Vector4.Zero;
            button = card.AddComponent<UIButton>();
            var background = s.CreateObject("background", card.Transform);
            background.AddComponent<UIRect>().Size = new Vector2(200f, 300f);
            look = background.AddComponent<UIImage>();
            button.LookImage = look;
        }));
        host.Engine.Input.Pointer = Inside;
        host.Frame();

        var quads = Quads(host);
        // The first colour is the look image's default white, and the glaze follows it as it does
        // on a button that shows its own image.
        Assert.Equal([Vector4.One, new Vector4(1f, 1f, 1f, button.HoverGlaze)], quads.Select(q => q.Color));
    }
}

/// <summary>
/// Checks which device InputState reports as last used; no frame runs, so each change must take
/// effect as soon as it is set.
/// </summary>
public class InputDeviceTests
{
    [Theory]
    [InlineData("key", InputDevice.KeyboardAndMouse)]
    [InlineData("pad", InputDevice.Gamepad)]
    [InlineData("click", InputDevice.KeyboardAndMouse)]
    [InlineData("mouse move", InputDevice.KeyboardAndMouse)]
    [InlineData("mouse jitter", InputDevice.Gamepad)]
    public void The_last_device_follows_presses_and_real_mouse_moves(string what, InputDevice expected)
    {
        var input = new InputState { Pointer = new Vector2(100f, 100f) };
        // Starting on the gamepad makes a switch to keyboard and mouse visible, and lets the
        // jitter case show that nothing switched.
        input.SetButton(GamepadButton.South, true);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);

        switch (what)
        {
            case "key": input.SetKey(Key.Space, true); break;
            case "pad": input.SetButton(GamepadButton.East, true); break;
            case "click": input.SetPointerButton(true); break;
            case "mouse move": input.Pointer = new Vector2(120f, 100f); break;
            // A shift of (1, 0.5) is about 1.1 px and must not count as a move, while the 20 px of
            // the case above must.
            case "mouse jitter": input.Pointer = new Vector2(101f, 100.5f); break;
        }
        Assert.Equal(expected, input.LastDevice);
    }
}
