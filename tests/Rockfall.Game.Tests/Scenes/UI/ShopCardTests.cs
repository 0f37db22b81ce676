using Rockfall.Engine.Input;
using Rockfall.Engine.UI;
using Rockfall.Game.Tests.EndToEnd;

namespace Rockfall.Game.Tests.Scenes.UI;

/// <summary>The runners' cards in the shop of the real game, driven by clicks, the mouse and the focus keys.</summary>
public sealed class ShopCardTests
{
    private static (GameSession Session, MainMenuCharacterChoose[] Cards) OpenShop()
    {
        var s = new GameSession();
        s.Frames(2);
        s.Click("StartUI", "ShopButton");
        s.Frame();
        var cards = new List<MainMenuCharacterChoose>();
        s.Menu.Shop!.GetComponentsInChildren(cards);
        return (s, [.. cards]);
    }

    private static float MiddleY(Rockfall.Engine.Scenes.Component widget)
    {
        var r = widget.GetComponent<UIRect>()!.CanvasRect;
        return r.Y + r.W / 2f;
    }

    private static float Captions(MainMenuCharacterChoose card) =>
        card.Transform.FindDeep("FigureNames")!.SceneObject.GetComponent<UIPanelGroup>()!.Alpha;

    [Fact]
    public void A_locked_runner_shows_its_price_where_an_owned_one_shows_its_state_until_it_is_bought()
    {
        var (s, cards) = OpenShop();
        using var session = s;
        Assert.Contains(cards, c => c.IsUnlocked);
        Assert.Contains(cards, c => !c.IsUnlocked);
        foreach (var card in cards)
        {
            bool locked = !card.IsUnlocked;
            Assert.Equal((locked, !locked), (card.PriceTxt!.SceneObject.ActiveInHierarchy, card.State!.SceneObject.ActiveInHierarchy));
            Assert.Equal(MiddleY(card.State), MiddleY(card.PriceTxt), 0.5f);
        }

        var buy = cards.First(c => !c.IsUnlocked);
        GlobalValue.GemsAll = buy.CharacterPrefab.GetComponent<Player>()!.Price;
        s.Click("Shop", buy.SceneObject.Name);
        s.Frame();
        Assert.True(buy.IsUnlocked);
        Assert.Equal((false, true), (buy.PriceTxt!.SceneObject.ActiveInHierarchy, buy.State!.SceneObject.ActiveInHierarchy));
        Assert.Equal("Choose", buy.State.Text);
    }

    [Fact]
    public void A_card_names_its_figures_while_under_the_mouse_or_in_focus()
    {
        var (s, cards) = OpenShop();
        using var session = s;
        // Away from the cards (the click that opened the shop left the mouse over one), then at rest on the second.
        s.Engine.Input.Pointer = UIHitTest.CentreOf(s.Button("Shop", "CloseButton"));
        s.Frames(2);
        Assert.All(cards, c => Assert.Equal(0f, Captions(c)));
        s.Engine.Input.Pointer = UIHitTest.CentreOf(cards[1]);
        s.Frames(2);
        Assert.Equal([0f, 1f, 0f], cards.Take(3).Select(Captions));

        // A focus key takes over from the mouse: the card in focus names its figures, and only that one.
        MainMenuCharacterChoose? focused = null;
        for (int i = 0; i < 20 && focused is null; i++)
        {
            s.Engine.Input.PressKey(Key.Tab);
            s.Frame();
            focused = cards.FirstOrDefault(c => ReferenceEquals(UIFocus.Current(s.Scene), c.GetComponent<UIButton>()));
        }
        Assert.NotNull(focused);
        s.Frame();
        Assert.All(cards, c => Assert.Equal(ReferenceEquals(c, focused) ? 1f : 0f, Captions(c)));
    }
}
