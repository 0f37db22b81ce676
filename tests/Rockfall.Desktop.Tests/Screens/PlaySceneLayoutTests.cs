namespace Rockfall.Desktop.Tests.Screens;

public sealed class PlaySceneLayoutTests
{
    [Theory]
    [InlineData("PlayButton")]
    [InlineData("ShopButton")]
    public void Start_screen_buttons_take_a_click_at_their_centre(string name) =>
        Assert.Equal(name, PlaySceneLayout.ReachedOnStartScreen(name));
}
