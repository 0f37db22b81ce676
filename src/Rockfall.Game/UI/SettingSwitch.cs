using System.Numerics;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>A setting's switch as the settings pages show it: the picture's knob and track, the label's word and
/// colour.</summary>
internal static class SettingSwitch
{
    public static void Show(UIText? label, UIImage? picture, bool on, Sprite? onSprite, Sprite? offSprite, Vector4 onColor, Vector4 offColor)
    {
        if (picture is not null && (on ? onSprite : offSprite) is { } sprite) picture.Sprite = sprite;
        if (label is null) return;
        label.Text = GameText.Current[on ? TextId.On : TextId.Off];
        label.Color = on ? onColor : offColor;
    }
}
