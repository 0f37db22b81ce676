using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>A gem counter outside the HUD: "x" and the balance, read from the store every frame.</summary>
public sealed class UpdateGemUI : Component
{
    public UIText? PriceTxt;

    protected override void OnUpdate()
    {
        if (PriceTxt is not null) GameText.Current.Set(PriceTxt, TextId.GemCount, GlobalValue.GemsAll);
    }
}
