/*
 * Covers the shop popup, a single instance reached through static Show, Hide and Instance. It
 * opens itself on creation, removes a second copy of itself, and registers anew when the scene is
 * loaded again. Visibility has two parts, the object's active state and its panel group's alpha
 * and input blocking, and the tests check both.
 */
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.UI;

public class ShopMenuPopupUITests
{
    /// <summary>
    /// The panel group is added first, so that it is already there when the popup is created and
    /// shows itself.
    /// </summary>
    private static ShopMenuPopupUI Popup(Scene scene)
    {
        var obj = scene.CreateObject("Popup");
        obj.AddComponent<UIPanelGroup>();
        return obj.AddComponent<ShopMenuPopupUI>();
    }

    [Fact]
    public void The_popup_shows_itself_when_created()
    {
        ShopMenuPopupUI popup = null!;
        UIPanelScene.Start(scene => popup = Popup(scene));

        Assert.Same(popup, ShopMenuPopupUI.Instance);
        Assert.True(popup.IsOpen);
        Assert.Equal(1f, popup.CanvasG!.Alpha);
        Assert.True(popup.CanvasG.BlocksInput);
    }

    [Fact]
    public void Hide_clicks_once_logs_once_and_the_popup_stays_invisible_until_shown()
    {
        ShopMenuPopupUI popup = null!;
        UIPanelScene.Start(scene => popup = Popup(scene));
        using var log = new LogCapture();
        int voices = UIAudio.Voices;

        ShopMenuPopupUI.Hide();

        Assert.Equal(voices + 1, UIAudio.Voices);
        Assert.Equal(1, log.Count(LogLevel.Info, "HIDE SHOP"));
        Assert.False(popup.IsOpen);
        Assert.False(popup.SceneObject.ActiveSelf);

        // Activating the object is not the same as showing the popup: alpha stays 0 until Show is
        // called.
        popup.SceneObject.SetActive(true);
        Assert.Equal(0f, popup.CanvasG!.Alpha);
        Assert.False(popup.CanvasG.BlocksInput);

        ShopMenuPopupUI.Show();
        Assert.True(popup.IsOpen);
        Assert.Equal(1f, popup.CanvasG.Alpha);
    }

    [Fact]
    public void A_second_popup_removes_itself_and_a_reloaded_scene_s_popup_registers()
    {
        ShopMenuPopupUI first = null!, second = null!;
        var host = UIPanelScene.Start(scene =>
        {
            first = Popup(scene);
            second = Popup(scene);
        });
        Assert.Same(first, ShopMenuPopupUI.Instance);
        // The first popup keeps its place as Instance; the later one destroys its own object.
        Assert.True(second.SceneObject.IsDestroyed);

        // Loading the scene runs the callback again and assigns a new popup to first, so the old
        // one has to be kept here for the comparison.
        var old = first;
        host.Engine.Scenes.LoadNow(0);

        Assert.NotNull(ShopMenuPopupUI.Instance);
        Assert.NotSame(old, ShopMenuPopupUI.Instance);
        Assert.Same(first, ShopMenuPopupUI.Instance);
        Assert.True(ShopMenuPopupUI.Instance!.IsOpen);
    }
}
