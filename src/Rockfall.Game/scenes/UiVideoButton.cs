using Rockfall.Engine.UI;

namespace Rockfall.Game.Scenes;

/// <summary>Gives a video button made by the kit its readiness look.</summary>
internal static class UiVideoButton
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
            // The waiting word fits the label's own width, in a size of the kit's steps of 10 px.
            float width = label.GetComponent<UiRect>()?.Size.X ?? 0f;
            float fits = width / (LoadingText.Length * UiKit.GlyphAdvance);
            look.loadingFontSize = Math.Clamp(MathF.Floor(fits / 10f) * 10f, 10f, label.FontSize);
        }
        return button;
    }
}
