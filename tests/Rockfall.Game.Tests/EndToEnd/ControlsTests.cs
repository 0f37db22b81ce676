/*
 * Drives the rebinding page in a headless GameSession and compares the cell captions, the status
 * line and the bindings in force. Most tests begin with OpenControls, which clicks from the start
 * screen through the settings to the page, and then read the page with Cell and Status. A
 * rebinding takes two steps in this order: choosing a cell starts a wait, and a later press names
 * the new key or button. Several tests then leave the page and play, to show that the game itself
 * obeys the new binding.
 */
using Rockfall.Engine.Input;
using Rockfall.Engine.UI;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.EndToEnd;

/// <summary>The controls page of the settings, by real clicks and presses through the hit testing: a key and a pad
/// button chosen there press the buttons in play, a clash is swapped or refused where the page says so, and the reset
/// puts everything back.</summary>
public sealed class ControlsTests
{
    /// <summary>
    /// The store has to be in place before a cell is changed, because the tests read the page's
    /// saves back from it. With null, the store already set stays.
    /// </summary>
    private static GameSession OpenControls(MemoryPlayerSettingsStore? store = null)
    {
        var s = new GameSession();
        if (store is not null) PlayerSettings.Store = store;
        s.Frames(2);
        s.Click("StartUI", "SettingsButton");
        s.Click("Settings", "ControlsButton");
        Assert.True(s.Named("Controls")!.ActiveSelf);
        Assert.False(s.Named("Settings")!.ActiveSelf);
        return s;
    }

    /// <summary>
    /// A cell is a button, so its caption is in the button's label, while the status is a plain
    /// text object and is read directly.
    /// </summary>
    private static string Cell(GameSession s, string name) => s.Label("Controls", name).Text;

    private static string Status(GameSession s) => s.Text("Controls", "Status");

    [Fact]
    public void A_turn_key_chosen_on_the_page_turns_the_runner_is_remembered_and_named_by_the_hint()
    {
        var store = new MemoryPlayerSettingsStore();
        using var s = OpenControls(store);
        s.Click("Controls", "turnKeyButton");
        // A waiting cell shows the prompt in place of its key, so the caption also tells whether a
        // wait is on.
        Assert.Equal(GameText.English[TextId.PressKey], Cell(s, "turnKeyButton"));
        // The key that names the new binding presses nothing else: not even the T of no button.
        s.Press(Key.T);
        Assert.Equal("T", Cell(s, "turnKeyButton"));
        Assert.Equal("TURN is now T", Status(s));
        // The save happens at the press itself, before the page is left, and holds the key's name
        // under the action's name.
        Assert.Equal("T", store.Last!.Keys["turn"]);

        // Back to the settings, back to the start screen, and play.
        s.Click("Controls", "BackButton");
        Assert.True(s.Named("Settings")!.ActiveSelf);
        s.Press(Key.Escape);
        Assert.Equal(["StartUI", "ActionUI"], s.Shown);
        s.Press(Key.Enter);
        Assert.Equal(GameState.Playing, s.Game.State);
        Assert.Equal("T to turn", s.Named("TurnHint")!.GetComponent<UIText>()!.Text);
        s.RunFor(0.5f);
        // The direction is read just before the presses, so a turn made during the half second of
        // running cannot upset the comparison.
        bool right = s.Player.IsFacingRight();
        s.Press(Key.Space);
        // Space turned the runner by default. It must do nothing now, which shows that T replaced
        // it and was not added beside it.
        Assert.Equal(right, s.Player.IsFacingRight());
        s.Press(Key.T);
        Assert.NotEqual(right, s.Player.IsFacingRight());

        // A new launch with the saved settings starts on T.
        using var again = new GameSession(startInBoot: true);
        // The saved keys are handed over before the first frame, so the boot scene and the play
        // scene both run with them.
        PlayerSettings.Current.Keys = store.Last.Keys;
        // Starting from the boot scene, neither manager need exist yet, hence the null checks
        // while waiting.
        again.RunUntil(() => MenuManager.Instance is not null && GameManager.Instance?.State == GameState.Menu, 10f, "the start screen");
        again.Frames(2);
        again.Press(Key.Enter);
        again.RunFor(0.5f);
        right = again.Player.IsFacingRight();
        again.Press(Key.T);
        Assert.NotEqual(right, again.Player.IsFacingRight());
    }

    [Fact]
    public void On_the_pad_the_d_pad_and_A_choose_a_cell_and_the_button_of_another_action_is_swapped_visibly()
    {
        using var s = OpenControls();
        // The first move lands on BACK; up to the shield's pad cell, left-right along the rows.
        s.HoldPad(GamepadButton.DpadUp);
        Assert.Equal("BackButton", UIFocus.Current(s.Scene)!.SceneObject.Name);
        s.HoldPad(GamepadButton.DpadUp);
        Assert.Equal("shieldPadButton", UIFocus.Current(s.Scene)!.SceneObject.Name);
        // HoldPad runs two frames, one with the button down and one after its release. The wait
        // must survive both without taking this A as its answer.
        s.HoldPad(GamepadButton.South);
        Assert.Equal(GameText.English[TextId.PressButton], Cell(s, "shieldPadButton"));
        // The A that chose the cell, still held, names nothing; the next press does.
        s.HoldPad(GamepadButton.South);

        // FirstPowerUp + 1 is the shield. It had Y and TURN had A, so the swap leaves both actions
        // with a button. A is the default confirm button too, yet the status names only TURN as
        // the clash.
        Assert.Equal(GamepadButton.South, ControlBindings.Current.PadOf(ControlBindings.FirstPowerUp + 1));
        Assert.Equal(GamepadButton.North, ControlBindings.Current.PadOf(ControlBindings.Turn));
        Assert.Equal(("A", "Y"), (Cell(s, "shieldPadButton"), Cell(s, "turnPadButton")));
        Assert.Equal("Swapped: SHIELD is now A,\nand TURN is now Y", Status(s));
        var lit = s.Named("Controls")!.GetComponent<ControlsMenu>()!.Lit;
        foreach (var name in new[] { "shieldPadButton", "turnPadButton" })
            Assert.Equal(lit, s.Label("Controls", name).Color);
        // The focus stayed on the cell.
        Assert.Equal("shieldPadButton", UIFocus.Current(s.Scene)!.SceneObject.Name);
    }

    /// <summary>
    /// One case for each reason to refuse: a key another action cannot give up, a key reserved for
    /// moving the focus, and a key reserved for the window.
    /// </summary>
    [Theory]
    [InlineData("speedKeyButton", Key.Space, "SPACE stays TURN's: no swap frees it")]
    [InlineData("pauseKeyButton", Key.Down, "The arrows, Tab and the d-pad move between buttons")]
    [InlineData("backKeyButton", Key.F11, "F11 switches full screen")]
    public void A_key_that_cannot_be_taken_is_refused_and_the_page_says_why(string cell, Key key, string why)
    {
        using var s = OpenControls();
        // Read before the click, since the click puts the prompt in the cell.
        var before = Cell(s, cell);
        s.Click("Controls", cell);
        s.Press(key);

        Assert.Equal(before, Cell(s, cell));
        Assert.Equal(why, Status(s));
        // Covers the bindings of the other actions too, so a half-made swap would also fail here.
        Assert.True(ControlBindings.Current.AreDefaults);
        // The refused key moved nothing either.
        Assert.Null(UIFocus.Current(s.Scene));
    }

    [Fact]
    public void A_click_the_other_device_or_the_time_ends_a_wait_with_nothing_changed()
    {
        using var s = OpenControls();
        s.Click("Controls", "confirmKeyButton");
        s.ClickAt(new System.Numerics.Vector2(640f, 40f));
        Assert.Equal(("ENTER", GameText.English[TextId.Cancelled]), (Cell(s, "confirmKeyButton"), Status(s)));

        // A pad cell waits for a pad button, so a key press cancels the wait and is not taken as
        // an answer.
        s.Click("Controls", "confirmPadButton");
        s.Press(Key.Q);
        Assert.Equal(("A", GameText.English[TextId.Cancelled]), (Cell(s, "confirmPadButton"), Status(s)));

        s.Click("Controls", "confirmKeyButton");
        // Runs 0.1 s, six frames, past the page's own limit, so the test follows WaitSeconds if it
        // changes.
        s.RunFor(s.Named("Controls")!.GetComponent<ControlsMenu>()!.WaitSeconds + 0.1f);
        Assert.Equal("ENTER", Cell(s, "confirmKeyButton"));
        // The caption alone could return while the page still listened. Q leaving the defaults
        // alone shows that the wait is really over.
        s.Press(Key.Q);
        Assert.True(ControlBindings.Current.AreDefaults);
    }

    [Fact]
    public void Reset_controls_puts_every_key_and_button_back()
    {
        var store = new MemoryPlayerSettingsStore();
        using var s = OpenControls(store);
        s.Click("Controls", "turnKeyButton");
        // Escape belongs to BACK, so this is a swap: TURN gets ESC and BACK gets SPACE. The reset
        // must therefore restore an action the player never chose as well.
        s.Press(Key.Escape);
        s.Click("Controls", "speedPadButton");
        s.HoldPad(GamepadButton.RightShoulder);
        Assert.Equal(("ESC", "SPACE", "RB"), (Cell(s, "turnKeyButton"), Cell(s, "backKeyButton"), Cell(s, "speedPadButton")));

        s.Click("Controls", "ResetControlsButton");

        Assert.True(ControlBindings.Current.AreDefaults);
        Assert.Equal(("SPACE", "ESC", "X"), (Cell(s, "turnKeyButton"), Cell(s, "backKeyButton"), Cell(s, "speedPadButton")));
        Assert.Equal(GameText.English[TextId.WasReset], Status(s));
        // Defaults are saved as no entries at all, not as a list of the default keys.
        Assert.Empty(store.Last!.Keys);
        Assert.Empty(store.Last.Pad);
    }

    [Fact]
    public void A_key_given_to_a_power_up_buys_it_in_play_and_the_confirm_key_presses_the_focused_button()
    {
        using var s = OpenControls();
        GlobalValue.GemsAll = 100;
        s.Click("Controls", "speedKeyButton");
        s.Press(Key.Digit1);
        s.Click("Controls", "confirmKeyButton");
        s.Press(Key.K);
        s.Click("Controls", "BackButton");
        // K is the confirm key now: it presses the focused BACK of the settings, and PLAY on the start screen.
        s.Press(Key.Down);
        Assert.Equal("BackButton", UIFocus.Current(s.Scene)!.SceneObject.Name);
        s.Press(Key.K);
        Assert.False(s.Named("Settings")!.ActiveSelf);
        // Enter was the confirm key until K took its place, so it must leave the game in the menu.
        s.Press(Key.Enter);
        Assert.Equal(GameState.Menu, s.Game.State);
        s.Press(Key.K);
        Assert.Equal(GameState.Playing, s.Game.State);

        s.RunFor(1f);
        s.Press(Key.Digit1);
        Assert.True(s.Player.IsBoostingSpeed);
        // The first boost costs 10, so 100 - 10 = 90 shows that exactly one was bought.
        Assert.Equal(90, s.Gems);
    }

    /// <summary>
    /// The bottom face button is one and the same in each case, but is printed A, a cross or B. On
    /// the Nintendo pad A and B change places, so "change" and "back" swap letters too.
    /// </summary>
    [Theory]
    [InlineData(null, "A to turn", "D-PAD move and set a bar   A change   B back")]
    [InlineData("PS5 Controller", "\u2715 to turn", "D-PAD move and set a bar   \u2715 change   \u25CB back")]
    [InlineData("Nintendo Switch Pro Controller", "B to turn", "D-PAD move and set a bar   B change   A back")]
    public void The_hints_name_the_pad_s_own_buttons_and_the_player_s_keys(string? pad, string turn, string settings)
    {
        using var s = new GameSession();
        s.Engine.Input.PadName = pad;
        s.Frames(2);
        // Starting with the pad makes it the device in use, so the hint names a pad button first.
        s.HoldPad(GamepadButton.Start);
        Assert.Equal(GameState.Playing, s.Game.State);
        var hint = s.Named("TurnHint")!.GetComponent<UIText>()!;
        Assert.Equal(turn, hint.Text);
        // The keyboard's hint names the turn key wherever it is.
        ControlBindings.Current.BindKey(ControlBindings.Turn, Key.LeftShift);
        // This press does two jobs: it pauses the game for the click below, and it makes the
        // keyboard the device in use, which changes the hint.
        s.Press(Key.Escape);
        Assert.Equal("LEFT SHIFT to turn", hint.Text);

        s.Click("Pause", "SettingsButton");
        // The d-pad press brings the pad's names back after the keyboard and the click.
        s.HoldPad(GamepadButton.DpadDown);
        Assert.Equal(settings, s.Text("Settings", "Hint"));
    }
}
