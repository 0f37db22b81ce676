using Rockfall.Engine.Input;

namespace Rockfall.Engine.UI;

/// <summary>Turns this frame's pointer and shortcut input into button presses.</summary>
internal static class UiInput
{
    public static void Process(Scene.Scene scene, InputState input)
    {
    }
}
