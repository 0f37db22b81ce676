/*
 * Plays a one-second clip on a UI label under a canvas and checks how its tracks reach the screen.
 * The position track shifts the rectangle's canvas pivot and the alpha track changes the text
 * colour, while the transform's local position stays at zero.
 */
using System.Numerics;
using Rockfall.Engine.Animation;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Engine.Tests.Animation;

public class AnimatorUITests
{
    [Fact]
    public void On_a_screen_element_position_moves_the_rectangle_up_and_alpha_fades_the_text()
    {
        UIRect rect = null!;
        UIText text = null!;
        var host = new HeadlessHost().Start(new LambdaScene("ui", s =>
        {
            var canvas = s.CreateObject("canvas");
            canvas.AddComponent<UICanvas>();
            var label = s.CreateObject("label", canvas.Transform);
            rect = label.AddComponent<UIRect>();
            text = label.AddComponent<UIText>();
            var rise = new AnimationClip("rise", 1f, false)
                .Track("", AnimatedProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(1f, 40f))
                .Track("", AnimatedProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(1f, 0f));
            label.AddComponent<Animator>().Controller = new AnimatorController("rise").State("rise", rise);
        }));
        host.Frame();
        var start = rect.CanvasPivot;

        // 1.2 s outlasts the 1 s clip, which does not loop, so the last keyframes hold: 40 up and
        // alpha 0. Canvas Y grows downwards, so rising by 40 lowers the pivot's Y by 40.
        host.RunFor(1.2f);

        Assert.Equal(start.Y - 40f, rect.CanvasPivot.Y, 1);
        Assert.Equal(start.X, rect.CanvasPivot.X, 3);
        Assert.Equal(0f, text.Color.W, 3);
        Assert.Equal(Vector3.Zero, rect.Transform.LocalPosition);

        // Placing the element puts its resting point there; the animated rise still applies on top.
        rect.SetCanvasPosition(new Vector2(300f, 300f));
        Assert.Equal(new Vector2(300f, 260f), rect.CanvasPivot);
    }
}
