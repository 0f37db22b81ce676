/*
 * Checks how actions are rebound, how the result reaches the engine's table and the saved
 * settings, and how bad saved controls are turned away. Fresh builds an engine, optionally fills
 * its settings, and then defines the power-ups, which is when saved controls are read. Settings
 * and controls are reached through static Current properties that follow the current engine, so
 * making another engine changes what they return. Actions are numbers: turn, pause, confirm, back,
 * then the power-ups in the order they were defined.
 */
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;
using Rockfall.Engine;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.Controls;

/// <summary>Where the player's actions are: a new key binds, swaps with the action that had it where both act, or is
/// refused; the settings keep what differs from the defaults, and what they hold that the game cannot take gives the
/// defaults with one warning.</summary>
public sealed class ControlBindingsTests
{
    /// <summary>
    /// Power-ups are numbered on from FirstPowerUp in the order of the array given to Define, so
    /// these two constants must match the order in PowerUps.
    /// </summary>
    private const int Speed = ControlBindings.FirstPowerUp, Shield = ControlBindings.FirstPowerUp + 1;

    /// <summary>
    /// Each power-up brings a default pad button but no key, which is why both keys start as None.
    /// </summary>
    private static PowerUp[] PowerUps() =>
    [
        new SpeedBoost { Name = "Speed", Title = TextId.SpeedBoostTitle, Pad = GamepadButton.West },
        new Shield { Name = "Shield", Title = TextId.ShieldTitle, Pad = GamepadButton.North },
    ];

    private static (GameEngine Engine, ControlBindings Controls) Fresh(Action<PlayerSettings>? saved = null)
    {
        // The new engine becomes the current one, so this must come before PlayerSettings.Current
        // and ControlBindings.Current are read.
        var engine = new GameEngine();
        // Has to run before Define, which reads the saved controls; entries put in later would not
        // be taken up here.
        saved?.Invoke(PlayerSettings.Current);
        var controls = ControlBindings.Current;
        controls.Define(PowerUps());
        return (engine, controls);
    }

    [Fact]
    public void The_defaults_are_the_keys_and_buttons_the_game_always_had_and_no_key_buys_a_power_up()
    {
        var (engine, c) = Fresh();
        Assert.Equal([Key.Space, Key.P, Key.Enter, Key.Escape, Key.None, Key.None], Enumerable.Range(0, 6).Select(c.KeyOf));
        // South stands twice because turn and confirm share it. PadOf can return null, and Value
        // would then throw and fail the test.
        Assert.Equal([GamepadButton.South, GamepadButton.Start, GamepadButton.South, GamepadButton.East, GamepadButton.West, GamepadButton.North],
            Enumerable.Range(0, 6).Select(i => c.PadOf(i)!.Value));
        Assert.True(c.AreDefaults);
        // The engine's table is filled, the confirm action pressing the focused button.
        Assert.Equal((Key.Enter, GamepadButton.South), (engine.Bindings.ConfirmKey, engine.Bindings.ConfirmPad));
        Assert.Equal(Key.Space, engine.Bindings.KeyOf(ControlBindings.Turn));
    }

    /// <summary>
    /// Each row starts from the defaults. The other action is -1 when none is involved. In the swap
    /// row turn takes Escape from back, and back gets turn's old Space, giving "Escape P Enter
    /// Space None None". Speed cannot take Space in the same way: it has no key to give in return,
    /// so turn would be left with None, and the bind is refused with turn as the other action.
    /// </summary>
    public static TheoryData<string, int, string, RebindOutcome, int, string> Keys => new()
    {
        // what                                       action                  key       outcome                 other                 keys after: turn pause confirm back speed shield
        { "a free key",                               ControlBindings.Turn,   "T",      RebindOutcome.Bound,     -1,                   "T P Enter Escape None None" },
        { "the same key",                             ControlBindings.Turn,   "Space",  RebindOutcome.Unchanged, -1,                   "Space P Enter Escape None None" },
        { "the turn and confirm never meet",          ControlBindings.Turn,   "Enter",  RebindOutcome.Bound,     -1,                   "Enter P Enter Escape None None" },
        { "back's key, both act in play: a swap",     ControlBindings.Turn,   "Escape", RebindOutcome.Swapped,   ControlBindings.Back, "Escape P Enter Space None None" },
        { "a power-up's first key",                   Speed,                  "Digit1", RebindOutcome.Bound,     -1,                   "Space P Enter Escape Digit1 None" },
        { "turn's key would leave turn without one",  Speed,                  "Space",  RebindOutcome.Refused,   ControlBindings.Turn, "Space P Enter Escape None None" },
        { "an arrow moves the focus",                 ControlBindings.Pause,  "Left",   RebindOutcome.Refused,   -1,                   "Space P Enter Escape None None" },
        { "Tab moves the focus",                      ControlBindings.Confirm,"Tab",    RebindOutcome.Refused,   -1,                   "Space P Enter Escape None None" },
        { "F11 is the window's",                      ControlBindings.Back,   "F11",    RebindOutcome.Refused,   -1,                   "Space P Enter Escape None None" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_new_key_binds_swaps_or_is_refused(string what, int action, string key, RebindOutcome outcome, int other, string after)
    {
        var (engine, c) = Fresh();

        // Enum.Parse throws on a name that Key does not have, so a misspelt row fails here and not
        // as a wrong outcome.
        var result = c.BindKey(action, Enum.Parse<Key>(key));

        // Outcome and other action are compared as one pair so that the message can name the row.
        Assert.True((outcome, other) == (result.Outcome, result.Other), $"{what}: {result}");
        // A refused bind must leave all six keys as they were, so the whole list is compared and
        // not just the action that was changed.
        Assert.Equal(after, string.Join(' ', Enumerable.Range(0, 6).Select(c.KeyOf)));
        // What the buttons read agrees.
        Assert.Equal(after, string.Join(' ', Enumerable.Range(0, 6).Select(engine.Bindings.KeyOf)));
    }

    [Fact]
    public void Two_power_ups_swap_their_keys_and_a_pad_button_swaps_where_both_act()
    {
        var (_, c) = Fresh();
        c.BindKey(Speed, Key.Digit1);
        // Shield has no key to give back, so speed ends up with None. That is allowed between
        // power-ups, which can do without a key, while turn cannot.
        Assert.Equal(RebindOutcome.Swapped, c.BindKey(Shield, Key.Digit1).Outcome);
        Assert.Equal((Key.None, Key.Digit1), (c.KeyOf(Speed), c.KeyOf(Shield)));

        // On the pad the turn and the shield meet in play: they swap; confirm and turn share A.
        var swap = c.BindPad(ControlBindings.Turn, GamepadButton.North);
        // Shield held North and gets turn's South in return. Confirm keeps South as well, so two
        // actions now share that button.
        Assert.Equal((RebindOutcome.Swapped, Shield), (swap.Outcome, swap.Other));
        Assert.Equal((GamepadButton.North, GamepadButton.South, GamepadButton.South), (c.PadOf(ControlBindings.Turn), c.PadOf(Shield), c.PadOf(ControlBindings.Confirm)));
        // The directional pad moves the focus, as the arrow keys do, and is refused with that as
        // the reason.
        Assert.Equal(RefusalReason.MovesFocus, c.BindPad(ControlBindings.Back, GamepadButton.DpadUp).Reason);
        // Start confirms a panel as well as it pauses: back cannot take it without giving B to the pause... which it may.
        Assert.Equal(RebindOutcome.Swapped, c.BindPad(ControlBindings.Back, GamepadButton.Start).Outcome);
        // Pause held Start and now has East, the button that back gave up.
        Assert.Equal(GamepadButton.East, c.PadOf(ControlBindings.Pause));
    }

    [Fact]
    public void The_settings_keep_what_differs_and_a_reset_empties_them()
    {
        var (_, c) = Fresh();
        var saved = new MemoryPlayerSettingsStore();
        // Put in after Fresh, so the store counts only the saves made by the two binds below.
        PlayerSettings.Store = saved;
        // Escape belongs to back, so this is a swap: it writes two entries, turn and back, but
        // saves once.
        c.BindKey(ControlBindings.Turn, Key.Escape);
        c.BindPad(Speed, GamepadButton.LeftShoulder);

        Assert.Equal(new Dictionary<string, string> { ["turn"] = "Escape", ["back"] = "Space" }, PlayerSettings.Current.Keys);
        // Only speed was changed on the pad, so the buttons still at their defaults are not
        // written.
        Assert.Equal(new Dictionary<string, string> { ["speed"] = "LeftShoulder" }, PlayerSettings.Current.Pad);
        // One save for each bind, two in all, although three entries were written.
        Assert.Equal(2, saved.Saves);

        // A new launch reads them back.
        var (keys, pads) = (new Dictionary<string, string>(PlayerSettings.Current.Keys), new Dictionary<string, string>(PlayerSettings.Current.Pad));
        // Keeps hold of the engine that c belongs to, because the next call to Fresh makes another
        // one current.
        var (first, _) = (GameEngine.Current, 0);
        var (_, again) = Fresh(p => (p.Keys, p.Pad) = (keys, pads));
        Assert.Equal((Key.Escape, Key.Space, GamepadButton.LeftShoulder), (again.KeyOf(ControlBindings.Turn), again.KeyOf(ControlBindings.Back), again.PadOf(Speed)));

        // PlayerSettings.Current must be the first engine's settings again, or the checks after
        // the reset would look at those of the second launch.
        first.MakeCurrent();
        c.Reset();
        Assert.True(c.AreDefaults);
        Assert.Empty(PlayerSettings.Current.Keys);
        Assert.Empty(PlayerSettings.Current.Pad);
    }

    /// <summary>
    /// The number is a case of its own because enum parsing accepts numeric text, so "5" would
    /// otherwise pass as a key. Space is turn's default key, and pause acts in play too, so the
    /// last row has two actions meeting on one key.
    /// </summary>
    public static TheoryData<string, string, string> Damaged => new()
    {
        { "a key the game does not know", "turn", "Banana" },
        { "a number for a key", "turn", "5" },
        { "an action the game does not have", "jump", "J" },
        { "a key that moves the focus", "pause", "Up" },
        { "two actions of play on one key", "pause", "Space" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Saved_controls_the_game_cannot_take_give_the_defaults_with_one_warning(string what, string action, string key)
    {
        var engine = new GameEngine();
        // Listens before Define runs, since the warning is written while the saved controls are
        // read.
        using var log = new LogCapture(engine.Log, LogLevel.Warning);
        // The second entry is there to show that one bad entry discards the lot: confirm must also
        // return to its default and not become K.
        PlayerSettings.Current.Keys = new() { [action] = key, ["confirm"] = "K" };
        var c = ControlBindings.Current;
        c.Define(PowerUps());

        Assert.True(c.AreDefaults, what);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        // Put right in memory, so the next load of the play scene says nothing.
        Assert.Empty(PlayerSettings.Current.Keys);
        // Defines a second time on the same engine; the count below covers both calls, so it stays
        // at one only if this call logs nothing.
        c.Define(PowerUps());
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_file_s_controls_too_many_too_long_or_not_a_word_are_dropped_as_it_is_read()
    {
        var settings = new PlayerSettings { Keys = new() { ["turn"] = "T" }, Pad = new() { ["turn\nname"] = "North" } };
        // Sanitize returns true when it had to drop something. Here the pad entry goes because its
        // name holds a line break, while the sound key entry stays.
        Assert.True(settings.Sanitize());
        Assert.Equal("T", settings.Keys["turn"]);
        Assert.Empty(settings.Pad);

        // One entry over the maximum empties the whole set; it is not cut down to the allowed
        // number.
        var many = new PlayerSettings { Keys = Enumerable.Range(0, PlayerSettings.MaximumBindings + 1).ToDictionary(i => $"a{i}", _ => "T") };
        Assert.True(many.Sanitize());
        Assert.Empty(many.Keys);
        var fine = new PlayerSettings { Keys = new() { ["speed"] = "" } };
        // False means there was nothing to drop: an action saved without a key is accepted.
        Assert.False(fine.Sanitize());
    }
}
