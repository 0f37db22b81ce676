using System.Numerics;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Text;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>
/// An icon just before a counter's text, wherever its alignment puts the text: the icon is a child of the counter's
/// label, moved when the text's length changes. It does nothing while the icon is hidden (its alpha 0).
/// </summary>
public sealed class CounterIcon : Component
{
    public UIText? Counter;
    public UIImage? Icon;
    public float Gap = 8f;

    private int shownLength = -1;

    protected override void OnUpdate()
    {
        if (Counter is null || Icon is null || Icon.Color.W <= 0f) return;
        int length = Counter.Chars.Length;
        if (length == shownLength) return;
        shownLength = length;
        var room = Counter.GetComponent<UIRect>()!.Size.X;
        float width = TextLayout.Measure(SansFace.Face, Counter.Chars, Counter.FontSize).X;
        float left = Counter.Align switch
        {
            TextAlign.Left => -room / 2f,
            TextAlign.Right => room / 2f - width,
            _ => -width / 2f,
        };
        var icon = Icon.GetComponent<UIRect>()!;
        icon.Position = new Vector2(left - Gap - icon.Size.X / 2f, icon.Position.Y);
    }
}
