using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.Rendering;

/// <summary>Base of everything drawn in the world; lower <see cref="Order"/> draws first, equal orders in creation order.</summary>
public abstract class Renderer : Component
{
    internal bool leftThisFrame;

    public int Order { get; set; }

    /// <summary>True when the renderer was inside the camera's view at the last frame drawn.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>Adds this renderer's quads; called at the drawing step for enabled renderers of active objects.</summary>
    internal virtual void Render(RenderContext context) { }

    /// <summary>Writes the quads this renderer draws now, in world units, for after-images; returns how many.</summary>
    internal virtual int CollectQuads(Span<WorldQuad> quads) => 0;

    /// <summary>How many quads <see cref="CollectQuads"/> may write at most.</summary>
    internal virtual int MaxQuads => 0;

    /// <summary>True for renderers that keep drawing what they left behind after being disabled.</summary>
    internal virtual bool DrawsWhileDisabled => false;

    /// <summary>The order it is sorted by; after-images take their source's.</summary>
    internal virtual int SortOrder => Order;

    /// <summary>Sorts just before a renderer of the same order (after-images behind their source).</summary>
    internal virtual bool DrawsBehindEqualOrder => false;
}
