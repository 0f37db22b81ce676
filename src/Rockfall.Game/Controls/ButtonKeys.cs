using static Rockfall.Game.Controls.ControlBindings;

namespace Rockfall.Game.Controls;

/// <summary>The actions whose key and whose pad button press a button (<see cref="Engine.UI.UIButton.KeyActions"/>,
/// <see cref="Engine.UI.UIButton.PadActions"/>): the kinds of button the panels have.</summary>
public sealed record ButtonKeys(int[] Keys, int[] Pads)
{
    /// <summary>A panel's main button: confirm, and on a pad Start too.</summary>
    public static readonly ButtonKeys Main = new([Confirm], [Confirm, ControlBindings.Pause]);

    /// <summary>Back, skip, close, no.</summary>
    public static readonly ButtonKeys Leave = new([Back], [Back]);

    /// <summary>A panel whose one button closes it: confirm and back alike.</summary>
    public static readonly ButtonKeys Close = new([Back, Confirm], [Back, Confirm, ControlBindings.Pause]);

    /// <summary>The HUD's pause: the pause key, and on the keyboard back as well.</summary>
    public static readonly ButtonKeys PauseGame = new([ControlBindings.Pause, Back], [ControlBindings.Pause]);

    /// <summary>The pause panel's resume: every key that paused or backs out, and confirm.</summary>
    public static readonly ButtonKeys Resume = new([ControlBindings.Pause, Back, Confirm], [ControlBindings.Pause, Confirm, Back]);

    public static readonly ButtonKeys TurnRunner = new([Turn], [Turn]);

    /// <summary>One action on both devices (a power-up's button).</summary>
    public static ButtonKeys Of(int action) => new([action], [action]);
}
