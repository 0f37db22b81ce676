using System.Numerics;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Effects;

/// <summary>A label that keeps itself over a point of the game world, so it stays put while the camera zooms or shakes.</summary>
public sealed class FloatingText : Component
{
    public UIText? FloatingTextLabel;
    private Vector2 currentPos;
    private UIRect? textRect;

    /// <summary>Colours the label and fills it (null leaves its text to the caller), and sets the world point it follows.</summary>
    public void SetText(string? text, Vector4 color, Vector2 worldPos)
    {
        if (FloatingTextLabel is not null)
        {
            FloatingTextLabel.Color = color;
            if (text is not null) FloatingTextLabel.Text = text;
        }
        currentPos = worldPos;
    }

    protected override void OnUpdate()
    {
        var cam = Camera.Main;
        if (FloatingTextLabel is null || cam is null) return;
        textRect ??= FloatingTextLabel.SceneObject.GetComponent<UIRect>();
        textRect?.SetCanvasPosition(cam.WorldToScreen(new Vector3(currentPos, 0f)));
    }

    internal Vector2 CurrentPos => currentPos;
}
