using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>A tab's look follows its page: the tab of the page on show wears the selected picture.</summary>
public sealed class SelectedTab : Component
{
    public UiPanelGroup? page;
    public UiImage? image;
    public Sprite? normalSprite;
    public Sprite? selectedSprite;

    internal bool IsSelected => page is { Alpha: > 0f };

    protected override void OnUpdate()
    {
        if (image is null) return;
        var sprite = IsSelected ? selectedSprite : normalSprite;
        if (sprite is not null) image.Sprite = sprite;
    }
}
