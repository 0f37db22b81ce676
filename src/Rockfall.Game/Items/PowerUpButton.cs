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
