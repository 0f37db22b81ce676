using System.Text;
using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Text;
using Rockfall.Engine.UI;

namespace Rockfall.Game.UI;

/// <summary>
/// Where a player gives the name their runs are listed under: typed on the keyboard (as its layout types, capitals and
/// accents included; Backspace takes a character back, Enter is done, Esc cancels), or spelt on the grid of letters
/// with the pad or the mouse (the d-pad moves, A types the key, X takes one back, Y types a space, LB switches the
/// letters' case, Start is done, B cancels). A name is checked by the leaderboard's own rule before it is taken, and
/// what is wrong with it is said under the field.
/// </summary>
public sealed class NameEntry : Component
{
    /// <summary>The grid's keys, row by row, in capitals and in small letters.</summary>
    public static readonly string[] UpperRows = ["ABCDEFGHIJ", "KLMNOPQRST", "UVWXYZ-_.!", "0123456789"];
    public static readonly string[] LowerRows = ["abcdefghij", "klmnopqrst", "uvwxyz-_.!", "0123456789"];

    /// <summary>The field's text size, set smaller (down to the smallest text) for a name that needs the room.</summary>
    public const int FieldTextSize = 36;

    public UIText? Field;
    public UIText? Caret;
    public UIText? Notice;
    /// <summary>The grid keys' labels, row by row as <see cref="UpperRows"/> lists them.</summary>
    public UIText?[] KeyLabels = [];
    /// <summary>Where the pad begins: the first key of the grid.</summary>
    public UIButton? FirstKey;
    public UIText? CaseLabel;
    /// <summary>Seconds the caret shows, then hides.</summary>
    public float BlinkSeconds = 0.5f;

    private readonly StringBuilder name = new();
    private Action<string>? chosen;
    private bool lower;
    private float blink;
    private GameEngine? engine;

    /// <summary>The name as it stands in the field.</summary>
    public string Text => name.ToString();

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>Opens the entry with <paramref name="current"/> in the field; <paramref name="done"/> hears the name
    /// once it is given and fit to be listed. Cancelled, nothing is heard.</summary>
    public void Ask(string current, Action<string> done)
    {
        name.Clear().Append(current);
        chosen = done;
        lower = false;
        ShowKeys();
        ShowName();
        Tell(null);
        SceneObject.SetActive(true);
        // Spelt with the pad, the grid is where a player begins; typed, Enter must mean done, not a key of the grid.
        if (GameEngine.Current.Input.LastDevice == InputDevice.Gamepad && FirstKey is not null) UIFocus.Set(FirstKey);
        Log.Info("Name entry on screen.");
    }

    /// <summary>A key of the grid: its letter, by its place (row after row).</summary>
    public void TypeKey(int index)
    {
        SoundManager.Click();
        var rows = lower ? LowerRows : UpperRows;
        int row = index / rows[0].Length, column = index % rows[0].Length;
        if (row < rows.Length && column < rows[row].Length) Append(rows[row].AsSpan(column, 1));
    }

    public void Space()
    {
        SoundManager.Click();
        Append(" ");
    }

    /// <summary>Takes the last character back (both halves of one outside the basic plane).</summary>
    public void Delete()
    {
        SoundManager.Click();
        if (name.Length == 0) return;
        int cut = name.Length >= 2 && char.IsLowSurrogate(name[^1]) && char.IsHighSurrogate(name[^2]) ? 2 : 1;
        name.Remove(name.Length - cut, cut);
        Tell(null);
        ShowName();
    }

    public void ToggleCase()
    {
        SoundManager.Click();
        lower = !lower;
        ShowKeys();
    }

    /// <summary>OK: the name, when the leaderboard would list it; else why not, under the field.</summary>
    public void Confirm()
    {
        SoundManager.Click();
        if (PlayerName.Check(name.ToString(), out var listed, GameText.Current) is { } wrong)
        {
            Tell(wrong);
            return;
        }
        var done = chosen;
        Close();
        if (Log.InfoEnabled) Log.Info("Name given.");
        done?.Invoke(listed);
    }

    public void Cancel()
    {
        SoundManager.Click();
        Close();
    }

    protected override void OnEnable()
    {
        engine = Scene?.Engine ?? GameEngine.Current;
        engine.Input.TakesText = true;
        blink = 0f;
    }

    protected override void OnDisable()
    {
        if (engine is not null) engine.Input.TakesText = false;
        engine = null;
    }

    protected override void OnUpdate()
    {
        if (engine is null) return;
        // What an advertisement over the screen was typed into is not the player's name.
        if (!engine.OverlayShowing && !engine.Input.Typed.IsEmpty) Append(engine.Input.Typed);
        blink += Rockfall.Engine.Time.Clock.UnscaledDeltaTime;
        if (Caret is not null && Caret.SceneObject.ActiveSelf != (blink % (2f * BlinkSeconds) < BlinkSeconds))
            Caret.SceneObject.SetActive(!Caret.SceneObject.ActiveSelf);
    }

    private void Close()
    {
        chosen = null;
        SceneObject.SetActive(false);
    }

    /// <summary>Adds what was typed, up to the longest name; the rest is refused with a word under the field.</summary>
    private void Append(ReadOnlySpan<char> typed)
    {
        int count = 0;
        foreach (var _ in name.ToString().EnumerateRunes()) count++;
        bool full = false;
        foreach (var rune in typed.EnumerateRunes())
        {
            if (Rune.IsControl(rune)) continue;
            if (count >= PlayerName.MaximumLength)
            {
                full = true;
                break;
            }
            name.Append(rune.ToString());
            count++;
        }
        Tell(full ? GameText.Current.Format(TextId.TooLongFormat, PlayerName.MaximumLength) : null);
        blink = 0f;
        ShowName();
    }

    private void ShowKeys()
    {
        var rows = lower ? LowerRows : UpperRows;
        int columns = rows[0].Length;
        for (int i = 0; i < KeyLabels.Length; i++)
            if (KeyLabels[i] is { } label && i / columns < rows.Length) label.Text = rows[i / columns].Substring(i % columns, 1);
        if (CaseLabel is not null) CaseLabel.Text = GameText.Current[lower ? TextId.UpperCase : TextId.LowerCase];
    }

    /// <summary>The name in the field, as large as its room lets it be, and the caret just after it.</summary>
    private void ShowName()
    {
        if (Field is null) return;
        var text = name.ToString();
        var caret = Caret?.GetComponent<UIRect>();
        // Centred, with the caret's room kept at both ends so the caret after it stays in the field.
        float room = (Field.GetComponent<UIRect>()?.Size.X ?? 440f) - 2f * (caret?.Size.X ?? 0f);
        int size = FieldTextSize;
        while (size > UIKit.MinTextSize && TextLayout.Measure(SansFace.Face, text, size).X > room) size -= 2;
        Field.FontSize = size;
        Field.Text = text;
        if (Caret is not null && caret is not null)
        {
            Caret.FontSize = size;
            float width = TextLayout.Measure(SansFace.Face, text, size).X;
            caret.Position = caret.Position with { X = Field.GetComponent<UIRect>()!.Position.X + width / 2f + caret.Size.X / 2f };
        }
    }

    private void Tell(string? message)
    {
        if (Notice is null) return;
        Notice.Text = message is null ? "" : TextWrap.Fitted(Notice, message, 1);
        Notice.SceneObject.SetActive(message is not null);
    }
}
