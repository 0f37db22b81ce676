using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>A power-up's line in its tip, "Shield: survive one hit", made again in another language.</summary>
public sealed class PowerUpLine : Component, ITextListener
{
    public UIText? Label;
    public PowerUp? PowerUp;

    public void OnTextsChanged()
    {
        if (Label is null || PowerUp is null) return;
        var texts = GameText.Current;
        Label.Text = texts.Format(TextId.TipPowerUp, texts[PowerUp.Title], texts[PowerUp.Effect]);
    }
}
