using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>Names a shop card's figures (speed, shield) while the card is under the mouse or has the focus.</summary>
public sealed class ShopCardCaptions : Component
{
    public UIButton? Card;
    public UIPanelGroup? Captions;

    protected override void OnUpdate()
    {
        if (Card is null || Captions is null || Scene is not { } scene) return;
        bool show = Card.IsHovered || ReferenceEquals(UIFocus.Current(scene), Card);
        Captions.Alpha = show ? 1f : 0f;
    }
}
