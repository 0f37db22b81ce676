/*
 * Puts a gem counter and its label in a small scene, then changes the static GlobalValue.GemsAll
 * and checks that the label follows one frame later.
 */
using Rockfall.Engine.UI;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.UI;

public class UpdateGemUITests
{
    [Fact]
    public void The_counter_shows_x0_with_no_gems_and_follows_the_balance_within_a_frame()
    {
        UIText label = null!;
        var host = UIPanelScene.Start(scene =>
        {
            label = scene.CreateObject("Label").AddComponent<UIText>();
            scene.CreateObject("Counter").AddComponent<UpdateGemUI>().PriceTxt = label;
        });
        Assert.Equal("x0", label.Text);

        GlobalValue.GemsAll = 42;
        host.Frame();

        Assert.Equal("x42", label.Text);
    }
}
