using System.Globalization;
using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Text;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Scenes.UI;

/// <summary>
/// The shop popup: a gem counter, the tabs "CHARACTERS" and "GEMS" (one page each), CLOSE, and RESET DATA behind a
/// confirmation. It opens over whatever is shown, so every panel under it stays as it was.
/// </summary>
internal static class ShopPanel
{
    public const string CharactersTab = "CHARACTERS";
    public const string GemsTab = "GEMS";
    public const string VideoRewardText = "WATCH A VIDEO FOR +";
    public const string ResetQuestion = "Reset all progress?";
    public const string OwnedText = "OWNED";

    private static readonly Vector2 BoardSize = new(960f, 600f);
    private static readonly Vector2 CardSize = new(190f, 300f);
    /// <summary>The small panel's round corners as drawn at a card's size.</summary>
    private const float CardCornerRadius = 16f;

    public readonly record struct Made(SceneObject Shop, UIText RewardLabel);

    public static Made Build(UIKit kit, Transform canvas, MenuManager menu, PlayWorld world)
    {
        var shop = kit.Screen("Shop", canvas, active: false);
        var shopManager = shop.AddComponent<ShopManager>();
        shop.AddComponent<ShopMenuPopupUI>();
        kit.Cover(shop.Transform);
        var board = kit.Board("Board", shop.Transform, kit.Art.PanelLarge, BoardSize).Transform;

        kit.Text("Title", board, "SHOP", 60, UIKit.Gold, new Vector2(0f, -250f), new Vector2(400f, 70f));
        kit.Icon("GemIcon", board, "gem", new Vector2(-400f, -250f), 48f);
        var gems = kit.Text("GemsTxt", board, "x0", 40, UIKit.Gold, new Vector2(-240f, -248f), new Vector2(260f, 50f), TextAlign.Left);
        board.SceneObject.AddComponent<UpdateGemUI>().PriceTxt = gems;
        // CLOSE is the shop's main button too, so Enter never reaches a panel hidden under the shop.
        kit.Round("CloseButton", board, "close", new Vector2(412f, -250f), 72f, menu.CloseShop,
            keys: [Key.Escape, Key.Enter], pads: [GamepadButton.East, GamepadButton.South, GamepadButton.Start]);

        var characters = Page(kit, board, "CharactersPage");
        var gemsPage = Page(kit, board, "GemsPage");
        shopManager.CanvasGroups = [characters.GetComponent<UIPanelGroup>()!, gemsPage.GetComponent<UIPanelGroup>()!];
        Tab(kit, board, CharactersTab, -140f, shopManager, characters, GamepadButton.LeftShoulder);
        Tab(kit, board, GemsTab, 140f, shopManager, gemsPage, GamepadButton.RightShoulder);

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

    private static void Tab(UIKit kit, Transform board, string label, float x, ShopManager shop, SceneObject page, GamepadButton pad)
    {
        var group = page.GetComponent<UIPanelGroup>()!;
        var tab = kit.Secondary($"{label}Tab", board, new Vector2(x, -166f), new Vector2(260f, 60f), () => shop.SwitchPanel(group), label,
            pads: [pad]);
        var look = tab.SceneObject.AddComponent<SelectedTab>();
        look.Page = group;
        look.Image = tab.GetComponent<UIImage>();
        look.NormalSprite = kit.Art.ButtonSecondary;
        look.SelectedSprite = kit.Art.ButtonPrimary;
    }

    /// <summary>One button per roster entry: portrait with its lock, speed, shield, price and the "Choose"/"Picked" state.</summary>
    private static void CharacterCards(UIKit kit, Transform page, PlayWorld world)
    {
        var portraits = HudPanel.Portraits(kit, world);
        int count = world.CharacterTemplates.Count;
        float step = MathF.Min(CardSize.X + 20f, 880f / MathF.Max(1, count));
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
            button.HoverSprite = kit.Art.Glaze(kit.Art.PanelSmall);
            // A card is large: a light glaze is enough, and a strong one would read as the pick.
            button.HoverGlaze = 0.12f;
            button.CornerRadius = CardCornerRadius;
            var c = card.Transform;

            choose.CharacterPrefab = template;
            choose.PickColor = UIKit.Gold;
            choose.ButImage = kit.Image("ButImage", c, kit.Art.PanelSmall, Vector2.Zero, CardSize);
            button.LookImage = choose.ButImage;
            var portrait = kit.Image("Portrait", c, i < portraits.Length ? portraits[i] : null, new Vector2(0f, -82f), new Vector2(110f));
            portrait.PreserveAspect = true;
            kit.Text("Name", c, template.Name.ToUpperInvariant(), 20, UIKit.White, new Vector2(0f, -12f), new Vector2(180f, 26f));

            kit.Icon("SpeedIcon", c, "speed", new Vector2(-40f, 22f), 28f);
            choose.SpeedTxt = kit.Text("SpeedTxt", c, Format(player?.Speed ?? 35f), 20, UIKit.White, new Vector2(24f, 22f),
                new Vector2(90f, 28f), TextAlign.Left);
            kit.Icon("ShieldIcon", c, "shield", new Vector2(-40f, 54f), 28f);
            choose.ShieldTxt = kit.Text("ShieldTxt", c, player is { ShieldOnStart: true } ? "1" : "0", 20, UIKit.White,
                new Vector2(24f, 54f), new Vector2(90f, 28f), TextAlign.Left);
            choose.PriceTxt = kit.Text("PriceTxt", c, (player?.Price ?? 10).ToString(CultureInfo.InvariantCulture), 30, UIKit.Gold,
                new Vector2(24f, 88f), new Vector2(90f, 34f), TextAlign.Left);
            // Under the price, so the two go together when the character is owned.
            kit.Icon("PriceIcon", choose.PriceTxt.Transform, "gem", new Vector2(-64f, 0f), 30f);
            choose.Owned = kit.Text("OwnedTxt", c, OwnedText, 20, UIKit.Lavender, new Vector2(0f, 88f), new Vector2(180f, 30f)).SceneObject;
            choose.Owned.SetActive(false);
            choose.State = kit.Text("State", c, "Choose", 30, UIKit.White, new Vector2(0f, 120f), new Vector2(180f, 36f));

            // A dark disc over the round portrait only, so the price stays readable on a locked card.
            var locked = kit.Rect("Locked", c, new Vector2(0f, -82f), new Vector2(112f));
            var shade = locked.AddComponent<UIImage>();
            shade.Sprite = kit.Art.ButtonRound;
            shade.Color = UIKit.Shade;
            kit.Icon("LockIcon", locked.Transform, "lock", Vector2.Zero, 56f);
            choose.Locked = locked;
        }
    }

    private static string Format(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>The gems page: a rewarded video for gems; the amount is appended to the label by the reward prompt.</summary>
    private static UIText VideoOffer(UIKit kit, Transform page)
    {
        kit.Icon("VideoIcon", page, "video", new Vector2(0f, -110f), 96f);
        var label = kit.Text("RewardTxt", page, VideoRewardText, 40, UIKit.White, new Vector2(0f, -20f), new Vector2(860f, 50f));
        VideoButton.WithReadyLook(kit.Primary("WatchButton", page, new Vector2(0f, 80f), new Vector2(300f, 84f),
            () => AdRewardUI.Instance?.ShowShopRewardAd(), "WATCH", "video", pads: [GamepadButton.West]));
        return label;
    }

    private static void ResetControls(UIKit kit, Transform board)
    {
        SceneObject? confirm = null;
        kit.Secondary("ResetButton", board, new Vector2(-330f, 252f), new Vector2(230f, 56f), () => confirm!.SetActive(true),
            "RESET DATA", fontSize: 20);

        // Made last so it lies over everything on the board.
        confirm = kit.Screen("ResetConfirm", board, active: false);
        // The whole canvas (the board is centred on it), so the dimming has no edge of its own.
        var whole = confirm.GetComponent<UIRect>()!;
        whole.AnchorMin = whole.AnchorMax = UIKit.Centre;
        whole.Size = new Vector2(Camera.CanvasWidth, Camera.CanvasHeight);
        var reset = confirm.AddComponent<ResetData>();
        kit.Cover(confirm.Transform);
        var box = kit.Board("Board", confirm.Transform, kit.Art.PanelSmall, new Vector2(440f, 280f)).Transform;
        kit.Text("Question", box, ResetQuestion, 30, UIKit.Gold, new Vector2(0f, -60f), new Vector2(400f, 40f));
        kit.Text("Note", box, "Gems and characters are lost.", 20, UIKit.Lavender, new Vector2(0f, -16f), new Vector2(400f, 30f));
        // No shortcut wipes everything: YES takes a click, or moving the focus onto it on purpose; the keys back out.
        kit.Primary("YesButton", box, new Vector2(-100f, 64f), new Vector2(170f, 72f), reset.Reset, "YES");
        var no = confirm;
        kit.Secondary("NoButton", box, new Vector2(100f, 64f), new Vector2(170f, 72f), () => no.SetActive(false), "NO", fontSize: 40,
            keys: [Key.Escape, Key.Enter], pads: [GamepadButton.East, GamepadButton.South, GamepadButton.Start]);
    }
}
