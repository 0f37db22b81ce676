using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Engine;

/// <summary>Buffers one engine reuses within a frame's steps (sorting, hit testing, activation); they only grow,
/// so a steady frame allocates nothing, and two engines never share one.</summary>
internal sealed class EngineScratch
{
    public UICanvas[] Canvases = new UICanvas[8];
    public UIButton[] Buttons = new UIButton[64];
    public long[] RenderKeys = new long[256];
    /// <summary>The button each key and pad button pressed this frame reaches, found before any of them is pressed.</summary>
    public readonly UIButton?[] KeyTargets = new UIButton?[(int)Input.Key.Count];
    public readonly UIButton?[] PadTargets = new UIButton?[(int)Input.GamepadButton.Count];
    public readonly RenderContext Render = new();

    /// <summary>Objects whose hierarchy flag changed in the current refresh.</summary>
    public readonly List<(SceneObject Obj, bool Active)> ActiveChanges = new();
}
