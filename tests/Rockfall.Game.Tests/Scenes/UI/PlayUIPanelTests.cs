/*
 * Checks the interface that PlayUIBuilder makes as it stands once the scene has started: where the
 * panels hang, which are active, and what their components are wired to. xUnit makes one
 * PlayUIFixture for the class and passes it to a fresh instance of the class for each test, so the
 * tests share one built interface. They only read it, which keeps them independent of their order;
 * a test that pressed a button or moved a panel would change what the others see.
 */
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;
using Rockfall.Game.Scenes;

namespace Rockfall.Game.Tests.Scenes.UI;

public sealed class PlayUIPanelTests : IClassFixture<PlayUIFixture>
{
    private readonly PlayUIFixture ui;
    private MenuManager Menu => ui.Menu;

    public PlayUIPanelTests(PlayUIFixture ui) => this.ui = ui;

    /// <summary>
    /// Rows carry a field name and not the panel itself, because this static property is read
    /// without a fixture to take a panel from. The flag is the panel's own ActiveSelf after the
    /// scene has started.
    /// </summary>
    public static TheoryData<string, bool> ManagedPanels => new()
    {
        { nameof(MenuManager.Controller), true },
        { nameof(MenuManager.StartUI), true },
        { nameof(MenuManager.ActionUI), true },
        { nameof(MenuManager.UI), false },
        { nameof(MenuManager.GameOver), false },
        { nameof(MenuManager.Pause), false },
        { nameof(MenuManager.Continue), false },
        { nameof(MenuManager.Shop), false },
        // The menu controller activates it when it is created.
        { nameof(MenuManager.AdReward), true },
    };

    /// <summary>
    /// Turns a name from ManagedPanels into the panel, so a new row there needs an arm here or its
    /// case throws. The null-forgiving marks check nothing at run time: an unset panel comes back
    /// as null and is caught by the caller's NotNull.
    /// </summary>
    private SceneObject Panel(string field) => field switch
    {
        nameof(MenuManager.Controller) => Menu.Controller!,
        nameof(MenuManager.StartUI) => Menu.StartUI!,
        nameof(MenuManager.ActionUI) => Menu.ActionUI!,
        nameof(MenuManager.UI) => Menu.UI!,
        nameof(MenuManager.GameOver) => Menu.GameOver!,
        nameof(MenuManager.Pause) => Menu.Pause!,
        nameof(MenuManager.Continue) => Menu.Continue!,
        nameof(MenuManager.Shop) => Menu.Shop!,
        nameof(MenuManager.AdReward) => Menu.AdReward!,
        _ => throw new ArgumentOutOfRangeException(field),
    };

    [Theory]
    [MemberData(nameof(ManagedPanels))]
    public void Each_panel_is_set_under_the_menu_canvas_with_its_starting_flag(string field, bool active)
    {
        var panel = Panel(field);
        Assert.NotNull(panel);
        // The canvas must be the direct parent; a panel nested one level deeper fails.
        Assert.Same(Menu.Transform, panel.Transform.Parent);
        Assert.Equal(active, panel.ActiveSelf);
    }

    [Fact]
    public void The_seven_managed_panels_are_distinct_objects()
    {
        SceneObject[] managed = [Menu.StartUI!, Menu.UI!, Menu.GameOver!, Menu.Pause!, Menu.Continue!, Menu.ActionUI!, Menu.Shop!];
        // Two properties naming the same object would leave 6 distinct panels against a length of
        // 7.
        Assert.Equal(managed.Length, managed.Distinct().Count());
        Assert.DoesNotContain(Menu.Controller!, managed);
        Assert.DoesNotContain(Menu.AdReward!, managed);
    }

    [Fact]
    public void The_menu_canvas_is_the_one_root_of_the_interface()
    {
        Assert.NotNull(Menu.GetComponent<UICanvas>());
        Assert.Null(Menu.Transform.Parent);
    }

    [Fact]
    public void Hud_labels_switch_icons_and_portraits_are_set()
    {
        Assert.Equal("x0", Menu.GemsTxt!.Text);
        // The class fixture comes from the parameterless constructor, so the texts are English and
        // the prefix can be compared literally; the wave number is left open.
        Assert.StartsWith("Wave ", Menu.WaveTxt!.Text);
        Assert.True(PlayUIFixture.IsUnder(Menu.GemsTxt!.SceneObject, Menu.UI!));
        Assert.NotNull(Menu.HeadImg!);
        Assert.Equal(ui.Templates.Count, Menu.HeadImages.Length);
        Assert.All(Menu.HeadImages, Assert.NotNull);
        // The start screen's, the pause panel's and the settings panel's.
        Assert.Equal(3, Menu.Music.Length);
        Assert.Equal(3, Menu.Sound.Length);
        Assert.Empty(Menu.Music.Intersect(Menu.Sound));
    }

    [Fact]
    public void The_continue_panel_is_named_for_the_ad_controller_and_carries_the_offer()
    {
        Assert.Equal("AskContinue", Menu.Continue!.Name);
        var offer = Menu.Continue!.GetComponent<AskContinueUI>();
        Assert.NotNull(offer);
        Assert.Equal(FillMethod.Radial, offer.CircleImage!.Fill);
        // Delegates are equal when method and target are equal, so the new Action matches only if
        // UseGems of this very offer was registered. A lambda that calls UseGems would not match.
        Assert.Contains((Action)offer.UseGems, offer.ButGems!.Listeners);
        Assert.Contains((Action)offer.WatchRewardedAdForContinue, offer.ButAd!.Listeners);
        Assert.Equal("10", offer.ButGems!.Transform.Find("Label")!.SceneObject.GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void The_shop_has_one_character_button_per_roster_entry_in_roster_order()
    {
        var choices = new List<MainMenuCharacterChoose>();
        Menu.Shop!.GetComponentsInChildren(choices);
        // Compares item by item, so a missing, extra or swapped button fails: the fixture's order
        // is Astro, Nova, Comet.
        Assert.Equal(ui.Templates, choices.Select(c => c.CharacterPrefab));
        Assert.All(choices, c =>
        {
            Assert.Contains((Action)c.OnClick, c.GetComponent<UIButton>()!.Listeners);
            Assert.NotNull(c.Locked);
            Assert.NotNull(c.ButImage);
            Assert.NotNull(c.State);
        });
    }

    [Fact]
    public void The_shop_tabs_switch_between_its_two_pages()
    {
        var shop = Menu.Shop!.GetComponent<ShopManager>()!;
        Assert.Equal(2, shop.CanvasGroups.Length);
        Assert.NotNull(Menu.Shop!.GetComponentInChildren<UpdateGemUI>()?.PriceTxt);
        Assert.NotNull(Menu.Shop!.GetComponent<ShopMenuPopupUI>());
    }

    [Fact]
    public void The_reward_labels_have_a_place_for_the_amount_the_prompt_sets()
    {
        var prompt = Menu.AdReward!.GetComponent<AdRewardUI>()!;
        // Reads the English text table by the label's id, because the placeholder belongs to the
        // table's text and may be gone from a label once an amount is filled in.
        Assert.All(prompt.RewardedTxts, t => Assert.Contains("{0}", GameText.English[t!.GetComponent<GameLabel>()!.Id!.Value]));
        // The AdReward panel itself starts active, so the prompt is kept out of sight by these two
        // objects being inactive.
        Assert.False(prompt.AskWatch!.ActiveSelf);
        Assert.False(prompt.RewardMessage!.ActiveSelf);
    }

    [Fact]
    public void The_power_up_bar_slides_on_is_show()
    {
        var bar = Menu.ActionUI!.GetComponent<ActionUI>()!;
        // The order is that of the PowerUps array the fixture passes to the builder.
        Assert.Equal(["Speed", "Shield"], bar.Buttons.Select(b => b.PowerUp!.Name));
        Assert.All(bar.Buttons, b => Assert.Contains((Action)b.Buy, b.But!.Listeners));
        var controller = Menu.ActionUI!.GetComponent<Rockfall.Engine.Animation.Animator>()!.Controller!;
        Assert.True(controller.Parameters.ContainsKey("isShow"));
        // Hidden at once (the start and the pause), sliding out, sliding in.
        Assert.Equal(3, controller.States.Count);
        Assert.Equal(PowerUpBar.HiddenState, controller.DefaultState);
    }
}
