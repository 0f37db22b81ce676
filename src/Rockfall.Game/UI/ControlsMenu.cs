using System.Numerics;
using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>
/// The controls page of the settings: a row per action with its key and its pad button. A press on a cell waits for
/// the new key (or button); the key another action had is swapped with it or refused, and the line under the rows
/// says which, the cells that changed lit for a moment. A click, a press on the other device or a few seconds without
/// a press end the wait with nothing changed. RESET CONTROLS puts every action back.
/// </summary>
public sealed class ControlsMenu : Component, ITextListener
{
    /// <summary>The row names, per action in <see cref="ControlBindings.Actions"/> order: the language's words.</summary>
    public List<UIText> NameLabels = new();

    /// <summary>Per action, in <see cref="ControlBindings.Actions"/> order: the keyboard's and the pad's cell labels.</summary>
    public List<UIText> KeyLabels = new();
    public List<UIText> PadLabels = new();
    public UIText? Status;
    public Vector4 Normal = Vector4.One;
    /// <summary>A cell that waits for its key, or that just changed.</summary>
    public Vector4 Lit = new(1f, 0.86f, 0f, 1f);
    /// <summary>Real seconds a cell waits for its key.</summary>
    public float WaitSeconds = 8f;
    /// <summary>Real seconds a message and the lit cells stay.</summary>
    public float MessageSeconds = 4f;

    private int waitingAction = -1;
    private bool waitingPad;
    private float waited, messageFor;
    private readonly HashSet<(int Action, bool Pad)> lit = new();
    private int shownVersion = -1;
    private string? shownPad;
    private bool dirty = true;

    private static KeyCapture Capture => GameEngine.Current.KeyCapture;

    public bool IsWaiting => waitingAction >= 0;

    /// <summary>The keyboard cell's press: waits for the action's new key.</summary>
    public void ChooseKey(int action) => Begin(action, pad: false);

    /// <summary>The pad cell's press: waits for the action's new pad button.</summary>
    public void ChoosePad(int action) => Begin(action, pad: true);

    public void ResetControls()
    {
        SoundManager.Click();
        Capture.Cancel();
        ControlBindings.Current.Reset();
        Say(TextId.WasReset);
        Log.Info("Controls reset.");
    }

    protected override void OnEnable()
    {
        dirty = true;
        Say(null);
        Refresh();
    }

    public void OnTextsChanged()
    {
        var actions = ControlBindings.Current.Actions;
        for (int i = 0; i < NameLabels.Count && i < actions.Count; i++) NameLabels[i].Text = TitleOf(actions[i]);
        dirty = true;
        Say(null);
    }

    protected override void OnDisable()
    {
        if (IsWaiting) Capture.Cancel();
    }

    protected override void OnUpdate()
    {
        float dt = Engine.Time.Clock.UnscaledDeltaTime;
        if (IsWaiting && (waited += dt) >= WaitSeconds) Capture.Cancel();
        if (messageFor > 0f && (messageFor -= dt) <= 0f)
        {
            lit.Clear();
            Say(null);
        }
        Refresh();
    }

    private void Begin(int action, bool pad)
    {
        SoundManager.Click();
        lit.Clear();
        waitingAction = action;
        waitingPad = pad;
        waited = 0f;
        dirty = true;
        Capture.Begin(pad ? InputDevice.Gamepad : InputDevice.KeyboardAndMouse, key => Taken(action, key), button => Taken(action, button), Cancelled);
        Say(pad ? TextId.WaitPadHint : TextId.WaitKeyHint, hold: false);
    }

    private void Taken(int action, Key key)
    {
        EndWait();
        var controls = ControlBindings.Current;
        Told(action, false, controls.BindKey(action, key), ControlTexts.KeyName(key), ControlTexts.KeyName(key, GameText.English),
            i => ControlTexts.KeyName(controls.KeyOf(i)));
    }

    private void Taken(int action, GamepadButton button)
    {
        EndWait();
        var controls = ControlBindings.Current;
        var family = PadLayout.FamilyOf(GameEngine.Current.Input.PadName);
        Told(action, true, controls.BindPad(action, button), PadLayout.NameOf(button, family), PadLayout.NameOf(button, family, GameText.English),
            i => controls.PadOf(i) is { } b ? PadLayout.NameOf(b, family) : ControlTexts.Unbound);
    }

    private void Cancelled()
    {
        EndWait();
        Say(TextId.Cancelled);
    }

    private void EndWait()
    {
        waitingAction = -1;
        dirty = true;
    }

    /// <summary>Says what the new binding did and lights the cells it changed; the log names the key in English.</summary>
    private void Told(int action, bool pad, Rebinding result, string pressed, string logged, Func<int, string> nameOf)
    {
        var actions = ControlBindings.Current.Actions;
        var texts = GameText.Current;
        string title = TitleOf(actions[action]);
        string message;
        switch (result.Outcome)
        {
            case RebindOutcome.Bound:
            case RebindOutcome.Unchanged:
                lit.Add((action, pad));
                message = texts.Format(TextId.BoundFormat, title, pressed);
                break;
            case RebindOutcome.Swapped:
                lit.Add((action, pad));
                lit.Add((result.Other, pad));
                message = texts.Format(TextId.SwappedFormat, title, pressed, TitleOf(actions[result.Other]), nameOf(result.Other));
                break;
            default:
                message = result.Reason switch
                {
                    RefusalReason.MovesFocus => texts[TextId.MovesFocus],
                    RefusalReason.FullScreen => texts[TextId.FullScreenKey],
                    _ => texts.Format(TextId.TakenFormat, pressed, result.Other >= 0 ? TitleOf(actions[result.Other]) : title),
                };
                break;
        }
        SoundManager.Click();
        Say(message);
        if (Log.InfoEnabled) Log.Info($"Controls: {result.Outcome} {actions[action].Name} {(pad ? "pad" : "key")} {logged}.");
    }

    /// <summary>What a row is called: the action's title in capitals, in the language in force.</summary>
    public static string TitleOf(ControlAction action) => GameText.Current[action.Title].ToUpperInvariant();

    private void Say(TextId message, bool hold = true) => Say(GameText.Current[message], hold);

    /// <summary>Shows a message for a while (or the page's hint for null); a wait's hint stays as long as the wait.</summary>
    private void Say(string? message, bool hold = true)
    {
        if (Status is not null) Status.Text = message ?? GameText.Current[TextId.ChooseHint];
        messageFor = message is not null && hold ? MessageSeconds : 0f;
        dirty = true;
    }

    /// <summary>Writes the cells again when a binding, the pad or a wait changed.</summary>
    private void Refresh()
    {
        var engine = GameEngine.Current;
        if (!dirty && engine.Bindings.Version == shownVersion && ReferenceEquals(engine.Input.PadName, shownPad)) return;
        dirty = false;
        shownVersion = engine.Bindings.Version;
        shownPad = engine.Input.PadName;
        var controls = ControlBindings.Current;
        var family = PadLayout.FamilyOf(shownPad);
        for (int i = 0; i < controls.Actions.Count; i++)
        {
            if (i < KeyLabels.Count)
                Show(KeyLabels[i], IsWaiting && !waitingPad && waitingAction == i ? GameText.Current[TextId.PressKey] : ControlTexts.KeyName(controls.KeyOf(i)),
                    (IsWaiting && !waitingPad && waitingAction == i) || lit.Contains((i, false)));
            if (i < PadLabels.Count)
                Show(PadLabels[i], IsWaiting && waitingPad && waitingAction == i ? GameText.Current[TextId.PressButton]
                    : controls.PadOf(i) is { } b ? PadLayout.NameOf(b, family) : ControlTexts.Unbound,
                    (IsWaiting && waitingPad && waitingAction == i) || lit.Contains((i, true)));
        }
    }

    private void Show(UIText label, string text, bool lit)
    {
        label.Text = text;
        label.Color = lit ? Lit : Normal;
    }
}
