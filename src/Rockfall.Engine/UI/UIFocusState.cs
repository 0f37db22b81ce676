using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.UI;

/// <summary>One engine's keyboard focus: the button and the scene it belongs to (<see cref="UIFocus"/> moves it).</summary>
public sealed class UIFocusState
{
    internal UIButton? Button { get; set; }

    internal Scene? Scene { get; set; }

    internal void Clear()
    {
        Button = null;
        Scene = null;
    }
}
