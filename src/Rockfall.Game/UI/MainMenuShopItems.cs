using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>Writes two prices into their labels once, before the first frame.</summary>
public sealed class MainMenuShopItems : Component
{
    public int livePrice;
    public int bulletPrice;
    public UiText? livePriceTxt;
    public UiText? bulletPriceTxt;

    protected override void OnStart()
    {
        livePriceTxt?.SetText("", livePrice);
        bulletPriceTxt?.SetText("", bulletPrice);
    }
}
