using Rockfall.Engine.Scene;

namespace Rockfall.Engine.Rendering;

/// <summary>Base of everything drawn in the world; lower <see cref="Order"/> draws first.</summary>
public abstract class Renderer : Component
{
    public int Order { get; set; }

    /// <summary>True when the renderer was inside the camera's view at the last frame drawn.</summary>
    public bool IsVisible { get; internal set; }
}
