using Rockfall.Engine.Input;
using Rockfall.Engine.UI;
using Rockfall.Game.Tests.EndToEnd;

namespace Rockfall.Game.Tests.UI;

/// <summary>The name a player's runs are listed under, given on the card beside a new best: typed on the keyboard,
/// or spelt on the grid with the pad; checked by the leaderboard's own rule and remembered.</summary>
public sealed class NameEntryTests
{
    private static void Press(LeaderboardSession s, Key key)
    {
        s.Session.Engine.Input.PressKey(key);
        s.Session.Frame();
    }

    private static void Press(LeaderboardSession s, GamepadButton button)
    {
        s.Session.Engine.Input.PressButton(button);
        s.Session.Frame();
    }

    private static void Type(LeaderboardSession s, string text)
    {
        s.Session.Engine.Input.TypeText(text);
        s.Session.Frame();
    }

    private static string Notice(LeaderboardSession s) =>
        s.Session.Named("NameEntry")!.Transform.FindDeep("Notice")!.SceneObject is { ActiveSelf: true } n ? n.GetComponent<UIText>()!.Text : "";

    [Fact]
    public void Typed_on_the_keyboard_a_name_takes_its_layout_s_letters_and_backspace_and_a_letter_of_an_action_only_types()
    {
        using var s = new LeaderboardSession(LeaderboardSession.Unreachable());
        // The player put confirm on E: in the field, E is a letter.
        Assert.Equal(RebindOutcome.Bound, ControlBindings.Current.BindKey(ControlBindings.Confirm, Key.E).Outcome);
        s.PlayToGameOver();
        s.Session.Click("OnlineCard", "NameButton");
        Assert.True(s.Names.IsOpen);

        Type(s, "Zoë Lee");
        Assert.Equal("Zoë Lee", s.Names.Text);
        Press(s, Key.Backspace);
        Assert.Equal("Zoë Le", s.Names.Text);
        Assert.Equal("Zoë Le", s.Text("NameEntry", "NameTxt"));
        // Past the longest name the rest is refused, and the field says why.
        Type(s, new string('x', 14));
        Assert.Equal("Zoë Le" + new string('x', 10), s.Names.Text);
        Assert.Equal(GameText.English.Format(TextId.TooLongFormat, PlayerName.MaximumLength), Notice(s));
        // Esc gives nothing.
        Press(s, Key.Escape);
        Assert.False(s.Names.IsOpen);
        Assert.Equal("", s.Runs.Process.PlayerSettings.PlayerName);

        s.Session.Click("OnlineCard", "NameButton");
        Assert.Equal("", s.Names.Text);
        Type(s, "   ");
        Press(s, Key.Enter);
        Assert.True(s.Names.IsOpen);
        Assert.Equal("The name is empty.", Notice(s));
        foreach (var _ in "   ") Press(s, Key.Backspace);
        Type(s, "Zoë");
        Press(s, Key.Enter);

        Assert.False(s.Names.IsOpen);
        Assert.Equal("Zoë", s.Saved.Name);
        Assert.Equal(GameText.English.Format(TextId.AsNameFormat, "Zoë"), s.Text("OnlineCard", "NameLine"));
        Assert.False(s.Session.Engine.Input.TakesText);
    }

    [Fact]
    public void Spelt_with_the_pad_a_name_is_walked_on_the_grid_and_sent_with_start()
    {
        using var s = new LeaderboardSession(LeaderboardSession.Unreachable());
        s.PlayToGameOver();
        // Y sends the run; with no name yet, the entry opens on the grid's first key.
        Press(s, GamepadButton.North);
        Assert.True(s.Names.IsOpen);
        Assert.Equal("Key0", UIFocus.Current(s.Session.Scene)!.SceneObject.Name);

        Press(s, GamepadButton.South);
        Press(s, GamepadButton.DpadRight);
        Press(s, GamepadButton.South);
        Assert.Equal("AB", s.Names.Text);
        // LB: small letters, on the keys as well.
        Press(s, GamepadButton.LeftShoulder);
        Assert.Equal("b", s.Text("Key1", "Label"));
        Press(s, GamepadButton.South);
        Press(s, GamepadButton.North);
        Assert.Equal("ABb ", s.Names.Text);
        Press(s, GamepadButton.West);
        Press(s, GamepadButton.DpadDown);
        Press(s, GamepadButton.South);
        Assert.Equal("ABbl", s.Names.Text);

        Press(s, GamepadButton.Start);
        Assert.False(s.Names.IsOpen);
        Assert.Equal("ABbl", s.Saved.Name);
        // And the run went with it.
        s.WaitFor(() => s.Offer.Answer is not null, "the leaderboard's answer");
        Assert.Equal(LeaderboardFailure.Offline, s.Offer.Answer!.Failure);
    }
}
