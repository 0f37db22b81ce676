/*
 * Plays one scripted session against a preferences file in a temporary folder, then opens a second
 * session on the same file to see what was kept. The first session banks one gem, goes home
 * through the pause panel, then unlocks and picks a character in the shop. It is disposed before
 * the second opens, and the gem balance and character id are carried across in locals for
 * comparison. A last store, read without any game, checks the raw keys.
 */
using Rockfall.Engine.Platform;

namespace Rockfall.Game.Tests.EndToEnd;

/// <summary>What a player has earned and chosen survives closing the program: a new engine on the same preferences file.</summary>
public sealed class PersistenceTests : IDisposable
{
    /// <summary>
    /// The Guid gives each instance a folder of its own, so tests running side by side cannot read
    /// each other's preferences.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rockfall-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, so the check lets a test that ended before
        // the folder was made still dispose quietly.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Gems_from_a_throw_an_unlock_and_a_pick_survive_a_restart_of_the_program()
    {
        string file = Path.Combine(folder, "preferences.txt");
        int earned, pickedId, balance;
        using (var s = new GameSession(new FilePreferenceStore(file)))
        {
            s.Frames(2);
            s.Click("StartUI", "PlayButton");
            s.Game.GodMode = true;
            s.RunFor(0.5f);
            var gem = s.DropGemOnRunner();
            s.RunUntil(() => s.Player.IsHoldingItem, 0.5f, "the gem is picked up");
            if (s.Player.IsFacingRight()) s.Click("Controller", "TurnButton");
            s.RunUntil(() => !s.Player.IsHoldingItem, 3f, "the gem is thrown");
            earned = gem.Gems;
            Assert.Equal(earned, s.Gems);

            var old = s.Scene;
            s.Click("UI", "PauseButton");
            s.Click("Pause", "HomeButton");
            s.RunUntilReloaded(old);
            s.Frames(2);
            s.Click("StartUI", "ShopButton");
            var card = s.Button("Shop", "Character1").GetComponent<MainMenuCharacterChoose>()!;
            var runner = card.CharacterPrefab.GetComponent<Player>()!;
            pickedId = runner.Id;
            // Adds exactly the price, so after the first click buys and the second picks, the
            // balance is back to what the throw earned.
            GlobalValue.GemsAll += runner.Price;
            s.Click("Shop", "Character1");
            s.Click("Shop", "Character1");
            Assert.Equal(pickedId, s.Player.Id);
            balance = s.Gems;
            Assert.Equal(earned, balance);
        }

        // The next launch goes through the boot scene, as the program does.
        using (var s = new GameSession(new FilePreferenceStore(file), startInBoot: true))
        {
            Assert.Equal(BootScene.SceneName, s.Scene.Name);
            s.RunUntil(() => s.Scene.Name == Rockfall.Game.Scenes.PlayScene.SceneName, 10f, "the play scene replaces the boot scene");
            s.Frames(2);
            Assert.Equal(balance, s.Gems);
            Assert.Equal(pickedId, GlobalValue.PickedCharacter);
            Assert.True(GlobalValue.CheckUnlockCharacter(pickedId));
            Assert.Equal(pickedId, s.Player.Id);
            s.Click("StartUI", "ShopButton");
            s.Frame();
            var card = s.Button("Shop", "Character1").GetComponent<MainMenuCharacterChoose>()!;
            Assert.False(card.Locked!.ActiveSelf);
            Assert.Equal("Picked", card.State!.Text);
            Assert.Empty(s.UnexpectedLines([]));
        }
        var reread = new FilePreferenceStore(file);
        // No real balance is -1, so a key missing from the file fails here instead of passing as a
        // default.
        Assert.Equal(balance, reread.GetInt("GemsAll", -1));
        Assert.Equal(pickedId, reread.GetInt("PickedCharacter", 0));
        Assert.Equal(1, reread.GetInt("Player" + pickedId, 0));
    }
}
