using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Effects;

/// <summary>
/// A play-area thing with a colour-blind look (<see cref="PlayerSettings.ColorBlind"/>): its renderer shows
/// <see cref="Shaped"/> while the player chose the colour-blind shapes and <see cref="Standard"/> otherwise, and a gem
/// carried in the hands shows the same. It takes the choice each time it comes in (a pooled thing at every hand-out);
/// the scene's <see cref="ColorChoice"/> turns the ones in play when the choice changes.
/// </summary>
public sealed class ColorLook : Component
{
    public SpriteRenderer? Renderer;
    /// <summary>The gem whose picture in the hands follows the look, if the thing is one.</summary>
    public CollectItem? Item;
    public Sprite? Standard, Shaped;

    protected override void OnEnable() => Show(PlayerSettings.Current.ColorBlind);

    public void Show(bool shaped)
    {
        var sprite = shaped && Shaped is not null ? Shaped : Standard;
        if (sprite is null) return;
        if (Renderer is not null) Renderer.Sprite = sprite;
        if (Item is not null) Item.ObjSprite = sprite;
    }
}
