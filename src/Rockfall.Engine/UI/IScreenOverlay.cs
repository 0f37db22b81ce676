using Rockfall.Engine.Input;
using Rockfall.Engine.Rendering;

namespace Rockfall.Engine.UI;

/// <summary>
/// Something shown over the whole game that outlives scenes, such as a full-screen advertisement. While
/// <see cref="IsShowing"/> it gets the input before the scene's UI (which then gets none) and draws last.
/// </summary>
public interface IScreenOverlay
{
    bool IsShowing { get; }

    /// <summary>Called every frame with the unscaled frame time, before the scene's input.</summary>
    void Update(InputState input, float unscaledDeltaTime);

    /// <summary>Adds the overlay's items at the end of the draw list.</summary>
    void Draw(DrawList drawList);
}
