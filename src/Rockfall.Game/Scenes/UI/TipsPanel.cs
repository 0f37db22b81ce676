using System.Numerics;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Text;
using Rockfall.Engine.UI;
using Rockfall.Game.Content;

namespace Rockfall.Game.Scenes.UI;

/// <summary>
/// The tips of the first games: amber-edged cards that fade in where they apply and take no clicks. Two point down
/// at the field (a lying gem or the collect zone; a gem passed with full hands), one hangs under the power-up bar with
/// each power-up, what it does and its price at the bar, and one sits over the continue offer.
/// </summary>
internal static class TipsPanel
{
    /// <summary>What a power-up's row of the tip says, in <paramref name="texts"/>' language.</summary>
    public static string Line(PowerUp p, TextTable texts) => texts.Format(TextId.TipPowerUp, texts[p.Title], texts[p.Effect]);

    /// <summary>Canvas pixels between the power-up tip's rows.</summary>
    private const float RowStep = 60f;

    /// <summary>Canvas pixels between the power-up bar's bottom and its tip's card.</summary>
    private const float UnderBar = 18f;

    public static GameTips Build(UIKit kit, Transform canvas, SceneObject continuePanel, SceneObject actionUI, PlayWorld world)
    {
        var root = kit.Fill("Tips", canvas);
        // Nothing here takes a click: everything under a card stays pressable.
        root.AddComponent<UIPanelGroup>().BlocksInput = false;
        var tips = root.AddComponent<GameTips>();
        tips.Bar = actionUI.GetComponent<ActionUI>();
        tips.ContinuePanel = continuePanel;
        tips.CollectZone = world.CollectZone;

        (tips.FieldTip, tips.FieldCard, tips.FieldPointer) = Pointing(kit, root.Transform, "FieldTip", "tipCard");
        tips.FieldTxt = kit.Text("Label", tips.FieldCard.Transform, TextId.TipPickUp, 28, UIKit.White, new Vector2(0f, 0f),
            Inside(tips.FieldCard.Size), lines: 2);
        (tips.CueTip, tips.CueCard, tips.CuePointer) = Pointing(kit, root.Transform, "CueTip", "tipCard");
        kit.Text("Label", tips.CueCard.Transform, TextId.TipOneAtATime, 28, UIKit.Gold, Vector2.Zero, Inside(tips.CueCard.Size), lines: 2);

        var (powerUps, prices) = PowerUps(kit, root.Transform, actionUI, world.PowerUps);
        tips.PowerUpTip = powerUps;
        tips.PriceTxts = prices;
        tips.ContinueTip = Continue(kit, root.Transform);
        return tips;
    }

    /// <summary>A faded-out card with its pointer under it; the tips put both over what they point at.</summary>
    private static (UIPanelGroup, UIRect, UIRect) Pointing(UIKit kit, Transform root, string name, string card)
    {
        var holder = kit.Fill(name, root);
        var group = holder.AddComponent<UIPanelGroup>();
        group.Alpha = 0f;
        var picture = kit.Art.TipCard(card);
        var rect = Placed(kit.Image("Card", holder.Transform, picture, Vector2.Zero, new Vector2(picture.Region.Width, picture.Region.Height)));
        var pointer = Placed(kit.Image("Pointer", holder.Transform, kit.Art.TipPointerDown, Vector2.Zero,
            new Vector2(ArtCards.PointerWidth, ArtCards.PointerHeight)));
        return (group, rect, pointer);
    }

    /// <summary>Positioned by its centre from the canvas's top left, as the tips move it.</summary>
    private static UIRect Placed(UIImage image)
    {
        var rect = image.GetComponent<UIRect>()!;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = UIKit.Centre;
        return rect;
    }

    /// <summary>Under the bar, its pointer up at the bar: a row per power-up with its icon, what it does and its price.</summary>
    private static (UIPanelGroup, List<UIText>) PowerUps(UIKit kit, Transform root, SceneObject actionUI, IReadOnlyList<PowerUp> powerUps)
    {
        var holder = kit.Fill("PowerUpTip", root);
        var group = holder.AddComponent<UIPanelGroup>();
        group.Alpha = 0f;
        var bar = actionUI.GetComponent<UIRect>()!;
        var picture = kit.Art.TipCard("tipCardTall");
        var size = new Vector2(picture.Region.Width, picture.Region.Height);
        float top = bar.Position.Y + bar.Size.Y + UnderBar;
        var card = kit.Image("Card", holder.Transform, picture, new Vector2(bar.Position.X, top), size, UIKit.TopLeft).Transform;
        kit.Image("Pointer", holder.Transform, kit.Art.TipPointerUp,
            new Vector2(bar.Position.X + bar.Size.X / 2f - ArtCards.PointerWidth / 2f, top - ArtCards.PointerHeight + ArtCards.PointerOverlap),
            new Vector2(ArtCards.PointerWidth, ArtCards.PointerHeight), UIKit.TopLeft);
        var prices = new List<UIText>();
        for (int i = 0; i < powerUps.Count; i++)
        {
            var p = powerUps[i];
            float y = (i - (powerUps.Count - 1) / 2f) * RowStep;
            prices.Add(Row(kit, card, p, y, p.PriceOf(0) ?? 0, size.X));
        }
        return (group, prices);
    }

    private static UIText Row(UIKit kit, Transform card, PowerUp powerUp, float y, int price, float width)
    {
        string name = powerUp.Name;
        float left = -width / 2f;
        kit.Icon($"{name}Icon", card, powerUp.Art, new Vector2(left + 44f, y), 40f);
        float textLeft = left + 76f, priceLeft = width / 2f - 70f;
        var line = kit.Text($"{name}Txt", card, Line(powerUp, kit.Texts), 26, UIKit.White, new Vector2((textLeft + priceLeft - 34f) / 2f, y),
            new Vector2(priceLeft - 34f - textLeft, RowStep - 6f), TextAlign.Left, lines: 2, grows: false);
        var words = line.SceneObject.AddComponent<PowerUpLine>();
        words.Label = line;
        words.PowerUp = powerUp;
        kit.Icon($"{name}GemIcon", card, "gem", new Vector2(priceLeft - 16f, y), 28f);
        return kit.Text($"{name}PriceTxt", card, kit.Texts.Number(price), 28, UIKit.Gold,
            new Vector2(priceLeft + 28f, y + 1f), new Vector2(56f, 34f), TextAlign.Left);
    }

    /// <summary>Above the continue offer's board, at the top of the canvas.</summary>
    private static UIPanelGroup Continue(UIKit kit, Transform root)
    {
        var holder = kit.Fill("ContinueTip", root);
        var group = holder.AddComponent<UIPanelGroup>();
        group.Alpha = 0f;
        var picture = kit.Art.TipCard("tipCardWide");
        var size = new Vector2(picture.Region.Width, picture.Region.Height);
        var card = kit.Image("Card", holder.Transform, picture, new Vector2(0f, 16f), size, UIKit.TopCentre).Transform;
        kit.Text("Label", card, TextId.TipContinue, 26, UIKit.White, Vector2.Zero, Inside(size), lines: 3);
        return group;
    }

    /// <summary>The room inside a tip card's picture for its text: its edges and rounded corners left clear.</summary>
    private static Vector2 Inside(Vector2 card) => card - new Vector2(2f * CardMargin, 12f);

    /// <summary>Canvas pixels a tip's text keeps from its card's sides.</summary>
    private const float CardMargin = 14f;
}
