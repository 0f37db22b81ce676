using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>A hint that names the key on the keyboard and the button on a pad, following the device used last.</summary>
public sealed class DevicePrompt : Component
{
    public UIText? Label;
    public string KeyboardText = "";
    public string PadText = "";

    protected override void OnEnable() => Show();

    protected override void OnUpdate() => Show();

    private void Show()
    {
        if (Label is null || !GameEngine.HasCurrent) return;
        // The same string objects every frame: the label copies nothing unless the device changed.
        Label.Text = GameEngine.Current.Input.LastDevice == InputDevice.Gamepad ? PadText : KeyboardText;
    }
}
