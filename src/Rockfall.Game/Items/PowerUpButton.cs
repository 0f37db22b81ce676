using System.Numerics;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Items;

/// <summary>
/// One button of the purchase bar: the power-up it buys, its price label and how many times it was bought in this
/// scene (a continue keeps the count, a reload starts it again). Its <see cref="Buy"/> is bound to the button's press.
/// </summary>
public sealed class PowerUpButton
{
    public PowerUp? PowerUp;
    public UIButton? But;
    public UIText? PriceTxt;
    /// <summary>The ring around the button that empties as the power-up runs out.</summary>
    public UIImage? TimeRing;
    /// <summary>The short label under the button ("Speed boost"), shown while the mouse is over it or it has the focus.</summary>
    public UIPanelGroup? Label;
    private int purchases;

    internal int Purchases => purchases;

    /// <summary>What the next purchase costs; null when it is not for sale.</summary>
    internal int? Price => PowerUp?.PriceOf(purchases);

    /// <summary>The bar's update: pressable while a game is played (<paramref name="runner"/> set), the gems cover the
    /// price and the power-up is not running.</summary>
    internal void Refresh(Player? runner, int gems)
    {
        if (But is not null)
            But.Interactable = runner is not null && PowerUp is { } powerUp && !powerUp.IsRunning(runner)
                && Price is { } price && gems >= price;
        WritePrice();
        if (TimeRing is not null && PowerUp is not null)
        {
            float left = runner is null ? 0f : PowerUp.TimeLeft(runner);
            TimeRing.FillAmount = PowerUpClock.Share(left, PowerUp.Time);
            TimeRing.Color = PowerUp.Tint with { W = PowerUpClock.Opacity(left) };
        }
    }

    /// <summary>Shows the label while <paramref name="pointer"/> (a mouse in use, on the canvas) rests on the button,
    /// pressable or not, or the button has the focus.</summary>
    internal void ShowLabel(Vector2? pointer, UIButton? focused)
    {
        if (Label is null || But is null) return;
        bool over = pointer is { } at && But.GetComponent<UIRect>() is { } rect && rect.Contains(at);
        Label.Alpha = over || ReferenceEquals(focused, But) ? 1f : 0f;
    }

    internal void WritePrice()
    {
        if (PriceTxt is not null && Price is { } price) PriceTxt.SetText("", price);
    }

    /// <summary>Spends the price and starts the power-up on the runner of the game being played; at any other moment,
    /// or when the gems no longer cover the price the button was made pressable for, it spends nothing.</summary>
    public void Buy()
    {
        var runner = GameManager.Instance is { State: GameState.Playing } gm ? gm.Player : null;
        int gems = GlobalValue.GemsAll;
        if (runner is null || PowerUp is null || Price is not { } price || gems < price) return;
        GlobalValue.GemsAll = gems - price;
        SoundManager.PlaySfx(PowerUp.Sound);
        PowerUp.Start(runner);
        purchases++;
    }
}
