using Rockfall.Engine.Input;

namespace Rockfall.Game.Controls;

/// <summary>The family of a pad from the name it reports (as the window's library gives it: a mapping's name such as
/// "PS5 Controller", or the device's own, "Sony Interactive Entertainment Wireless Controller"), and what each of its
/// buttons is called on it. A name nobody knows is lettered as most pads are.</summary>
public static class PadLayout
{
    private static readonly string[] ShapeNames = ["playstation", "ps2", "ps3", "ps4", "ps5", "dualshock", "dualsense", "sony", "wireless controller"];
    private static readonly string[] NintendoNames = ["nintendo", "switch", "joy-con", "joycon", "pro controller", "wii u", "gamecube"];

    public static PadFamily FamilyOf(string? padName)
    {
        if (string.IsNullOrWhiteSpace(padName)) return PadFamily.Lettered;
        // The lettered names come first: an "Xbox Wireless Controller" is no PlayStation pad.
        if (padName.Contains("xbox", StringComparison.OrdinalIgnoreCase) || padName.Contains("x-box", StringComparison.OrdinalIgnoreCase))
            return PadFamily.Lettered;
        foreach (var n in ShapeNames)
            if (padName.Contains(n, StringComparison.OrdinalIgnoreCase)) return PadFamily.Shapes;
        foreach (var n in NintendoNames)
            if (padName.Contains(n, StringComparison.OrdinalIgnoreCase)) return PadFamily.Nintendo;
        return PadFamily.Lettered;
    }

    /// <summary>What the button is called on a pad of the family, in the language in force.</summary>
    public static string NameOf(GamepadButton button, PadFamily family) => NameOf(button, family, GameText.Current);

    /// <summary>What the button is called on a pad of the family; the face buttons go by where they sit, and the
    /// d-pad's in the words of <paramref name="texts"/>.</summary>
    public static string NameOf(GamepadButton button, PadFamily family, TextTable texts) => (family, button) switch
    {
        (PadFamily.Shapes, GamepadButton.South) => ControlTexts.PadCross,
        (PadFamily.Shapes, GamepadButton.East) => ControlTexts.PadCircle,
        (PadFamily.Shapes, GamepadButton.West) => ControlTexts.PadSquare,
        (PadFamily.Shapes, GamepadButton.North) => ControlTexts.PadTriangle,
        (PadFamily.Shapes, GamepadButton.Start) => ControlTexts.PadOptions,
        (PadFamily.Shapes, GamepadButton.Select) => ControlTexts.PadShare,
        (PadFamily.Shapes, GamepadButton.LeftShoulder) => ControlTexts.PadL1,
        (PadFamily.Shapes, GamepadButton.RightShoulder) => ControlTexts.PadR1,
        (PadFamily.Nintendo, GamepadButton.South) => ControlTexts.PadB,
        (PadFamily.Nintendo, GamepadButton.East) => ControlTexts.PadA,
        (PadFamily.Nintendo, GamepadButton.West) => ControlTexts.PadY,
        (PadFamily.Nintendo, GamepadButton.North) => ControlTexts.PadX,
        (PadFamily.Nintendo, GamepadButton.Start) => ControlTexts.PadPlus,
        (PadFamily.Nintendo, GamepadButton.Select) => ControlTexts.PadMinus,
        (PadFamily.Nintendo, GamepadButton.LeftShoulder) => ControlTexts.PadL,
        (PadFamily.Nintendo, GamepadButton.RightShoulder) => ControlTexts.PadR,
        (_, GamepadButton.South) => ControlTexts.PadA,
        (_, GamepadButton.East) => ControlTexts.PadB,
        (_, GamepadButton.West) => ControlTexts.PadX,
        (_, GamepadButton.North) => ControlTexts.PadY,
        (_, GamepadButton.Start) => ControlTexts.PadStart,
        (_, GamepadButton.Select) => ControlTexts.PadSelect,
        (_, GamepadButton.LeftShoulder) => ControlTexts.PadLB,
        (_, GamepadButton.RightShoulder) => ControlTexts.PadRB,
        (_, GamepadButton.DpadLeft) => texts[TextId.PadLeft],
        (_, GamepadButton.DpadRight) => texts[TextId.PadRight],
        (_, GamepadButton.DpadUp) => texts[TextId.PadUp],
        (_, GamepadButton.DpadDown) => texts[TextId.PadDown],
        _ => ControlTexts.Unbound,
    };
}
