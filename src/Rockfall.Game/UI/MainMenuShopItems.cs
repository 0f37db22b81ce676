using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>Writes two prices into their labels once, before the first frame.</summary>
public sealed class MainMenuShopItems : Component
{
    public int LivePrice;
    public int BulletPrice;
    public UIText? LivePriceTxt;
    public UIText? BulletPriceTxt;

    protected override void OnStart()
    {
        LivePriceTxt?.SetText("", LivePrice);
        BulletPriceTxt?.SetText("", BulletPrice);
    }
}
