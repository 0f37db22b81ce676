/*
 * Checks which keys and pad buttons the interface's buttons take, and which operations they run.
 * Nothing is pressed: the tests ask TakesKey and TakesButton and look for the expected delegate in
 * Listeners. The fixture's list holds the buttons of hidden panels too, so one key can turn up
 * several times; where that matters, PanelOf or IsUnder narrows the search to a panel. The one
 * fixture is shared by the tests, which only read it.
 */
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Tests.Scenes.UI;

public sealed class PlayUIShortcutTests : IClassFixture<PlayUIFixture>
{
    private readonly PlayUIFixture ui;
    private MenuManager Menu => ui.Menu;

    public PlayUIShortcutTests(PlayUIFixture ui) => this.ui = ui;

    [Fact]
    public void Every_button_runs_at_least_one_operation()
    {
        // Assert.All passes on an empty list, so the list must first be shown to hold something.
        Assert.NotEmpty(ui.Buttons);
        Assert.All(ui.Buttons, b => Assert.NotEmpty(b.Listeners));
    }

    [Fact]
    public void Space_presses_only_the_turn_button()
    {
        // Searches shown and hidden buttons alike, and fails on no match as well as on two.
        var turn = Assert.Single(ui.Buttons, b => b.TakesKey(Key.Space));
        Assert.True(PlayUIFixture.IsUnder(turn.SceneObject, Menu.Controller!));
        Assert.Contains((Action)Menu.Controller!.GetComponent<ControllerUI>()!.Turn, turn.Listeners);
    }

    [Fact]
    public void P_reaches_only_the_pause_toggle_and_so_does_Escape_in_play()
    {
        var withP = ui.Buttons.Where(b => b.TakesKey(Key.P)).ToList();
        // One button opens the pause from the HUD and the other leaves it from the pause panel.
        // Both run the same PauseGame, and the two checks at the end place one in each panel.
        Assert.Equal(2, withP.Count);
        Assert.All(withP, b =>
        {
            Assert.Contains((Action)Menu.PauseGame, b.Listeners);
            Assert.True(b.TakesKey(Key.Escape));
        });
        Assert.Contains(withP, b => PlayUIFixture.IsUnder(b.SceneObject, Menu.UI!));
        Assert.Contains(withP, b => PlayUIFixture.IsUnder(b.SceneObject, Menu.Pause!));
    }

    /// <summary>
    /// Pairs a panel's field with the operation Enter must run there. UseGems is a method of
    /// AskContinueUI, found on the continue panel, while the others belong to MenuManager.
    /// </summary>
    public static TheoryData<string, string> MainButtons => new()
    {
        { nameof(MenuManager.StartUI), nameof(MenuManager.Play) },
        { nameof(MenuManager.Pause), nameof(MenuManager.PauseGame) },
        { nameof(MenuManager.GameOver), nameof(MenuManager.Restart) },
        { nameof(MenuManager.Continue), nameof(AskContinueUI.UseGems) },
        { nameof(MenuManager.Shop), nameof(MenuManager.CloseShop) },
    };

    [Theory]
    [MemberData(nameof(MainButtons))]
    public void Enter_presses_the_main_button_of_each_panel(string panelField, string operation)
    {
        // The last arm stands for the shop, here and in the switch below, so a new row in
        // MainButtons needs its own arm in both or it is tested as the shop.
        var panel = panelField switch
        {
            nameof(MenuManager.StartUI) => Menu.StartUI!,
            nameof(MenuManager.Pause) => Menu.Pause!,
            nameof(MenuManager.GameOver) => Menu.GameOver!,
            nameof(MenuManager.Continue) => Menu.Continue!,
            _ => Menu.Shop!,
        };
        Action expected = operation switch
        {
            nameof(MenuManager.Play) => Menu.Play,
            nameof(MenuManager.PauseGame) => Menu.PauseGame,
            nameof(MenuManager.Restart) => Menu.Restart,
            nameof(AskContinueUI.UseGems) => Menu.Continue!.GetComponent<AskContinueUI>()!.UseGems,
            _ => Menu.CloseShop,
        };
        // PanelOf stops at the nearest panel group, so a button inside a nested group counts for
        // that group and not for the panel around it.
        var main = Assert.Single(ui.Buttons, b => PlayUIFixture.PanelOf(b) == panel && b.TakesKey(Key.Enter));
        Assert.Contains(expected, main.Listeners);
    }

    /// <summary>As the controls table has it: a panel's main button takes Enter, A and Start; a back, skip or close
    /// button takes Esc and B. Only the turn button takes A without Enter, and only the HUD's pause button Start.</summary>
    [Fact]
    public void Every_panel_s_keys_and_pad_buttons_go_together_as_the_controls_table_says()
    {
        var turn = Menu.Controller!.Transform.FindDeep("TurnButton")!.SceneObject.GetComponent<UIButton>();
        var pause = Menu.UI!.Transform.FindDeep("PauseButton")!.SceneObject.GetComponent<UIButton>();
        // Mismatches are collected and asserted once at the end, so a single run lists them all by
        // panel and button.
        var wrong = new List<string>();
        foreach (var b in ui.Buttons)
        {
            string name = $"{PlayUIFixture.PanelOf(b)?.Name}/{b.SceneObject.Name}";
            bool enter = b.TakesKey(Key.Enter), escape = b.TakesKey(Key.Escape);
            bool south = b.TakesButton(GamepadButton.South), start = b.TakesButton(GamepadButton.Start);
            bool east = b.TakesButton(GamepadButton.East);
            if (enter != (south && start) && b != turn && b != pause) wrong.Add($"{name}: Enter, A and Start apart");
            // Esc without B is reported, and so is B without Esc. The HUD's pause button is
            // exempt, as it takes Esc to open the pause.
            if (escape != east && b != pause) wrong.Add($"{name}: Esc and B apart");
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void No_two_buttons_of_one_panel_share_a_key_or_a_pad_button()
    {
        foreach (var panel in ui.Buttons.GroupBy(PlayUIFixture.PanelOf))
        {
            // Gives one entry for each pair of button and key: two buttons that both take Enter
            // put it in the list twice, 2 entries against 1 distinct. Grouping by panel comes
            // first because different panels may reuse a key.
            var keys = panel.SelectMany(b => Enum.GetValues<Key>().Where(b.TakesKey)).ToList();
            var pads = panel.SelectMany(b => Enum.GetValues<GamepadButton>().Where(b.TakesButton)).ToList();
            Assert.True(keys.Count == keys.Distinct().Count(), $"{panel.Key.Name} repeats a key");
            Assert.True(pads.Count == pads.Distinct().Count(), $"{panel.Key.Name} repeats a pad button");
        }
    }

    [Fact]
    public void Destructive_and_paid_buttons_take_no_keyboard_shortcut_until_the_player_gives_one()
    {
        // Finds buttons by the object their listener is bound to and not by name, so renaming one
        // does not drop it from the check. A lambda that captures variables has another target and
        // would not be found.
        var reset = ui.Buttons.Where(b => b.Listeners.Any(l => l.Target is ResetData)).ToList();
        var buy = ui.Buttons.Where(b => b.Listeners.Any(l => l.Target is PowerUpButton or MainMenuCharacterChoose)).ToList();
        Assert.Single(reset);
        // Only keyboard keys are ruled out; the fixture gives its power-ups the pad buttons West
        // and North.
        Assert.All(reset.Concat(buy), b => Assert.DoesNotContain(Enum.GetValues<Key>(), b.TakesKey));
    }
}
