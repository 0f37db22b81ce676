using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Text;
using Rockfall.Engine.UI;
using Rockfall.Game.Content;

namespace Rockfall.Game.Scenes.UI;

/// <summary>
/// Small makers for the screen interface on the 1280x720 canvas: rectangles, panels, labels and buttons with an
/// icon and a label. Positions are canvas pixels from the anchor point (y down); by default everything is anchored
/// and pivoted at the centre of its parent. Every label is a <see cref="GameLabel"/>: sizes are given as designed, at
/// the text size of 100 %, and grow with the player's; a label is fitted to its room (broken into lines where its
/// maker allows, then set smaller, never below <see cref="MinTextSize"/>).
/// </summary>
internal sealed class UIKit
{
    public static readonly Vector4 White = Vector4.One;
    public static readonly Vector4 Gold = ArtPalette.Gold.ToVector4();
    public static readonly Vector4 Lavender = ArtPalette.Lavender.ToVector4();
    /// <summary>Full-screen cover under a modal panel: the play area stays readable but recedes.</summary>
    public static readonly Vector4 Dim = ArtPalette.NightDeep.WithAlpha(0.7f).ToVector4();
    public static readonly Vector4 Shade = ArtPalette.NightDeep.WithAlpha(0.6f).ToVector4();
    /// <summary>A switch icon that is off: a muted violet instead of the white of "on".</summary>
    public static readonly Vector4 SwitchOff = new(0.42f, 0.36f, 0.62f, 1f);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCentre = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    public const int IconSize = 64;

    /// <summary>No text on the 1280x720 canvas is set smaller than this, so every line reads at a glance.</summary>
    public const int MinTextSize = (int)GameLabel.SmallestSize;

    /// <summary>A pill's ends curve in: a button's icon and label keep this share of its height clear of each end.</summary>
    public const float PillEnd = 0.25f;

    /// <summary>Room between a button's icon and its label.</summary>
    private const float IconGap = 12f;

    /// <summary>A button's label keeps this much of the button's height clear above and below it.</summary>
    private const float LabelEdge = 4f;

    /// <summary>A fitted text may come out this much larger than its room (<see cref="TextFitter"/>); rooms are made
    /// smaller by it, so what is fitted stays clear of the edges.</summary>
    private const float FitSlack = 1f;

    /// <summary>Buttons at least this high may break their label into two lines.</summary>
    private const float TwoLineButton = 60f;

    public UIKit(Scene scene, GameArt art)
    {
        Scene = scene;
        Art = art;
        Texts = GameText.Current;
        Scale = GameProcess.Current.TextScale;
    }

    public Scene Scene { get; }

    public GameArt Art { get; }

    /// <summary>The texts the labels are made in; the language pass sets them again in another.</summary>
    public TextTable Texts { get; }

    /// <summary>The player's text size the labels are made at.</summary>
    public float Scale { get; }

    /// <summary>An object with a rectangle anchored and pivoted at <paramref name="anchor"/> of its parent.</summary>
    public SceneObject Rect(string name, Transform? parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var obj = Scene.CreateObject(name, parent);
        var rect = obj.AddComponent<UIRect>();
        var a = anchor ?? Centre;
        rect.AnchorMin = a;
        rect.AnchorMax = a;
        rect.Pivot = a;
        rect.Position = position;
        rect.Size = size;
        return obj;
    }

    /// <summary>An object whose rectangle fills its parent's.</summary>
    public SceneObject Fill(string name, Transform? parent)
    {
        var obj = Scene.CreateObject(name, parent);
        var rect = obj.AddComponent<UIRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = Centre;
        rect.Size = Vector2.Zero;
        return obj;
    }

    /// <summary>A panel root over the whole canvas with its own panel group, so a hidden page or a faded bar takes no input.</summary>
    public SceneObject Screen(string name, Transform parent, bool active)
    {
        var obj = Fill(name, parent);
        obj.AddComponent<UIPanelGroup>();
        obj.SetActive(active);
        return obj;
    }

    /// <summary>The full-screen cover of a modal panel; it also catches the clicks meant for what lies under it.</summary>
    public UIImage Cover(Transform parent)
    {
        var image = Fill("Cover", parent).AddComponent<UIImage>();
        image.Color = Dim;
        return image;
    }

    public UIImage Image(string name, Transform parent, Sprite? sprite, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var image = Rect(name, parent, position, size, anchor).AddComponent<UIImage>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A panel picture (drawn by the art) with its size.</summary>
    public SceneObject Board(string name, Transform parent, Sprite sprite, Vector2 size, Vector2 position = default)
    {
        var obj = Rect(name, parent, position, size);
        obj.AddComponent<UIImage>().Sprite = sprite;
        return obj;
    }

    /// <summary>The small board of a question or a note over the panels, in the middle of <paramref name="parent"/>.</summary>
    public Transform SmallBoard(Transform parent) =>
        Board("Board", parent, Art.PanelSmall, new Vector2(ArtCards.SmallPanelWidth, ArtCards.SmallPanelHeight)).Transform;

    public UIImage Icon(string name, Transform parent, string icon, Vector2 position, float size = IconSize, Vector2? anchor = null) =>
        Image(name, parent, Art.Icon(icon), position, new Vector2(size), anchor);

    /// <summary>A label in the game's face, designed at <paramref name="fontSize"/> in a rectangle of
    /// <paramref name="size"/>; it may break into <paramref name="lines"/> lines to fit. Its rectangle grows with the
    /// text size unless it <paramref name="grows"/> not (a row set close to the next).</summary>
    public UIText Text(string name, Transform parent, Caption text, int fontSize, Vector4 color, Vector2 position, Vector2 size,
        TextAlign align = TextAlign.Center, Vector2? anchor = null, int lines = 1, bool grows = true)
    {
        var obj = Rect(name, parent, position, size, anchor);
        var label = Label(obj, text, fontSize, color, align, lines);
        var design = label.GetComponent<GameLabel>()!;
        design.DesignRoom = size;
        design.Grows = grows;
        design.Refresh(Texts, Scale);
        return label;
    }

    private UIText Label(SceneObject obj, Caption text, int fontSize, Vector4 color, TextAlign align, int lines)
    {
        var label = obj.AddComponent<UIText>();
        label.Text = text.Words ?? "";
        label.Color = color;
        label.Align = align;
        label.MaxLines = lines;
        var design = obj.AddComponent<GameLabel>();
        design.Label = label;
        design.DesignSize = fontSize;
        design.Id = text.Id;
        design.Refresh(Texts, Scale);
        return label;
    }

    /// <summary>
    /// A button on a pill or round picture with an optional icon left of an optional label (or centred when alone).
    /// <paramref name="bound"/> names the player's actions that press it, <paramref name="keys"/> and <paramref name="pads"/>
    /// fixed shortcuts of its own; either presses it only while it can be pressed.
    /// </summary>
    public UIButton Button(string name, Transform parent, Sprite background, Vector2 position, Vector2 size, Action onClick,
        Caption? label = null, string? icon = null, int fontSize = 40, Key[]? keys = null, GamepadButton[]? pads = null,
        Vector2? anchor = null, ButtonKeys? bound = null)
    {
        var obj = Rect(name, parent, position, size, anchor);
        obj.AddComponent<UIImage>().Sprite = background;
        var button = obj.AddComponent<UIButton>();
        button.HoverSprite = Art.Glaze(background);
        // Pills and round buttons are round at their ends: the focus ring follows them.
        button.CornerRadius = size.Y / 2f;
        button.AddListener(onClick);
        button.Shortcuts = keys ?? [];
        button.PadShortcuts = pads ?? [];
        button.KeyActions = bound?.Keys ?? [];
        button.PadActions = bound?.Pads ?? [];

        // The pills carry a 6 px lip at the bottom; content sits on the face above it.
        const float lip = -3f;
        float iconSize = MathF.Min(size.Y - 24f, IconSize);
        int lines = size.Y >= TwoLineButton ? 2 : 1;
        // Raised by the lip, the label keeps its clear edge above the face as well as below it.
        float height = size.Y - 2f * (LabelEdge + FitSlack - lip);
        if (icon is not null && label is { } withIcon)
        {
            var room = new Vector2(size.X - 2f * (PillEnd * size.Y + FitSlack) - iconSize - IconGap, height);
            var iconImage = Icon("Icon", obj.Transform, icon, new Vector2(0f, lip), iconSize);
            var text = Label(Rect("Label", obj.Transform, new Vector2(0f, lip), room), withIcon, fontSize, White, TextAlign.Left, lines);
            var row = obj.AddComponent<LabelRow>();
            row.Icon = iconImage.GetComponent<UIRect>();
            row.Label = text;
            row.Gap = IconGap;
            row.Lip = lip;
            row.Room = room;
            row.Layout();
        }
        else if (icon is not null)
        {
            Icon("Icon", obj.Transform, icon, new Vector2(0f, size.X == size.Y ? 0f : lip), iconSize);
        }
        else if (label is { } alone)
        {
            var room = new Vector2(size.X - 2f * (PillEnd * size.Y + FitSlack), height);
            Label(Rect("Label", obj.Transform, new Vector2(0f, lip), room), alone, fontSize, White, TextAlign.Center, lines);
        }
        return button;
    }

    public UIButton Primary(string name, Transform parent, Vector2 position, Vector2 size, Action onClick, Caption label,
        string? icon = null, int fontSize = 40, ButtonKeys? bound = null, GamepadButton[]? pads = null) =>
        Button(name, parent, Art.ButtonPrimary, position, size, onClick, label, icon, fontSize, null, pads, bound: bound);

    public UIButton Secondary(string name, Transform parent, Vector2 position, Vector2 size, Action onClick, Caption label,
        string? icon = null, int fontSize = 30, ButtonKeys? bound = null, GamepadButton[]? pads = null) =>
        Button(name, parent, Art.ButtonSecondary, position, size, onClick, label, icon, fontSize, null, pads, bound: bound);

    /// <summary>A round icon button; the icon image is the button's child "Icon" (the switches tint it).</summary>
    public UIButton Round(string name, Transform parent, string icon, Vector2 position, float size, Action onClick,
        ButtonKeys? bound = null, GamepadButton[]? pads = null, Vector2? anchor = null) =>
        Button(name, parent, Art.ButtonRound, position, new Vector2(size), onClick, null, icon, 40, null, pads, anchor, bound);

    /// <summary>The step between <paramref name="rows"/> rows that share the room from <paramref name="first"/> to
    /// <paramref name="last"/>, never more than <paramref name="most"/>.</summary>
    public static float RowStep(int rows, float first, float last, float most) =>
        rows > 1 ? MathF.Min(most, (last - first) / (rows - 1)) : 0f;

    /// <summary>The label of a button made here.</summary>
    public static UIText LabelOf(UIButton button) =>
        button.Transform.Find("Label")?.SceneObject.GetComponent<UIText>()
        ?? throw new InvalidOperationException($"{button.SceneObject.Name} has no label.");

    /// <summary>The icon image of a button made here.</summary>
    public static UIImage IconOf(UIButton button) =>
        button.Transform.Find("Icon")?.SceneObject.GetComponent<UIImage>()
        ?? throw new InvalidOperationException($"{button.SceneObject.Name} has no icon.");
}
