using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.UI;

/// <summary>The root of a screen interface on the 1280x720 canvas; its descendants draw over the world in hierarchy
/// order (parents before children) and the last drawn is hit first. A canvas inside another draws on its own.</summary>
public sealed class UICanvas : Component
{
    /// <summary>Canvases with a higher order draw later (on top) and are hit first; equal orders in creation order.</summary>
    public int SortOrder { get; set; }
}
