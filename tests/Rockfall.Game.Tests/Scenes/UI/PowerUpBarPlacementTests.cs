using Rockfall.Engine;
using Rockfall.Engine.Platform;
using Rockfall.Engine.UI;
using Rockfall.Game.Scenes;

namespace Rockfall.Game.Tests.Scenes.UI;

/// <summary>The power-up bar in the real play scene: out of sight on the start screen, in its place during a game.</summary>
public sealed class PowerUpBarPlacementTests
{
    [Fact]
    public void The_bar_is_away_in_the_menu_and_in_place_while_playing()
    {
        var engine = new GameEngine(seed: 1);
        GlobalValue.GemsAll = 100;
        var host = new HeadlessHost(engine).Start(new PlayScene());
        var bar = MenuManager.Instance!.ActionUI!;
        var group = bar.GetComponent<UIPanelGroup>()!;
        var speed = bar.GetComponent<ActionUI>()!.Buttons[0].But!;

        host.Frames(60);
        Assert.Equal(0f, group.Alpha);
        Assert.False(speed.CanBePressed);

        MenuManager.Instance.Play();
        host.Frames(60);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(PowerUpBar.Place, bar.GetComponent<UIRect>()!.Position);
        Assert.True(speed.CanBePressed);
    }
}
