using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>
/// A hint that names the key on the keyboard and the button on a pad, following the device used last. Its texts may
/// name the player's actions (<c>{0}</c>, <c>{1}</c>, ... for <see cref="Actions"/>): each stands for the key the
/// action is on, or its pad button as the pad's family letters it (<see cref="PadLayout"/>). The text is made again
/// only when the device, a binding, the pad or the language changed.
/// </summary>
public sealed class DevicePrompt : Component, ITextListener
{
    public UIText? Label;
    public TextId KeyboardText;
    public TextId PadText;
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

    public void OnTextsChanged()
    {
        shownVersion = -1;
        Show();
    }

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
        Label.Text = Text(engine.Bindings, device, PadLayout.FamilyOf(input.PadName), GameText.Current);
    }

    /// <summary>The hint for the device in <paramref name="texts"/>' language, with the actions' keys or buttons in it.</summary>
    public string Text(InputBindings bindings, InputDevice device, PadFamily family, TextTable texts)
    {
        bool pad = device == InputDevice.Gamepad;
        var names = new TextArg[Actions.Length];
        for (int i = 0; i < names.Length; i++)
            names[i] = pad ? bindings.PadOf(Actions[i]) is { } b ? PadLayout.NameOf(b, family, texts) : ControlTexts.Unbound
                : ControlTexts.KeyName(bindings.KeyOf(Actions[i]), texts);
        return texts.Format(pad ? PadText : KeyboardText, names);
    }
}
