using System.Numerics;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Text;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>
/// A button's icon and label side by side, centred on the button together: the label as wide as its text is set in
/// its room, the icon a gap before it. Laid out again whenever the label's text or size makes it wider or narrower
/// (a word in another language, a video button's waiting word).
/// </summary>
public sealed class LabelRow : Component, ITextListener
{
    public UIRect? Icon;
    public UIText? Label;
    /// <summary>Canvas pixels between the icon and the label.</summary>
    public float Gap = 12f;
    /// <summary>Where the row's middle sits up from the button's centre, above the pill's lip.</summary>
    public float Lip;
    /// <summary>The most the label may take: the button's width inside its ends, less the icon and the gap.</summary>
    public Vector2 Room;

    private float laidWidth = -1f;

    protected override void OnUpdate() => Layout();

    public void OnTextsChanged()
    {
        laidWidth = -1f;
        Layout();
    }

    /// <summary>Puts the icon and the label where the label's text, as set now, puts them.</summary>
    public void Layout()
    {
        if (Icon is null || Label?.GetComponent<UIRect>() is not { } rect) return;
        rect.Size = Room;
        float width = TextLayout.Measure(SansFace.Face, Label.ShownChars(Room), Label.ShownSize(Room)).X;
        if (width == laidWidth) return;
        laidWidth = width;
        float iconSize = Icon.Size.X;
        float left = -(iconSize + Gap + width) / 2f;
        Icon.Position = new Vector2(left + iconSize / 2f, Lip);
        // Aligned left and as wide as its room, so the text starts right after the icon whatever it fits to.
        rect.Position = new Vector2(left + iconSize + Gap + Room.X / 2f, Lip);
    }
}
