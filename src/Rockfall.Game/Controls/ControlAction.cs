using Rockfall.Engine.Input;

namespace Rockfall.Game.Controls;

/// <summary>
/// One action the player binds: the name it is stored under, the text the controls page shows, where it is unless
/// the player moved it, and where its key and its pad button act. A required action always keeps a key and a pad
/// button; a power-up starts with no key, so no key spends gems until the player chooses one.
/// </summary>
public sealed record ControlAction(string Name, TextId Title, Key DefaultKey, GamepadButton? DefaultPad,
    ControlContext KeyContexts, ControlContext PadContexts, bool Required);
