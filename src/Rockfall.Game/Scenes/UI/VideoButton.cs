using Rockfall.Engine.Text;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Scenes.UI;

/// <summary>Gives a video button made by the kit its readiness look.</summary>
internal static class VideoButton
{
    public const string LoadingText = "LOADING";

    public static UiButton WithReadyLook(UiButton button)
    {
        var look = button.SceneObject.AddComponent<VideoReadyLook>();
        var label = button.Transform.Find("Label")?.SceneObject.GetComponent<UiText>();
        look.button = button;
        look.label = label;
        look.icon = button.Transform.Find("Icon")?.SceneObject.GetComponent<UiImage>();
        look.loadingText = LoadingText;
        if (label is not null)
        {
            look.readyText = label.Text;
            look.readyFontSize = label.FontSize;
            // The waiting word fits the label's own width, measured in the game's face, two pixels at a time.
            float width = label.GetComponent<UiRect>()?.Size.X ?? 0f;
            float size = label.FontSize;
            while (size > 10 && TextLayout.Measure(SansFace.Face, LoadingText, size).X > width) size -= 2;
            look.loadingFontSize = size;
        }
        return button;
    }
}
