using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>A tab's look follows its page: the tab of the page on show wears the selected picture.</summary>
public sealed class SelectedTab : Component
{
    public UIPanelGroup? Page;
    public UIImage? Image;
    public Sprite? NormalSprite;
    public Sprite? SelectedSprite;

    internal bool IsSelected => Page is { Alpha: > 0f };

    protected override void OnUpdate()
    {
        if (Image is null) return;
        var sprite = IsSelected ? SelectedSprite : NormalSprite;
        if (sprite is not null) Image.Sprite = sprite;
    }
}
