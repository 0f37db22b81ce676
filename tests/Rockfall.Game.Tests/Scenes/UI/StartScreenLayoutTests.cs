using System.Numerics;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Text;
using Rockfall.Engine.UI;
using Rockfall.Game.Tests.EndToEnd;

namespace Rockfall.Game.Tests.Scenes.UI;

/// <summary>The start screen over the real close-up of the runner: its column of buttons stands in the sky.</summary>
public sealed class StartScreenLayoutTests
{
    /// <summary>Sky kept clear between the lowest button and the horizon, in canvas pixels.</summary>
    private const float Clearance = 16f;

    [Fact]
    public void The_buttons_beside_the_runner_stand_clear_of_the_horizon_and_below_the_subtitle()
    {
        using var s = new GameSession();
        s.Frames(3);
        float horizon = Camera.Main!.WorldToScreen(new Vector3(0f, WorldLayout.GroundY, 0f)).Y;
        foreach (var name in new[] { "PlayButton", "ShopButton", "QuitButton" })
        {
            var r = s.Button("StartUI", name).GetComponent<UIRect>()!.CanvasRect;
            Assert.True(r.Y + r.W <= horizon - Clearance, $"{name} reaches {r.Y + r.W:0.#}; the horizon is at {horizon:0.#}");
        }

        var subtitle = s.Menu.StartUI!.Transform.FindDeep("Subtitle")!.SceneObject.GetComponent<UIText>()!;
        var line = TextLayout.Place(SansFace.Face, subtitle.Chars, subtitle.FontSize, subtitle.GetComponent<UIRect>()!.CanvasRect, subtitle.Align);
        var gem = s.Menu.StartUI!.Transform.FindDeep("Tally")!.FindDeep("GemIcon")!.SceneObject.GetComponent<UIRect>()!.CanvasRect;
        Assert.True(gem.Y >= line.Y + line.W, $"the balance's gem (top {gem.Y:0.#}) reaches into the subtitle (bottom {line.Y + line.W:0.#})");
    }
}
