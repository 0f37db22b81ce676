using Rockfall.Engine.Scene;

namespace Rockfall.Engine.UI;

/// <summary>The root of a screen interface on the 1280x720 canvas; its descendants draw over the world in hierarchy order.</summary>
public sealed class UiCanvas : Component
{
    /// <summary>Canvases with a higher order draw later (on top) and are hit first.</summary>
    public int SortOrder { get; set; }
}
