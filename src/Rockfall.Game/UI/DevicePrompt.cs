using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>
/// A hint that names the key on the keyboard and the button on a pad, following the device used last. Its texts may
/// name the player's actions (<c>{0}</c>, <c>{1}</c>, ... for <see cref="Actions"/>): each stands for the key the
/// action is on, or its pad button as the pad's family letters it (<see cref="PadLayout"/>). The text is made again
/// only when the device, a binding or the pad changed.
/// </summary>
public sealed class DevicePrompt : Component
{
    public UIText? Label;
    public string KeyboardText = "";
    public string PadText = "";
    public int[] Actions = [];

    private InputDevice shownDevice;
    private int shownVersion = -1;
    private string? shownPad;

    protected override void OnEnable()
    {
        shownVersion = -1;
        Show();
    }

    protected override void OnUpdate() => Show();

    private void Show()
    {
        if (Label is null || !GameEngine.HasCurrent) return;
        var engine = GameEngine.Current;
        var input = engine.Input;
        var device = input.LastDevice;
        if (device == shownDevice && engine.Bindings.Version == shownVersion && ReferenceEquals(input.PadName, shownPad)) return;
        shownDevice = device;
        shownVersion = engine.Bindings.Version;
        shownPad = input.PadName;
        Label.Text = Text(engine.Bindings, device, PadLayout.FamilyOf(input.PadName));
    }

    /// <summary>The hint for the device, with the actions' keys or buttons in it.</summary>
    public string Text(InputBindings bindings, InputDevice device, PadFamily family)
    {
        bool pad = device == InputDevice.Gamepad;
        var text = pad ? PadText : KeyboardText;
        if (Actions.Length == 0) return text;
        var names = new object[Actions.Length];
        for (int i = 0; i < names.Length; i++)
            names[i] = pad ? bindings.PadOf(Actions[i]) is { } b ? PadLayout.NameOf(b, family) : ControlTexts.Unbound
                : ControlTexts.KeyName(bindings.KeyOf(Actions[i]));
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, names);
    }
}
