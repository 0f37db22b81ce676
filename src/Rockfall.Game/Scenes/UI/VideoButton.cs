using Rockfall.Engine.UI;

namespace Rockfall.Game.Scenes.UI;

/// <summary>Gives a video button made by the kit its readiness look.</summary>
internal static class VideoButton
{
    public static UIButton WithReadyLook(UIButton button)
    {
        var look = button.SceneObject.AddComponent<VideoReadyLook>();
        var label = button.Transform.Find("Label")?.SceneObject.GetComponent<UIText>();
        look.Button = button;
        look.Label = label;
        look.Row = button.GetComponent<LabelRow>();
        look.Icon = button.Transform.Find("Icon")?.SceneObject.GetComponent<UIImage>();
        // The waiting word is fitted to the label's room as the word it stands for is.
        if (label?.GetComponent<GameLabel>()?.Id is { } ready) look.ReadyText = ready;
        return button;
    }
}
