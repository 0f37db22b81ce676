using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;

namespace Rockfall.Game.Tests.EndToEnd;

/// <summary>The shop through the real interface: buying and picking runners, the music, and wiping the data.</summary>
public sealed class ShopStoryTests
{
    private static readonly string[] Menu = ["StartUI", "ActionUI"];
    private static readonly string[] MenuWithShop = ["StartUI", "ActionUI", "Shop"];

    private static MainMenuCharacterChoose Card(GameSession s, int index) =>
        s.Button("Shop", $"Character{index}").GetComponent<MainMenuCharacterChoose>()!;

    private static Player TemplateOf(MainMenuCharacterChoose card) => card.CharacterPrefab.GetComponent<Player>()!;

    [Fact]
    public void Unlock_and_pick_a_runner_then_wipe_the_data()
    {
        using var s = new GameSession();
        s.Frames(2);
        var sound = SoundManager.Instance!;
        var standby = s.Player;
        int defaultId = standby.Id;

        // The second runner costs what the balance holds.
        s.Click("StartUI", "ShopButton");
        Assert.Equal(MenuWithShop, s.Shown);
        Assert.Same(sound.ShopMusic, sound.MusicAudio!.Clip);
        s.Frame();
        var card = Card(s, 1);
        var runner = TemplateOf(card);
        Assert.True(card.Locked!.ActiveSelf);
        Assert.False(Card(s, 0).Locked!.ActiveSelf);
        Assert.Equal(1, s.Store.GetInt(GlobalValue.UnlockKey(defaultId), 0));
        GlobalValue.GemsAll = runner.Price;

        s.Click("Shop", "Character1");
        Assert.Equal(0, s.Gems);
        Assert.False(card.Locked.ActiveSelf);
        Assert.Equal(1, s.Store.GetInt(GlobalValue.UnlockKey(runner.Id), 0));
        Assert.False(s.Store.HasKey("PickedCharacter"));
        Assert.Equal("Choose", card.State!.Text);
        Assert.Same(standby, s.Player);

        // A second click picks it: the standing runner is replaced at once and the pick is stored.
        s.Click("Shop", "Character1");
        Assert.Equal(runner.Id, s.Store.GetInt("PickedCharacter", 0));
        Assert.Equal(runner.Id, s.Player.Id);
        Assert.True(standby.SceneObject.IsDestroyed);
        Assert.Same(s.Player, s.Game.Listeners[^1]);
        s.Frame();
        Assert.Equal("Picked", card.State.Text);
        Assert.Equal("Choose", Card(s, 0).State!.Text);
        Assert.Same(s.Menu.HeadImages[1], s.Menu.HeadImg!.Sprite);

        // Too few gems for the third: with a video ready the video prompt opens over the shop, nothing is spent or
        // unlocked.
        var dear = Card(s, 2);
        s.Ads.Video.RaiseLoaded();
        s.Frame();
        s.Click("Shop", "Character2");
        Assert.True(dear.Locked!.ActiveSelf);
        Assert.False(s.Store.HasKey(GlobalValue.UnlockKey(TemplateOf(dear).Id)));
        Assert.Equal(0, s.Gems);
        Assert.True(s.Named("AskWatch")!.ActiveSelf);
        s.Click("AskWatch", "CloseButton");
        Assert.False(s.Named("AskWatch")!.ActiveSelf);

        // Closing the shop in the menu brings the menu music back.
        s.Click("Shop", "CloseButton");
        Assert.Equal(Menu, s.Shown);
        Assert.Same(sound.MusicsMenu, sound.MusicAudio.Clip);

        // The picked runner plays the next game.
        s.Click("StartUI", "PlayButton");
        Assert.Equal(runner.Id, s.Player.Id);
        Assert.True(s.Player.IsPlaying);
        Assert.Equal(runner.Speed, s.Player.Speed);
        var old = s.Scene;
        s.Click("UI", "PauseButton");
        s.Click("Pause", "HomeButton");
        s.RunUntilReloaded(old);
        s.Frames(2);
        Assert.Equal(Menu, s.Shown);
        Assert.Equal(runner.Id, s.Player.Id);

        // Reset: the question first; NO keeps everything.
        GlobalValue.GemsAll = 25;
        s.Click("StartUI", "ShopButton");
        s.Click("Shop", "ResetButton");
        Assert.True(s.Named("ResetConfirm")!.ActiveSelf);
        s.Click("ResetConfirm", "NoButton");
        Assert.False(s.Named("ResetConfirm")!.ActiveSelf);
        Assert.Equal(25, s.Gems);

        // YES wipes every key and starts the scene again with the default runner.
        old = s.Scene;
        s.Click("Shop", "ResetButton");
        s.Click("ResetConfirm", "YesButton");
        Assert.NotSame(old, s.Scene);
        Assert.Empty(((MemoryPreferenceStore)s.Store).Snapshot());
        s.Frames(2);
        Assert.Equal(Menu, s.Shown);
        Assert.Equal(0, s.Gems);
        Assert.Equal(defaultId, s.Player.Id);
        s.Click("StartUI", "ShopButton");
        s.Frame();
        Assert.True(Card(s, 1).Locked!.ActiveSelf);
        // Nothing is picked after a wipe: the default runner, the one in play, shows as picked.
        Assert.Equal("Picked", Card(s, 0).State!.Text);
        Assert.Equal("Choose", Card(s, 1).State!.Text);
        Assert.Empty(s.UnexpectedLines([]));
    }

    public static TheoryData<string, Key?, GamepadButton?> PopupCloses => new()
    {
        { "its button", null, null },
        { "Esc", Key.Escape, null },
        { "B", null, GamepadButton.East },
    };

    [Theory]
    [MemberData(nameof(PopupCloses))]
    public void A_runner_dearer_than_the_balance_with_no_video_ready_says_so_and_the_popup_closes(string how, Key? key, GamepadButton? pad)
    {
        using var s = new GameSession();
        s.Frames(2);
        s.Click("StartUI", "ShopButton");
        s.Frame();
        GlobalValue.GemsAll = 0;

        s.Click("Shop", "Character2");

        var popup = s.Named("NotEnoughCoins")!.Transform.Find("Panel")!.SceneObject;
        Assert.True(popup.ActiveSelf);
        Assert.False(s.Named("AskWatch")!.ActiveSelf);
        Assert.True(Card(s, 2).Locked!.ActiveSelf);
        if (key is { } k) s.Engine.Input.PressKey(k);
        if (pad is { } p) s.Engine.Input.SetButton(p, true);
        if (key is null && pad is null) s.Click("NotEnoughCoins", "OkButton");
        else s.Frame();
        Assert.False(popup.ActiveSelf, how);
        // The shop under it stays open.
        Assert.Equal(MenuWithShop, s.Shown);
    }

    [Fact]
    public void Cards_and_tabs_show_their_state_at_once()
    {
        using var s = new GameSession();
        s.Frames(2);
        GlobalValue.GemsAll = 1000;
        s.Click("StartUI", "ShopButton");
        s.Frame();

        // A fresh install: the default runner is the one in play and shows as picked; owned cards show no price.
        var first = Card(s, 0);
        var bought = Card(s, 1);
        Assert.Equal(("Picked", false, true), (first.State!.Text, first.PriceTxt!.SceneObject.ActiveInHierarchy, first.Owned!.ActiveInHierarchy));
        Assert.Equal(("Choose", true, false), (bought.State!.Text, bought.PriceTxt!.SceneObject.ActiveInHierarchy, bought.Owned!.ActiveInHierarchy));

        // Bought: owned, without its price, in the frame of the click.
        s.Click("Shop", "Character1");
        Assert.Equal((false, true), (bought.PriceTxt.SceneObject.ActiveInHierarchy, bought.Owned.ActiveInHierarchy));

        var tabs = new List<SelectedTab>();
        s.Named("Shop")!.GetComponentsInChildren(tabs);
        Assert.Equal([true, false], tabs.Select(t => t.IsSelected));
        Assert.Equal("buttonPrimary", tabs[0].Image!.Sprite!.Name);
        s.Click("Shop", "GEMSTab");
        s.Frame();
        Assert.Equal([false, true], tabs.Select(t => t.IsSelected));
        Assert.Equal(["buttonSecondary", "buttonPrimary"], tabs.Select(t => t.Image!.Sprite!.Name));
    }
}
