using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.UI;

/// <summary>
/// A pressable rectangle. A click inside it, or one of its shortcuts, runs the bound operations when the button is
/// visible (its panel groups are not transparent) and interactable; the image on the same object shows the look.
/// </summary>
public sealed class UIButton : Component
{
    private List<Action> onClick = new();

    /// <summary>Held by the pointer: the image shows <see cref="PressedColor"/>.</summary>
    internal bool held;

    /// <summary>Under a mouse that is in use: the image gets a light glaze.</summary>
    internal bool hovered;

    /// <summary>Real seconds the pressed look still shows after a key, pad or focus press, which has no hold of its own.</summary>
    internal float pressedLookSeconds;

    /// <summary>The frame count of the frame that last pressed it: a button is pressed at most once a frame.</summary>
    internal long pressedInFrame = -1;

    /// <summary>How long a key or pad press shows the pressed look.</summary>
    internal const float KeyPressLookSeconds = 0.12f;

    public bool Interactable { get; set; } = true;

    public Vector4 NormalColor { get; set; } = Vector4.One;
    public Vector4 PressedColor { get; set; } = new(0.8f, 0.8f, 0.8f, 1f);
    public Vector4 DisabledColor { get; set; } = new(0.55f, 0.55f, 0.55f, 0.6f);
    /// <summary>Opacity of the white glaze laid over the image while the mouse hovers the button.</summary>
    public float HoverGlaze { get; set; } = 0.3f;

    /// <summary>A white silhouette of the look image's picture, laid over it while hovered; null glazes its whole rectangle.</summary>
    public Rendering.Sprite? HoverSprite { get; set; }

    /// <summary>Canvas pixels the button and its content sink while pressed, as onto the lip of the art.</summary>
    public float PressedSink { get; set; } = 3f;

    /// <summary>The image that shows the hover and pressed looks when it is not the one on the button's own object
    /// (a card whose background is a child); null: the button's own image.</summary>
    public UIImage? LookImage { get; set; }

    /// <summary>The ring drawn around the button while it has the keyboard focus.</summary>
    public Vector4 FocusColor { get; set; } = new(1f, 0.92f, 0.35f, 1f);

    /// <summary>The radius of the button's own corners in canvas pixels, which the focus ring follows: half the height
    /// of a pill, half the side of a round button; 0 for square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>A control the keys adjust, such as a level bar: while it has the focus, Left and Right (and the
    /// d-pad's) call this with -1 or +1 instead of moving the focus.</summary>
    public Action<int>? Step { get; set; }

    /// <summary>Keys that press this button while it can be pressed and nothing covers its centre.</summary>
    public Key[] Shortcuts { get; set; } = Array.Empty<Key>();

    public GamepadButton[] PadShortcuts { get; set; } = Array.Empty<GamepadButton>();

    /// <summary>Actions whose key presses this button, wherever the player has put them (<see cref="InputBindings"/>);
    /// they come before the fixed <see cref="Shortcuts"/>, so a key the player chose reaches the button they chose it for.</summary>
    public int[] KeyActions { get; set; } = Array.Empty<int>();

    /// <summary>Actions whose pad button presses this button.</summary>
    public int[] PadActions { get; set; } = Array.Empty<int>();

    /// <summary>True when the key presses this button now: one of its actions is on it, or it is a fixed shortcut.</summary>
    public bool TakesKey(Key key) => Bindings.AnyOn(KeyActions, key) || Array.IndexOf(Shortcuts, key) >= 0;

    /// <summary>True when the pad button presses this button now.</summary>
    public bool TakesButton(GamepadButton pad) => Bindings.AnyOn(PadActions, pad) || Array.IndexOf(PadShortcuts, pad) >= 0;

    private InputBindings Bindings => SceneObject?.Scene?.Engine.Bindings ?? GameEngine.Current.Bindings;

    /// <summary>When this is the button a shortcut reaches, Enter and the pad's South press it even while another
    /// button has the focus (a game's own control that the focus ring must never take over).</summary>
    public bool ShortcutsBeatFocus { get; set; }

    /// <summary>Binds an operation to the press.</summary>
    public void AddListener(Action action) => onClick.Add(action);

    public IReadOnlyList<Action> Listeners => onClick;

    /// <summary>True while the pointer holds the button down.</summary>
    public bool IsHeld => held;

    /// <summary>True while a mouse in use rests over the button and nothing covers it there.</summary>
    public bool IsHovered => hovered;

    /// <summary>True while the button shows its pressed look: held by the pointer, or just pressed by a key or the pad.</summary>
    public bool ShowsPressed => held || pressedLookSeconds > 0f;

    /// <summary>Runs the bound operations, as a click does.</summary>
    public void Press()
    {
        for (int i = 0; i < onClick.Count; i++) onClick[i]();
    }

    /// <summary>True when a pointer press would reach it: active, interactable, and no panel group above it hides it or turns input off.</summary>
    public bool CanBePressed
    {
        get
        {
            if (destroyed || SceneObject is null || SceneObject.IsDestroyed || !IsActiveAndEnabled || !Interactable) return false;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var components = t.SceneObject.components;
                for (int i = 0; i < components.Count; i++)
                    if (components[i] is UIPanelGroup { Enabled: true } g && (g.Alpha <= 0f || !g.Interactable || !g.BlocksInput))
                        return false;
            }
            return true;
        }
    }

    /// <summary>The colour its image is tinted with now.</summary>
    internal Vector4 LookColor(bool groupsInteractable) =>
        !Interactable || !groupsInteractable ? DisabledColor : ShowsPressed ? PressedColor : NormalColor;

    protected internal override void OnDisable()
    {
        held = false;
        hovered = false;
        pressedLookSeconds = 0f;
    }

    // A clone binds its own operations; sharing the template's list would make every clone run them all.
    protected internal override void OnCloned(CloneMap map)
    {
        onClick = new List<Action>(onClick);
        held = false;
        hovered = false;
        pressedLookSeconds = 0f;
    }
}
