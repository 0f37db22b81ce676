/*
 * Adds one power-up of its own to the game's list and checks that nothing else has to know about
 * it. Play builds the world and the interface from the extended list, starts a game through the
 * play button and waits for the bar. The tests then follow the beacon along both ways to the
 * runner: bought on the bar for gems, or touched as a pickup dropped by a wave. Either way ends in
 * Beacon.Start, which enables the BeaconLight that Equip put on the runner, and that flag is what
 * the tests read.
 */
using System.Numerics;
using Rockfall.Engine;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.Items;

/// <summary>A power-up is one definition: one more, defined here alone, is sold on the bar, dropped by the waves,
/// pooled, and fitted to every runner, and works both ways it is had.</summary>
public sealed class PowerUpTests
{
    /// <summary>A power-up of the tests' own: while it runs, its light on the runner is on.</summary>
    private sealed class Beacon : PowerUp
    {
        /// <summary>
        /// Relies on Equip having added the light; on a runner that was not fitted this throws.
        /// </summary>
        public override void Start(Player runner) => runner.GetComponent<BeaconLight>()!.Enabled = true;

        public override bool IsRunning(Player runner) => runner.GetComponent<BeaconLight>()!.Enabled;

        /// <summary>
        /// There is no countdown: the full Time is reported while the light is on, and nothing in
        /// Beacon turns it off, so a started beacon keeps running during a test.
        /// </summary>
        public override float TimeLeft(Player runner) => IsRunning(runner) ? Time : 0f;

        /// <summary>
        /// Added switched off, as an enabled light would count as a running power-up from the
        /// start.
        /// </summary>
        public override void Equip(SceneObject runner, GameContent content) => runner.AddComponent<BeaconLight>().Enabled = false;
    }

    private sealed class BeaconLight : Component;

    private sealed class Play
    {
        public Play()
        {
            var content = GameContent.Get();
            Game = WorldPowerUps.Build(content.Sounds);
            // The beacon goes last, so its slot is Buttons[^1] and the game's own power-ups keep
            // their places. Its property initializer has run before this constructor body.
            PowerUp[] powerUps = [.. Game, Beacon];
            Host = new HeadlessHost(new GameEngine(seed: 1)).Start(new LambdaScene("demo", scene =>
            {
                // The world comes first because the interface is built from it.
                World = PlayWorldBuilder.Build(scene, content, powerUps);
                PlayUIBuilder.Build(scene, content, World);
            }));
            // Enough for the beacon's first price of 5 and, after that, its second of 15.
            GlobalValue.GemsAll = 100;
            Host.Frames(2);
            // Pressed at its position on screen, so the game starts the way a player starts it.
            Host.Click(UIHitTest.CentreOf(Button("PlayButton")));
            // The bar slides in.
            Host.RunFor(1f);
        }

        public Beacon Beacon { get; } = new() { Name = "Beacon", Art = "speed", Prices = [5, 15], DropWeight = 2, Pad = GamepadButton.LeftShoulder };

        /// <summary>The game's own power-ups, before the beacon.</summary>
        public PowerUp[] Game { get; }
        public HeadlessHost Host { get; }
        public PlayWorld World { get; private set; } = null!;
        public Scene Scene => Host.Scene!;
        public Player Runner => GameManager.Instance.Player;
        public ActionUI Bar => Scene.FindComponent<ActionUI>()!;
        public SpawnItemManager Waves => World.GameManagerObject.GetComponent<SpawnItemManager>()!;

        /// <summary>
        /// Throws unless exactly one living object has the name, so a missing or doubled button
        /// fails here.
        /// </summary>
        public UIButton Button(string name) =>
            Scene.Objects.Single(o => o.Name == name && !o.IsDestroyed).GetComponent<UIButton>()!;
    }

    [Fact]
    public void The_bar_gives_it_a_slot_of_its_own_with_its_icon_its_pad_and_its_first_price()
    {
        var play = new Play();

        Assert.Equal([.. play.Game.Select(p => p.Name), "Beacon"], play.Bar.Buttons.Select(b => b.PowerUp!.Name));
        var bar = play.Bar.SceneObject.GetComponent<UIRect>()!;
        Assert.Equal(PowerUpBar.Size(play.Game.Length + 1), bar.Size);
        var xs = play.Bar.Buttons.Select(b => b.But!.GetComponent<UIRect>()!.Position.X).ToArray();
        // Pairs each slot with its right neighbour: with three slots, the first with the second
        // and the second with the third. Every gap must be one slot wide.
        Assert.All(xs.Zip(xs.Skip(1)), pair => Assert.Equal(PowerUpBar.SlotWidth, pair.Second - pair.First));
        var beacon = play.Bar.Buttons[^1];
        Assert.Same(beacon.But, play.Button("BeaconButton"));
        Assert.True(beacon.But!.TakesButton(GamepadButton.LeftShoulder));
        // The beacon's Art is "speed", and the icon's sprite is found under "icon." plus that
        // name.
        Assert.Equal("icon.speed", UIKit.IconOf(beacon.But).Sprite!.Name);
        Assert.Equal("5", beacon.PriceTxt!.Text);
    }

    [Fact]
    public void A_press_on_its_button_buys_it_at_its_rising_price_and_starts_it_on_the_runner()
    {
        var play = new Play();
        var button = play.Button("BeaconButton");

        // Click returns the button it hit, so this also shows that nothing covers it.
        Assert.Same(button, play.Host.Click(UIHitTest.CentreOf(button)));
        play.Host.Frame();

        Assert.Equal(95, GlobalValue.GemsAll);
        Assert.True(play.Runner.GetComponent<BeaconLight>()!.Enabled);
        // The 95 gems left would cover the next price of 15; the button is off because the beacon
        // is running.
        Assert.False(button.Interactable);
        Assert.Equal("15", play.Bar.Buttons[^1].PriceTxt!.Text);
        Assert.True(play.Bar.Buttons[0].But!.Interactable);
    }

    [Fact]
    public void Every_wave_drops_it_by_its_weight_from_a_pooled_pickup_that_starts_it()
    {
        var play = new Play();
        // A template is listed as many times as its weight, the beacon's twice, so duplicates are
        // removed before Single.
        var pickup = play.Waves.Levels[0].Items.Distinct().Single(t => t.GetComponent<PowerUpItem>()!.PowerUp == play.Beacon);
        // For each wave, counts how often each power-up is listed and compares the counts with the
        // weights in the same order.
        Assert.All(play.Waves.Levels, level =>
            Assert.Equal(play.World.PowerUps.Select(p => p.DropWeight), play.World.PowerUps.Select(p => level.Items.Count(t => t.GetComponent<PowerUpItem>()!.PowerUp == p))));
        Assert.Equal(2, play.Beacon.DropWeight);
        var pool = play.World.GameManagerObject.GetComponent<SpawnSystemHelper>()!;
        Assert.Contains(pickup, pool.ObjectsToPreload);
        Assert.Contains(pickup.GetComponent<PowerUpItem>()!.Fx!, pool.ObjectsToPreload);

        // The runner touches the object handed out by the pool and not the template itself.
        var lying = SpawnSystemHelper.GetNextObject(pickup, true)!;
        lying.Transform.Position = new Vector3(3f, -2f, 0f);
        Contacts.Enter(lying.GetComponent<PowerUpItem>()!, play.Runner.SceneObject.GetComponent<Collider>()!);

        Assert.True(play.Runner.GetComponent<BeaconLight>()!.Enabled);
        Assert.False(lying.ActiveSelf);
        // A pickup costs nothing: the balance is still the 100 it started with.
        Assert.Equal(100, GlobalValue.GemsAll);
    }

    [Fact]
    public void Every_runner_is_fitted_for_it()
    {
        var play = new Play();
        // The templates are checked as well as the present runner, so whichever character is
        // chosen can start the beacon.
        Assert.All(play.World.CharacterTemplates, runner => Assert.NotNull(runner.GetComponent<BeaconLight>()));
        Assert.NotNull(play.Runner.GetComponent<BeaconLight>());
    }

    /// <summary>
    /// PriceOf takes the number of purchases already made. With 10, 20, 40 the indexes 2, 3 and 4
    /// all give 40, and a single price of 7 holds from the start.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 20, 40 }, new[] { 10, 20, 40, 40, 40 })]
    [InlineData(new[] { 7 }, new[] { 7, 7, 7 })]
    public void Its_prices_come_in_turn_and_the_last_holds(int[] prices, int[] paid)
    {
        var powerUp = new Shield { Prices = prices };
        Assert.Equal(paid, Enumerable.Range(0, paid.Length).Select(i => powerUp.PriceOf(i)!.Value));
        // Without prices there is no last one to hold, so the result is null and not 0, which
        // would read as free.
        Assert.Null(new Shield().PriceOf(0));
    }
}
