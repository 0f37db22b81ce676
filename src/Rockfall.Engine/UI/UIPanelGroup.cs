using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.UI;

/// <summary>Opacity and input for everything below it: alpha multiplies the looks, and without
/// <see cref="BlocksInput"/> clicks pass through it.</summary>
public sealed class UIPanelGroup : Component
{
    public float Alpha { get; set; } = 1f;

    public bool BlocksInput { get; set; } = true;

    public bool Interactable { get; set; } = true;
}
