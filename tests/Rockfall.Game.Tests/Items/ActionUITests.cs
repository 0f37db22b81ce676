using Rockfall.Engine.Animation;
using Rockfall.Engine.UI;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.Items;

public class ActionUITests
{
    private sealed class Bar : IDisposable
    {
        public Bar(int gems)
        {
            Play = PlayScene.Start(scene =>
            {
                var obj = scene.CreateObject("ActionBar");
                var hidden = new AnimationClip("hidden", 0.2f, true);
                obj.AddComponent<Animator>().Controller = new AnimatorController("hidden").State("hidden", hidden)
                    .Parameter("isShow", AnimatorParameterType.Bool);
                UI = obj.AddComponent<ActionUI>();
                UI.PriceSpeed = new List<int> { 10, 20, 40 };
                UI.PriceShield = new List<int> { 10, 20, 40 };
                UI.ButSpeed = scene.CreateObject("Speed").AddComponent<UIButton>();
                UI.ButShield = scene.CreateObject("Shield").AddComponent<UIButton>();
                PlayScene.Template("SpeedPickup", out SpeedItem speed);
                PlayScene.Template("ShieldPickup", out ShieldItem shield);
                UI.SpeedItemPrefab = speed;
                UI.ShieldItemPrefab = shield;
            });
            GlobalValue.GemsAll = gems;
            // The bar sells only during a game.
            Play.Game.State = GameState.Playing;
        }

        public PlayScene Play { get; }
        public ActionUI UI { get; private set; } = null!;

        public void Buy(bool shield)
        {
            if (shield) UI.BuyShield(); else UI.BuySpeed();
        }

        public void Dispose() => Play.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_purchase_moves_to_the_next_price_and_the_last_one_holds_also_after_a_continue(bool shield)
    {
        using var bar = new Bar(gems: 1000);
        var paid = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            if (i == 2) ((IListener)bar.UI).OnRespawn();
            int before = GlobalValue.GemsAll;
            bar.Buy(shield);
            paid.Add(before - GlobalValue.GemsAll);
        }

        Assert.Equal(new[] { 10, 20, 40, 40, 40 }, paid);
    }

    [Theory]
    //          gems  running  pressable
    [InlineData(10,   false,   true)]
    [InlineData(9,    false,   false)]
    [InlineData(500,  true,    false)]
    public void A_button_is_pressable_exactly_while_the_gems_cover_its_price_and_its_power_up_is_off(int gems, bool running, bool pressable)
    {
        using var bar = new Bar(gems);
        bar.Play.Player.IsBoostingSpeed = running;
        bar.Play.Player.UsingShield = running;

        bar.Play.Host.Frame();

        Assert.Equal(pressable, bar.UI.ButSpeed!.Interactable);
        Assert.Equal(pressable, bar.UI.ButShield!.Interactable);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_the_gems_no_longer_cover_buys_nothing(bool shield)
    {
        using var bar = new Bar(gems: 10);
        bar.Play.Host.Frame();
        GlobalValue.GemsAll = 4;

        bar.Buy(shield);

        Assert.Equal(4, GlobalValue.GemsAll);
        Assert.Equal(0, shield ? bar.UI.CurrentPriceShield : bar.UI.CurrentPriceSpeed);
        Assert.False(bar.Play.Player.IsBoostingSpeed || bar.Play.Player.UsingShield);
    }

    [Fact]
    public void A_purchase_starts_the_power_up()
    {
        using var bar = new Bar(gems: 100);

        bar.UI.BuySpeed();
        bar.UI.BuyShield();

        Assert.True(bar.Play.Player.IsBoostingSpeed);
        Assert.True(bar.Play.Player.UsingShield);
    }

    [Fact]
    public void The_bar_shows_only_while_playing()
    {
        using var bar = new Bar(gems: 0);
        var anim = bar.UI.SceneObject.GetComponent<Animator>()!;
        foreach (var state in Enum.GetValues<GameState>())
        {
            bar.Play.Game.State = state;
            bar.Play.Host.Frame();
            Assert.Equal(state == GameState.Playing, anim.GetBool("isShow"));
        }
    }
}
