using Rockfall.Engine.UI;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.UI;

public class UpdateGemUITests
{
    [Fact]
    public void The_counter_shows_x0_with_no_gems_and_follows_the_balance_within_a_frame()
    {
        UiText label = null!;
        var host = UiPanelScene.Start(scene =>
        {
            label = scene.CreateObject("Label").AddComponent<UiText>();
            scene.CreateObject("Counter").AddComponent<UpdateGemUI>().priceTxt = label;
        });
        Assert.Equal("x0", label.Text);

        GlobalValue.GemsAll = 42;
        host.Frame();

        Assert.Equal("x42", label.Text);
    }
}
