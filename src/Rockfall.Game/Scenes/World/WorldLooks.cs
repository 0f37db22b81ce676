using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Game.Content;

namespace Rockfall.Game.Scenes.World;

/// <summary>The colour-blind looks of the play area's things, given where each thing is built.</summary>
internal static class WorldLooks
{
    /// <summary>Gives <paramref name="obj"/> its colour-blind look beside the standard picture its renderer shows;
    /// <paramref name="item"/> is the gem whose picture in the hands follows it.</summary>
    public static void Shaped(SceneObject obj, GameArt art, CollectItem? item = null)
    {
        var renderer = obj.GetComponent<SpriteRenderer>() ?? throw new InvalidOperationException($"{obj.Name} has no picture.");
        if (renderer.Sprite is not { } standard) return;
        var look = obj.AddComponent<ColorLook>();
        look.Renderer = renderer;
        look.Item = item;
        look.Standard = standard;
        look.Shaped = art.Shaped(standard);
    }
}
