/*
 * Checks that the popup's panel is hidden once the scene has started and that ShowUp and Close
 * switch it from then on; the panel is a separate object, so hiding it leaves the popup's own
 * object active.
 */
using Rockfall.Engine.Scenes;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.UI;

public class NotEnoughCoinsTests
{
    [Fact]
    public void The_panel_starts_hidden_and_follows_show_and_close()
    {
        NotEnoughCoins popup = null!;
        SceneObject panel = null!;
        UIPanelScene.Start(scene =>
        {
            panel = scene.CreateObject("Panel");
            popup = scene.CreateObject("NotEnough").AddComponent<NotEnoughCoins>();
            popup.Panel = panel;
        });

        Assert.Same(popup, NotEnoughCoins.Instance);
        Assert.False(panel.ActiveSelf);
        popup.ShowUp();
        Assert.True(panel.ActiveSelf);
        popup.Close();
        Assert.False(panel.ActiveSelf);
    }
}
