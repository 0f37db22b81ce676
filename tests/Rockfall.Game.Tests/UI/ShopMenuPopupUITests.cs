using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.UI;

public class ShopMenuPopupUITests
{
    private static ShopMenuPopupUI Popup(Scene scene)
    {
        var obj = scene.CreateObject("Popup");
        obj.AddComponent<UiPanelGroup>();
        return obj.AddComponent<ShopMenuPopupUI>();
    }

    [Fact]
    public void The_popup_shows_itself_when_created()
    {
        ShopMenuPopupUI popup = null!;
        UiPanelScene.Start(scene => popup = Popup(scene));

        Assert.Same(popup, ShopMenuPopupUI.instance);
        Assert.True(popup.isOpen);
        Assert.Equal(1f, popup.canvasG!.Alpha);
        Assert.True(popup.canvasG.BlocksInput);
    }

    [Fact]
    public void Hide_clicks_once_logs_once_and_the_popup_stays_invisible_until_shown()
    {
        ShopMenuPopupUI popup = null!;
        UiPanelScene.Start(scene => popup = Popup(scene));
        using var log = new LogCapture();
        int voices = UiAudio.Voices;

        ShopMenuPopupUI.Hide();

        Assert.Equal(voices + 1, UiAudio.Voices);
        Assert.Equal(1, log.Count(LogLevel.Info, "HIDE SHOP"));
        Assert.False(popup.isOpen);
        Assert.False(popup.SceneObject.ActiveSelf);

        popup.SceneObject.SetActive(true);
        Assert.Equal(0f, popup.canvasG!.Alpha);
        Assert.False(popup.canvasG.BlocksInput);

        ShopMenuPopupUI.Show();
        Assert.True(popup.isOpen);
        Assert.Equal(1f, popup.canvasG.Alpha);
    }

    [Fact]
    public void A_second_popup_removes_itself_and_a_reloaded_scene_s_popup_registers()
    {
        ShopMenuPopupUI first = null!, second = null!;
        var host = UiPanelScene.Start(scene =>
        {
            first = Popup(scene);
            second = Popup(scene);
        });
        Assert.Same(first, ShopMenuPopupUI.instance);
        Assert.True(second.SceneObject.IsDestroyed);

        var old = first;
        host.Engine.Scenes.LoadNow(0);

        Assert.NotNull(ShopMenuPopupUI.instance);
        Assert.NotSame(old, ShopMenuPopupUI.instance);
        Assert.Same(first, ShopMenuPopupUI.instance);
        Assert.True(ShopMenuPopupUI.instance!.isOpen);
    }
}
