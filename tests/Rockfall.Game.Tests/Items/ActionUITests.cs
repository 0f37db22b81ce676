/*
 * Checks the bar that sells power-ups for gems during a game. Each test builds a Bar, a play scene
 * with one speed boost button and one shield button, then changes the gems, the runner or the game
 * state. A frame has to run before the price texts, the buttons' Interactable flags or the bar's
 * animator are read, as they follow the state from frame to frame. Buy acts at once, so its effect
 * on the gems and the runner is checked without a frame in between.
 */
using Rockfall.Engine.Animation;
using Rockfall.Engine.UI;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.Items;

public class ActionUITests
{
    /// <summary>
    /// Owns the play scene, so a test must dispose it. Both power-ups cost 10, 20, then 40, which
    /// lets one test body serve either button.
    /// </summary>
    private sealed class Bar : IDisposable
    {
        public Bar(int gems)
        {
            Play = PlayScene.Start(scene =>
            {
                var obj = scene.CreateObject("ActionBar");
                var hidden = new AnimationClip("hidden", 0.2f, true);
                // The controller has a single state and no transition; isShow is declared so that
                // a test can read back what the bar writes to it.
                obj.AddComponent<Animator>().Controller = new AnimatorController("hidden").State("hidden", hidden)
                    .Parameter("isShow", AnimatorParameterType.Bool);
                UI = obj.AddComponent<ActionUI>();
                UI.Buttons.Add(Button(scene, new SpeedBoost { Name = "Speed", Prices = [10, 20, 40] }));
                UI.Buttons.Add(Button(scene, new Shield { Name = "Shield", Prices = [10, 20, 40] }));
            });
            GlobalValue.GemsAll = gems;
            // The bar sells only during a game.
            Play.Game.State = GameState.Playing;
        }

        private static PowerUpButton Button(Rockfall.Engine.Scenes.Scene scene, PowerUp powerUp) => new()
        {
            PowerUp = powerUp,
            But = scene.CreateObject(powerUp.Name).AddComponent<UIButton>(),
            PriceTxt = scene.CreateObject(powerUp.Name + "PriceTxt").AddComponent<UIText>(),
        };

        public PlayScene Play { get; }
        /// <summary>
        /// Assigned inside the scene callback, which runs during PlayScene.Start, so it is set by
        /// the time the constructor goes on.
        /// </summary>
        public ActionUI UI { get; private set; } = null!;

        public PowerUpButton Speed => UI.Buttons[0];
        public PowerUpButton Shield => UI.Buttons[1];

        public PowerUpButton Of(bool shield) => shield ? Shield : Speed;

        public void Dispose() => Play.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_purchase_moves_to_the_next_price_and_the_last_one_holds_also_after_a_continue(bool shield)
    {
        using var bar = new Bar(gems: 1000);
        var paid = new List<int>();
        var shown = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            // Two purchases are made by now. A continue that reset the count would make the third
            // one cost 10 instead of 40.
            if (i == 2) ((IListener)bar.UI).OnRespawn();
            // Brings the price text up to date with the previous purchase, so the text read next
            // is the price about to be paid.
            bar.Play.Host.Frame();
            shown.Add(bar.Of(shield).PriceTxt!.Text);
            int before = GlobalValue.GemsAll;
            // Called directly and not by a click, as a button is not pressable while its power-up
            // still runs from the purchase before.
            bar.Of(shield).Buy();
            paid.Add(before - GlobalValue.GemsAll);
        }

        Assert.Equal(new[] { 10, 20, 40, 40, 40 }, paid);
        Assert.Equal(new[] { "10", "20", "40", "40", "40" }, shown);
        // The other button still shows its first price: purchases are counted per button.
        Assert.Equal("10", bar.Of(!shield).PriceTxt!.Text);
    }

    /// <summary>
    /// With a first price of 10, a balance of 10 is just enough and 9 is one short. The 500 row
    /// shows that plenty of gems does not help while the power-up runs.
    /// </summary>
    [Theory]
    //          gems  running  pressable
    [InlineData(10,   false,   true)]
    [InlineData(9,    false,   false)]
    [InlineData(500,  true,    false)]
    public void A_button_is_pressable_exactly_while_the_gems_cover_its_price_and_its_power_up_is_off(int gems, bool running, bool pressable)
    {
        using var bar = new Bar(gems);
        // Set on the runner directly, so no gems are spent and the price stays at the first one.
        bar.Play.Player.IsBoostingSpeed = running;
        bar.Play.Player.UsingShield = running;

        bar.Play.Host.Frame();

        Assert.Equal(pressable, bar.Speed.But!.Interactable);
        Assert.Equal(pressable, bar.Shield.But!.Interactable);
    }

    [Fact]
    public void Each_button_looks_only_at_its_own_power_up()
    {
        using var bar = new Bar(gems: 100);
        bar.Play.Player.UsingShield = true;

        bar.Play.Host.Frame();

        Assert.True(bar.Speed.But!.Interactable);
        Assert.False(bar.Shield.But!.Interactable);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_the_gems_no_longer_cover_buys_nothing(bool shield)
    {
        using var bar = new Bar(gems: 10);
        bar.Play.Host.Frame();
        // The frame before this left the button pressable with 10 gems. No frame follows the drop
        // to 4, so Buy itself has to compare the balance with the price.
        GlobalValue.GemsAll = 4;

        bar.Of(shield).Buy();

        Assert.Equal(4, GlobalValue.GemsAll);
        Assert.Equal(0, bar.Of(shield).Purchases);
        Assert.False(bar.Play.Player.IsBoostingSpeed || bar.Play.Player.UsingShield);
    }

    [Fact]
    public void A_power_up_without_prices_is_never_for_sale()
    {
        using var bar = new Bar(gems: 100);
        // Replaces the three prices after the scene has started; the 100 gems rule out a lack of
        // money as the reason for the refusal.
        bar.Speed.PowerUp!.Prices = [];

        bar.Play.Host.Frame();
        bar.Speed.Buy();

        Assert.False(bar.Speed.But!.Interactable);
        Assert.Equal(100, GlobalValue.GemsAll);
        Assert.False(bar.Play.Player.IsBoostingSpeed);
    }

    [Fact]
    public void A_purchase_starts_the_power_up_with_its_values_and_plays_its_sound_and_the_runners()
    {
        using var bar = new Bar(gems: 100);
        var sound = CoreScene.Clip("bought");
        ((SpeedBoost)bar.Speed.PowerUp!).MulSpeed = 3f;
        bar.Speed.PowerUp.Time = 2f;
        bar.Shield.PowerUp!.Sound = sound;
        bar.Shield.PowerUp.Time = 4f;
        var sfx = bar.Play.Scene.CreateObject("Sound").AddComponent<SoundManager>();
        bar.Play.Host.Frame();
        sfx.SoundShield = CoreScene.Clip("shield");
        // Read just before the purchases, so the difference counts only the sounds they start.
        long shots = sfx.SoundFx!.OneShotsStarted;

        bar.Speed.Buy();
        bar.Shield.Buy();

        var runner = bar.Play.Player;
        Assert.Equal((true, 3f, true), (runner.IsBoostingSpeed, runner.SpeedMultiplier, runner.UsingShield));
        // The shield's own sound and the runner's shield sound; the boost here has neither.
        Assert.Equal(shots + 2, sfx.SoundFx.OneShotsStarted);
        // 2.1 seconds outlast the boost's 2 but not the shield's 4; the next 2 seconds bring the
        // total to 4.1 and end the shield too.
        bar.Play.Host.RunFor(2.1f);
        Assert.Equal((false, true), (runner.IsBoostingSpeed, runner.UsingShield));
        bar.Play.Host.RunFor(2f);
        Assert.False(runner.UsingShield);
    }

    [Fact]
    public void The_bar_shows_only_while_playing()
    {
        using var bar = new Bar(gems: 0);
        var anim = bar.UI.SceneObject.GetComponent<Animator>()!;
        // Goes through every game state, with a frame after each change for the bar to react. The
        // balance is 0, so showing the bar does not depend on being able to buy.
        foreach (var state in Enum.GetValues<GameState>())
        {
            bar.Play.Game.State = state;
            bar.Play.Host.Frame();
            Assert.Equal(state == GameState.Playing, anim.GetBool("isShow"));
        }
    }
}
