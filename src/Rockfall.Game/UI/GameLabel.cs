using System.Numerics;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>
/// A label of the game's panels as it was designed: its size grows with the player's text size (and may be set
/// smaller to fit its room, never below <see cref="SmallestSize"/>), and when its text is one of the game's own
/// (<see cref="Id"/>) it reads in the language in force. <see cref="TextRefresh"/> sets both again when the player
/// changes either; a label whose text code sets (a score, a key's name) gets only its size from here.
/// </summary>
public sealed class GameLabel : Component
{
    /// <summary>No text on the 1280x720 canvas is set smaller than this, so every line reads at a glance.</summary>
    public const float SmallestSize = 24f;

    /// <summary>The smallest a label is set to fit its room, as a share of the size it was designed at.</summary>
    public const float SmallestFit = 0.7f;

    public UIText? Label;

    /// <summary>The size the label was designed at, at the text size of 100 %.</summary>
    public float DesignSize = 32f;

    /// <summary>The label's rectangle as designed; a free label's grows in height with the text size, so its lines
    /// have the room they need, as far as its card lets it (<see cref="CardEdge"/>). Zero for a label whose room is its
    /// button's.</summary>
    public Vector2 DesignRoom;

    /// <summary>False keeps a free label's rectangle as designed (rows set close together): its text grows only as far
    /// as that room holds it.</summary>
    public bool Grows = true;

    /// <summary>Room a free label keeps from the top and the bottom of its card (the nearest picture behind it, or the
    /// canvas) when it grows; a little more than the panels' clear edge, for the fit's rounding.</summary>
    public const float CardEdge = 5f;

    /// <summary>The game's text it shows, or null when code sets its text.</summary>
    public TextId? Id;

    /// <summary>The value <see cref="Id"/>'s <c>{0}</c> stands for, when it has one (the gems a video pays).</summary>
    public int? Number;

    /// <summary>Sets the label's size for <paramref name="scale"/> and, when it shows one of the game's texts, that
    /// text from <paramref name="texts"/>.</summary>
    public void Refresh(TextTable texts, float scale)
    {
        if (Label is null) return;
        Label.FontSize = MathF.Round(DesignSize * scale);
        Label.MinFontSize = Smallest(DesignSize);
        if (DesignRoom != Vector2.Zero && Label.GetComponent<UIRect>() is { } rect)
            rect.Size = new Vector2(DesignRoom.X, Grown(rect, DesignRoom.Y * scale));
        // A value not known yet is left out, not shown as its mark.
        if (Id is { } id) Label.Text = Number is { } n ? texts.Format(id, n) : texts.Format(id);
    }

    /// <summary>The height the label's rectangle takes, up to <paramref name="wanted"/>: no more than its card holds
    /// from where the rectangle is pinned (its pivot), never less than designed.</summary>
    private float Grown(UIRect rect, float wanted)
    {
        if (!Grows || wanted <= DesignRoom.Y) return DesignRoom.Y;
        rect.Size = DesignRoom;
        var own = rect.CanvasRect;
        float pivot = rect.Pivot.Y, pinned = own.Y + pivot * own.W;
        var card = CardOf(rect);
        float top = card.Y + CardEdge, bottom = card.Y + card.W - CardEdge;
        float most = wanted;
        if (pivot > 0f) most = MathF.Min(most, (pinned - top) / pivot);
        if (pivot < 1f) most = MathF.Min(most, (bottom - pinned) / (1f - pivot));
        return MathF.Max(DesignRoom.Y, most);
    }

    /// <summary>The picture the label is drawn on: the nearest above it with a sprite (a button's own look where it has
    /// one), or the canvas.</summary>
    private static Vector4 CardOf(UIRect rect)
    {
        for (var t = rect.Transform.Parent; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (obj.GetComponent<UICanvas>() is not null) break;
            if (obj.GetComponent<UIButton>() is { LookImage: { } look } && look.GetComponent<UIRect>() is { } lookRect) return lookRect.CanvasRect;
            if (obj.GetComponent<UIImage>() is { Sprite: not null } && obj.GetComponent<UIRect>() is { } card) return card.CanvasRect;
        }
        return UIRect.FullCanvas;
    }

    /// <summary>The smallest size a label designed at <paramref name="size"/> is set at to fit.</summary>
    public static float Smallest(float size) =>
        size <= SmallestSize ? size : MathF.Max(SmallestSize, MathF.Ceiling(size * SmallestFit));
}
