using Rockfall.Engine.Text;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Scenes.UI;

/// <summary>Gives a video button made by the kit its readiness look.</summary>
internal static class VideoButton
{
    public const string LoadingText = "LOADING";

    public static UIButton WithReadyLook(UIButton button)
    {
        var look = button.SceneObject.AddComponent<VideoReadyLook>();
        var label = button.Transform.Find("Label")?.SceneObject.GetComponent<UIText>();
        look.Button = button;
        look.Label = label;
        look.Icon = button.Transform.Find("Icon")?.SceneObject.GetComponent<UIImage>();
        look.LoadingText = LoadingText;
        if (label is not null)
        {
            look.ReadyText = label.Text;
            look.ReadyFontSize = label.FontSize;
            // The waiting word fits the label's own width, measured in the game's face, two pixels at a time, and stays readable.
            float width = label.GetComponent<UIRect>()?.Size.X ?? 0f;
            float size = label.FontSize;
            while (size - 2 >= UIKit.MinTextSize && TextLayout.Measure(SansFace.Face, LoadingText, size).X > width) size -= 2;
            look.LoadingFontSize = size;
        }
        return button;
    }
}
