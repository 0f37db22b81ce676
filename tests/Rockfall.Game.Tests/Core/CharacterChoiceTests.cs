/*
 * Presses character buttons and picks from the roster in a started CoreScene, then checks what was
 * stored in GlobalValue, what the locks and labels show and which player is live. OpenShop wires a
 * button to each roster template while the scene is being built; its optional callback sets stored
 * values such as the gem balance. A press goes through OnClick to the stores and the roster, and
 * the tests run a host frame where a replaced player has to be gone. The later tests leave the
 * buttons out and drive the roster, the damage contact and an interrupted purchase more directly.
 */
using System.Numerics;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.Core;

public class CharacterChoiceTests
{
    /// <summary>
    /// The three arrays run parallel to the fixture's Templates and to CoreScene.RosterIds: index 1
    /// means the same character in each of them.
    /// </summary>
    private sealed class Shop
    {
        public CoreScene Scene = null!;
        public MainMenuCharacterChoose[] Buttons = null!;
        public SceneObject[] Locks = null!;
        public UIText[] States = null!;
    }

    /// <summary>One button per roster character, created with the scene.</summary>
    private static Shop OpenShop(Action? before = null)
    {
        // The build callback captures this object and fills its arrays while Start runs; Scene can
        // be set only once Start has returned.
        var shop = new Shop();
        var f = CoreScene.Start(before, (scene, fx) =>
        {
            int n = fx.Templates.Length;
            shop.Buttons = new MainMenuCharacterChoose[n];
            shop.Locks = new SceneObject[n];
            shop.States = new UIText[n];
            for (int i = 0; i < n; i++)
            {
                var b = scene.CreateObject("Choose" + i).AddComponent<MainMenuCharacterChoose>();
                // The references are assigned after AddComponent has returned, so the button
                // cannot see them while it is being added.
                b.CharacterPrefab = fx.Templates[i];
                b.Locked = shop.Locks[i] = scene.CreateObject("Lock" + i);
                b.ButImage = scene.CreateObject("Image" + i).AddComponent<UIImage>();
                b.PriceTxt = scene.CreateObject("Price" + i).AddComponent<UIText>();
                b.SpeedTxt = scene.CreateObject("Speed" + i).AddComponent<UIText>();
                b.ShieldTxt = scene.CreateObject("Shield" + i).AddComponent<UIText>();
                b.State = shop.States[i] = scene.CreateObject("State" + i).AddComponent<UIText>();
                shop.Buttons[i] = b;
            }
        });
        shop.Scene = f;
        return shop;
    }

    [Fact]
    public void A_fresh_install_shows_locks_prices_and_speeds_and_the_default_character()
    {
        var shop = OpenShop();
        var f = shop.Scene;
        f.Host.Frame();

        // The first character is open without a purchase, and the store agrees on the next line.
        Assert.Equal(new[] { false, true, true }, shop.Locks.Select(l => l.ActiveSelf));
        Assert.True(GlobalValue.CheckUnlockCharacter(CoreScene.RosterIds[0]));
        Assert.Equal(new[] { "10", "20", "30" }, shop.Buttons.Select(b => b.PriceTxt!.Text));
        Assert.Equal(new[] { "35", "37.5", "40" }, shop.Buttons.Select(b => b.SpeedTxt!.Text));
        // With nothing picked yet, the default character is on screen although no button claims to
        // be picked.
        Assert.DoesNotContain("Picked", shop.States.Select(s => s.Text));
        Assert.Equal(CoreScene.DefaultId, f.Player.Id);
    }

    /// <summary>
    /// The second character costs 20: a balance of 20 buys it and leaves 0, while 19 is one short
    /// and must stay untouched.
    /// </summary>
    [Theory]
    [InlineData(20, true, 0)]
    [InlineData(19, false, 19)]
    public void Unlock_takes_the_price_only_when_the_balance_covers_it(int balance, bool unlocked, int left)
    {
        var shop = OpenShop(() => GlobalValue.GemsAll = balance);
        shop.Scene.Host.Frame();

        shop.Buttons[1].OnClick();

        Assert.Equal((unlocked, left), (GlobalValue.CheckUnlockCharacter(CoreScene.RosterIds[1]), GlobalValue.GemsAll));
        Assert.Equal(!unlocked, shop.Locks[1].ActiveSelf);
        Assert.Equal(unlocked, shop.Buttons[1].IsUnlocked);
        // Buying is not picking: the stored pick stays at 0, its value when none was made.
        Assert.Equal(0, GlobalValue.PickedCharacter);
    }

    [Fact]
    public void A_balance_spent_elsewhere_since_the_shop_opened_is_checked_at_the_press()
    {
        var shop = OpenShop(() => GlobalValue.GemsAll = 40);
        shop.Scene.Host.Frame();
        // The price is 30. The 40 gems held at opening would cover it, the 25 held at the press do
        // not, so a button that remembered the opening balance would wrongly sell.
        GlobalValue.GemsAll = 25;

        shop.Buttons[2].OnClick();

        Assert.Equal((false, 25), (GlobalValue.CheckUnlockCharacter(CoreScene.RosterIds[2]), GlobalValue.GemsAll));
    }

    [Fact]
    public void Picking_in_the_menu_stores_the_pick_and_shows_the_character_at_once()
    {
        var shop = OpenShop();
        var f = shop.Scene;
        f.Host.Frame();
        // Kept so that the replaced player can still be examined after the roster has put another
        // in its place.
        var shown = f.Player;

        shop.Buttons[0].OnClick();
        // The replaced player is destroyed by the time a frame has run, not necessarily within the
        // click.
        f.Host.Frame();

        Assert.Equal(CoreScene.RosterIds[0], GlobalValue.PickedCharacter);
        // The roster hands out the template itself, while the live player is a separate object
        // that is matched by its id.
        Assert.Same(f.Templates[0], f.Roster.GetPlayer());
        Assert.Equal(CoreScene.RosterIds[0], f.Player.Id);
        Assert.True(shown.SceneObject.IsDestroyed);
        // The locked buttons keep whatever their label showed.
        Assert.Equal(new[] { "Picked", "", "" }, shop.States.Select(s => s.Text));
        Assert.Equal(shop.Buttons[0].PickColor, shop.Buttons[0].ButImage!.Color);
        Assert.Equal(f.Templates[0].GetComponent<Player>()!.Speed, GlobalValue.CharacterSpeed);
    }

    [Fact]
    public void Picking_the_chosen_character_again_only_clicks()
    {
        var shop = OpenShop();
        var f = shop.Scene;
        f.Sound.SoundClick = CoreScene.Clip("click");
        f.Sound.SoundPick = CoreScene.Clip("pick");
        f.Host.Frame();
        shop.Buttons[0].OnClick();
        var shown = f.Player;
        // Counted after the first press, so only the second one is measured. A pick sound on top
        // of the click would raise the count by two instead of one.
        long shots = f.Sound.SoundFx!.OneShotsStarted;

        shop.Buttons[0].OnClick();

        Assert.Equal(shots + 1, f.Sound.SoundFx.OneShotsStarted);
        // The same instance is still live, so the repeated pick did not spawn a new player.
        Assert.Same(shown, f.Player);
    }

    [Fact]
    public void Picking_during_game_over_stores_the_pick_but_leaves_the_dead_character()
    {
        var shop = OpenShop();
        var f = shop.Scene;
        var dead = f.Play();
        dead.KillPlayer();

        shop.Buttons[0].OnClick();
        f.Host.Frame();

        Assert.Equal(CoreScene.RosterIds[0], GlobalValue.PickedCharacter);
        // The frame above would have completed a replacement, so the dead player really was left
        // in place. The stored pick takes effect when Continues spawns the next one.
        Assert.Same(dead, f.Player);
        Assert.False(dead.SceneObject.IsDestroyed);
        f.Game.Continues();
        Assert.Equal(CoreScene.RosterIds[0], f.Player.Id);
    }

    /// <summary>
    /// Id 12 is on the roster and is restored; 99 is not listed and 0 means no pick, so both fall
    /// back to the default character.
    /// </summary>
    [Theory]
    [InlineData(12, 12)]
    [InlineData(99, CoreScene.DefaultId)]
    [InlineData(0, CoreScene.DefaultId)]
    public void The_roster_restores_a_stored_pick_that_is_still_listed(int stored, int shownId)
    {
        var f = CoreScene.Start(() => GlobalValue.PickedCharacter = stored);
        Assert.Equal(shownId, f.Player.Id);
        // The fallback changes only what is shown: a stored 99 is still 99 afterwards.
        Assert.Equal(stored, GlobalValue.PickedCharacter);
    }

    [Fact]
    public void Picking_an_unlisted_template_logs_and_keeps_the_previous_pick()
    {
        var f = CoreScene.Start();
        f.Roster.SetPickCharacter(f.Templates[1]);
        // Capturing starts after the valid pick, so the single expected error belongs to the
        // unlisted one.
        using var log = new LogCapture();

        f.Roster.SetPickCharacter(CoreScene.Character("Stranger", 77, 35f, 10, false));

        Assert.Same(f.Templates[1], f.Roster.GetPlayer());
        Assert.Equal(1, log.Count(LogLevel.Error, "No player! Please place the player prefab to CharacterContainer"));
    }

    [Theory]
    [InlineData(GameState.Playing, true, true)]
    [InlineData(GameState.Playing, false, false)]
    [InlineData(GameState.Menu, true, false)]
    [InlineData(GameState.Pause, true, false)]
    public void Damage_kills_only_the_current_character_while_playing(GameState state, bool touchesPlayer, bool kills)
    {
        var f = CoreScene.Start();
        var player = f.Play();
        var damage = f.Scene.CreateObject("Spikes").AddComponent<DealDamage>();
        var other = f.Scene.CreateObject("Rock").AddComponent<CircleCollider>();
        var collider = touchesPlayer ? player.SceneObject.AddComponent<CircleCollider>() : other;
        // Set after Play, so the player is already playing when the state becomes Menu or Pause,
        // and IsPlaying turns false only through a kill.
        f.Game.State = state;

        Contacts.Enter(damage, collider);

        Assert.Equal(!kills, player.IsPlaying);
    }

    /// <summary>
    /// The number is the write at which the store crashes, so both the first and the second write
    /// of a purchase are covered.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void An_unlock_cut_short_by_a_crash_keeps_all_of_the_purchase_or_none(int crashAtWrite)
    {
        var shop = OpenShop(() => GlobalValue.GemsAll = 50);
        shop.Scene.Host.Frame();
        // Swapped in after the shop has opened, so that start-up writes do not use up the count.
        // It begins with a snapshot of the 50 gems.
        var store = new CrashingPreferenceStore(((MemoryPreferenceStore)Preferences.Store).Snapshot(), crashAtWrite);
        Preferences.Store = store;

        try
        {
            shop.Buttons[1].OnClick();
        }
        catch (CrashingPreferenceStore.CrashedException)
        {
        }

        var unlockKey = "Player" + CoreScene.RosterIds[1];
        // Read from the disk contents, as a relaunched game would find them; a missing unlock key
        // counts as 0.
        var afterRelaunch = (store.Disk.GetValueOrDefault("GemsAll"), store.Disk.GetValueOrDefault(unlockKey));
        // The price is 20, so the pairs allowed are 50 gems and locked, or 30 gems and unlocked.
        // Gems gone without the unlock, or an unlock for free, fails.
        Assert.Contains(afterRelaunch, new[] { (50, 0), (30, 1) });
    }
}
