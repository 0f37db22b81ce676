using System.Numerics;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Effects;

/// <summary>A label that keeps itself over a point of the game world, so it stays put while the camera zooms or shakes.</summary>
public sealed class FloatingText : Component
{
    public UiText? floatingText;
    private Vector2 currentPos;
    private UiRect? textRect;

    /// <summary>Colours and fills the label, and sets the world point it follows.</summary>
    public void SetText(string text, Vector4 color, Vector2 worldPos)
    {
        if (floatingText is not null)
        {
            floatingText.Color = color;
            floatingText.Text = text;
        }
        currentPos = worldPos;
    }

    protected override void OnUpdate()
    {
        var cam = Camera.Main;
        if (floatingText is null || cam is null) return;
        textRect ??= floatingText.SceneObject.GetComponent<UiRect>();
        textRect?.SetCanvasPosition(cam.WorldToScreen(new Vector3(currentPos, 0f)));
    }

    internal Vector2 CurrentPos => currentPos;
}
