using System.Globalization;
using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Text;
using Rockfall.Engine.UI;
using Rockfall.Game.Content;

namespace Rockfall.Game.Scenes.UI;

/// <summary>
/// The shop popup: a gem counter, the tabs "CHARACTERS" and "GEMS" (one page each), CLOSE, and RESET DATA behind a
/// confirmation. It opens over whatever is shown, so every panel under it stays as it was.
/// </summary>
internal static class ShopPanel
{
    private static readonly Vector2 BoardSize = new(960f, 600f);
    private static readonly Vector2 CardSize = new(ArtCards.ShopCardWidth, ArtCards.ShopCardHeight);

    /// <summary>Rows of a card, from its centre: the figures, the caption above the state, the state.</summary>
    private const float SpeedRowY = 18f, ShieldRowY = 50f, CaptionY = 84f, StateY = 116f;

    /// <summary>The figures' icons, the figures beside them (room for "37.5") and the figures' names after that.</summary>
    private const float IconX = -76f, FigureLeft = -58f, FigureWidth = 52f, NameLeft = -5f, NameWidth = 98f;

    /// <summary>Between a price's gem and its figure; the figure's box is wide enough for four digits.</summary>
    private const float PriceGem = 30f, PriceGap = 6f, PriceBoxWidth = 90f;

    /// <summary>The card's lines under the figures, clear of its edges.</summary>
    private const float CaptionWidth = ArtCards.ShopCardWidth - 26f;

    /// <summary>The card's round corners as drawn (the panel's, at the card's own size).</summary>
    private const float CardCornerRadius = 28f;

    public readonly record struct Made(SceneObject Shop, UIText RewardLabel);

    public static Made Build(UIKit kit, Transform canvas, MenuManager menu, PlayWorld world)
    {
        var shop = kit.Screen("Shop", canvas, active: false);
        var shopManager = shop.AddComponent<ShopManager>();
        shop.AddComponent<ShopMenuPopupUI>();
        kit.Cover(shop.Transform);
        var board = kit.Board("Board", shop.Transform, kit.Art.PanelLarge, BoardSize).Transform;

        kit.Text("Title", board, TextId.Shop, 60, UIKit.Gold, new Vector2(0f, -250f), new Vector2(400f, 70f));
        kit.Icon("GemIcon", board, "gem", new Vector2(-400f, -250f), 48f);
        var gems = kit.Text("GemsTxt", board, kit.Texts.Format(TextId.GemCount, 0), 40, UIKit.Gold, new Vector2(-240f, -248f), new Vector2(260f, 50f), TextAlign.Left);
        board.SceneObject.AddComponent<UpdateGemUI>().PriceTxt = gems;
        // CLOSE is the shop's main button too, so Enter never reaches a panel hidden under the shop.
        kit.Round("CloseButton", board, "close", new Vector2(412f, -250f), 72f, menu.CloseShop,
            bound: ButtonKeys.Close);

        var characters = Page(kit, board, "CharactersPage");
        var gemsPage = Page(kit, board, "GemsPage");
        shopManager.CanvasGroups = [characters.GetComponent<UIPanelGroup>()!, gemsPage.GetComponent<UIPanelGroup>()!];
        // The tabs keep the names they always had, whatever they say.
        Tab(kit, board, "CHARACTERSTab", TextId.CharactersTab, -140f, shopManager, characters, GamepadButton.LeftShoulder);
        Tab(kit, board, "GEMSTab", TextId.GemsTab, 140f, shopManager, gemsPage, GamepadButton.RightShoulder);

        CharacterCards(kit, characters.Transform, world);
        var rewardLabel = VideoOffer(kit, gemsPage.Transform);
        ResetControls(kit, board);
        return new Made(shop, rewardLabel);
    }

    private static SceneObject Page(UIKit kit, Transform board, string name)
    {
        var page = kit.Rect(name, board, new Vector2(0f, 50f), new Vector2(900f, 360f));
        page.AddComponent<UIPanelGroup>();
        return page;
    }

    private static void Tab(UIKit kit, Transform board, string name, TextId label, float x, ShopManager shop, SceneObject page,
        GamepadButton pad)
    {
        var group = page.GetComponent<UIPanelGroup>()!;
        var tab = kit.Secondary(name, board, new Vector2(x, -166f), new Vector2(260f, 60f), () => shop.SwitchPanel(group), label,
            pads: [pad]);
        var look = tab.SceneObject.AddComponent<SelectedTab>();
        look.Page = group;
        look.Image = tab.GetComponent<UIImage>();
        look.NormalSprite = kit.Art.ButtonSecondary;
        look.SelectedSprite = kit.Art.ButtonPrimary;
    }

    /// <summary>
    /// One card per roster entry: portrait with its lock, name, speed and shield (named beside their figures while the
    /// card is under the mouse or has the focus), then "OWNED" over the "Choose"/"Picked" state, or, while locked,
    /// "UNLOCK" over the price in the state's place.
    /// </summary>
    private static void CharacterCards(UIKit kit, Transform page, PlayWorld world)
    {
        var portraits = HudPanel.Portraits(kit, world);
        int count = world.CharacterTemplates.Count;
        float step = MathF.Min(CardSize.X + 10f, 880f / MathF.Max(1, count));
        for (int i = 0; i < count; i++)
        {
            var template = world.CharacterTemplates[i];
            var player = template.GetComponent<Player>();
            float x = (i - (count - 1) / 2f) * step;

            // The card takes the clicks; its background is a child, tinted by the choice, not by the press.
            var card = kit.Rect($"Character{i}", page, new Vector2(x, 0f), CardSize);
            card.AddComponent<UIImage>().Color = new Vector4(1f, 1f, 1f, 0f);
            var choose = card.AddComponent<MainMenuCharacterChoose>();
            var button = card.AddComponent<UIButton>();
            button.AddListener(choose.OnClick);
            button.HoverSprite = kit.Art.Glaze(kit.Art.ShopCard);
            // A card is large: a light glaze is enough, and a strong one would read as the pick.
            button.HoverGlaze = 0.12f;
            button.CornerRadius = CardCornerRadius;
            var c = card.Transform;

            choose.CharacterPrefab = template;
            choose.PickColor = UIKit.Gold;
            choose.ButImage = kit.Image("ButImage", c, kit.Art.ShopCard, Vector2.Zero, CardSize);
            button.LookImage = choose.ButImage;
            var portrait = kit.Image("Portrait", c, i < portraits.Length ? portraits[i] : null, new Vector2(0f, -88f), new Vector2(104f));
            portrait.PreserveAspect = true;
            // The card's rows sit close together: each grows only as far as its row holds it.
            kit.Text("Name", c, template.Name.ToUpperInvariant(), UIKit.MinTextSize, UIKit.White, new Vector2(0f, -16f), new Vector2(190f, 30f), grows: false);

            kit.Icon("SpeedIcon", c, "speed", new Vector2(IconX, SpeedRowY), 28f);
            choose.SpeedTxt = Figure(kit, c, "SpeedTxt", kit.Texts.Decimal(player?.Speed ?? 35f), SpeedRowY);
            kit.Icon("ShieldIcon", c, "shield", new Vector2(IconX, ShieldRowY), 28f);
            choose.ShieldTxt = Figure(kit, c, "ShieldTxt", player is { ShieldOnStart: true } ? "1" : "0", ShieldRowY);
            FigureNames(kit, c, button);

            // Owned: "OWNED" over the state. The state hangs under it, so a locked card shows its price there instead.
            choose.Owned = kit.Text("OwnedTxt", c, TextId.Owned, UIKit.MinTextSize, UIKit.Lavender, new Vector2(0f, CaptionY),
                new Vector2(CaptionWidth, 30f), grows: false).SceneObject;
            choose.State = kit.Text("State", choose.Owned.Transform, TextId.Choose, 30, UIKit.White, new Vector2(0f, StateY - CaptionY),
                new Vector2(CaptionWidth, 36f), grows: false);
            choose.Owned.SetActive(false);
            choose.PriceTxt = PriceRow(kit, c, player?.Price ?? 10);

            // A dark disc over the round portrait only, so the rest of a locked card stays readable.
            var locked = kit.Rect("Locked", c, new Vector2(0f, -88f), new Vector2(106f));
            var shade = locked.AddComponent<UIImage>();
            shade.Sprite = kit.Art.ButtonRound;
            shade.Color = UIKit.Shade;
            kit.Icon("LockIcon", locked.Transform, "lock", Vector2.Zero, 56f);
            choose.Locked = locked;
        }
    }

    private static UIText Figure(UIKit kit, Transform card, string name, string text, float y) =>
        kit.Text(name, card, text, UIKit.MinTextSize, UIKit.White, new Vector2(FigureLeft + FigureWidth / 2f, y),
            new Vector2(FigureWidth, 30f), TextAlign.Left, grows: false);

    /// <summary>"speed" and "shield" beside their figures, shown while the card is under the mouse or has the focus.</summary>
    private static void FigureNames(UIKit kit, Transform card, UIButton button)
    {
        var names = kit.Fill("FigureNames", card);
        var group = names.AddComponent<UIPanelGroup>();
        group.Alpha = 0f;
        group.BlocksInput = false;
        var show = names.AddComponent<ShopCardCaptions>();
        show.Card = button;
        show.Captions = group;
        float x = NameLeft + NameWidth / 2f;
        kit.Text("SpeedName", names.Transform, TextId.SpeedFigure, UIKit.MinTextSize, UIKit.Lavender, new Vector2(x, SpeedRowY),
            new Vector2(NameWidth, 30f), TextAlign.Left, grows: false);
        kit.Text("ShieldName", names.Transform, TextId.ShieldFigure, UIKit.MinTextSize, UIKit.Lavender, new Vector2(x, ShieldRowY),
            new Vector2(NameWidth, 30f), TextAlign.Left, grows: false);
    }

    /// <summary>A locked runner's price in the state's place: the gem and the figure centred on the card, with
    /// "UNLOCK" above in the caption's place; all of it hangs under the figure, which shows while the runner is locked.</summary>
    private static UIText PriceRow(UIKit kit, Transform card, int price)
    {
        string text = kit.Texts.Number(price);
        float row = PriceGem + PriceGap + TextLayout.Measure(SansFace.Face, text, 30 * kit.Scale).X;
        // Centred with its gem, but never past the card's inner edge, where a longer figure set later would go.
        float boxX = MathF.Min(-row / 2f + PriceGem + PriceGap + PriceBoxWidth / 2f, CaptionWidth / 2f - PriceBoxWidth / 2f);
        var label = kit.Text("PriceTxt", card, text, 30, UIKit.Gold, new Vector2(boxX, StateY), new Vector2(PriceBoxWidth, 36f),
            TextAlign.Left, grows: false);
        kit.Icon("PriceIcon", label.Transform, "gem", new Vector2(-PriceBoxWidth / 2f - PriceGap - PriceGem / 2f, 0f), PriceGem);
        kit.Text("UnlockTxt", label.Transform, TextId.Unlock, UIKit.MinTextSize, UIKit.Lavender, new Vector2(-boxX, CaptionY - StateY),
            new Vector2(CaptionWidth, 30f), grows: false);
        return label;
    }

    /// <summary>The gems page: a rewarded video for gems; the reward prompt gives the label the amount.</summary>
    private static UIText VideoOffer(UIKit kit, Transform page)
    {
        kit.Icon("VideoIcon", page, "video", new Vector2(0f, -110f), 96f);
        var label = kit.Text("RewardTxt", page, TextId.VideoReward, 40, UIKit.White, new Vector2(0f, -20f), new Vector2(860f, 50f));
        VideoButton.WithReadyLook(kit.Primary("WatchButton", page, new Vector2(0f, 80f), new Vector2(320f, 84f),
            () => AdRewardUI.Instance?.ShowShopRewardAd(), TextId.Watch, "video", pads: [GamepadButton.West]));
        return label;
    }

    private static void ResetControls(UIKit kit, Transform board)
    {
        SceneObject? confirm = null;
        kit.Secondary("ResetButton", board, new Vector2(-330f, 252f), new Vector2(230f, 56f), () => confirm!.SetActive(true),
            TextId.ResetData, fontSize: UIKit.MinTextSize);

        // Made last so it lies over everything on the board.
        confirm = kit.Screen("ResetConfirm", board, active: false);
        // The whole canvas (the board is centred on it), so the dimming has no edge of its own.
        var whole = confirm.GetComponent<UIRect>()!;
        whole.AnchorMin = whole.AnchorMax = UIKit.Centre;
        whole.Size = new Vector2(Camera.CanvasWidth, Camera.CanvasHeight);
        var reset = confirm.AddComponent<ResetData>();
        kit.Cover(confirm.Transform);
        var box = kit.SmallBoard(confirm.Transform);
        kit.Text("Question", box, TextId.ResetQuestion, 30, UIKit.Gold, new Vector2(0f, -92f), new Vector2(480f, 40f));
        kit.Text("Note", box, TextId.ResetNote, UIKit.MinTextSize, UIKit.Lavender, new Vector2(0f, -22f), new Vector2(480f, 60f), lines: 2, grows: false);
        // No shortcut wipes everything: YES takes a click, or moving the focus onto it on purpose; the keys back out.
        kit.Primary("YesButton", box, new Vector2(-115f, 80f), new Vector2(210f, 72f), reset.Reset, TextId.Yes);
        var no = confirm;
        kit.Secondary("NoButton", box, new Vector2(115f, 80f), new Vector2(210f, 72f), () => no.SetActive(false), TextId.No, fontSize: 40,
            bound: ButtonKeys.Close);
    }
}
