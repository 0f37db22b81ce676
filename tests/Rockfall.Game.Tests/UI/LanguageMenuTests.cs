/*
 * Drives the text and language page through a whole game session and checks what the labels read
 * afterwards. OpenPage starts a session with a store that records each save and clicks through to
 * the page; Choose picks a button with one of three devices; Misread then compares the scene's
 * labels with the texts and sizes they should have. The language is held by the current
 * GameProcess, so a relaunch is played by starting a second session and applying the last saved
 * values before its scenes are made.
 */
using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Engine.UI;
using Rockfall.Game.Tests.EndToEnd;

namespace Rockfall.Game.Tests.UI;

/// <summary>The text and language page in the whole game: a choice made by the mouse, the keys or the pad shows at once
/// on every panel, shown or hidden, and is kept in the player's settings.</summary>
public sealed class LanguageMenuTests
{
    /// <summary>
    /// Keeps the saves in memory in the order they come, so Saved[^1] is what the latest choice
    /// left behind.
    /// </summary>
    private sealed class KeptSettings : IPlayerSettingsStore
    {
        public readonly List<(string? Language, int TextSize)> Saved = new();

        public void Save(PlayerSettings settings) => Saved.Add((settings.Language, settings.TextSize));
    }

    /// <summary>
    /// The callback runs before the scenes are made, so a language or size applied there is in
    /// force when the labels first appear. The caller owns the returned session and has to dispose
    /// of it.
    /// </summary>
    private static (GameSession Session, KeptSettings Kept) OpenPage(Action<GameEngine>? before = null)
    {
        var kept = new KeptSettings();
        var s = new GameSession(beforeScenes: engine =>
        {
            before?.Invoke(engine);
            GameProcess.Of(engine).PlayerSettingsStore = kept;
        });
        s.Frames(2);
        s.Click("StartUI", "SettingsButton");
        s.Click("Settings", "LanguagesButton");
        Assert.True(s.Named("Languages")!.ActiveSelf);
        Assert.False(s.Named("Settings")!.ActiveSelf);
        return (s, kept);
    }

    /// <summary>Presses the arrows (or the d-pad) towards <paramref name="target"/> until the focus is on it, then
    /// Enter (or the pad's south button).</summary>
    private static void Choose(GameSession s, string device, string target)
    {
        if (device == "mouse")
        {
            s.Click("Languages", target);
            return;
        }
        bool pad = device == "pad";
        var goal = UIHitTest.CentreOf(s.Button("Languages", target));
        // At most 24 presses are made. If the target can't be reached, the walk ends and the focus
        // assertion below fails, where an open loop would hang the test.
        for (int i = 0; i < 24 && UIFocus.Current(s.Scene)?.SceneObject.Name != target; i++)
        {
            // While nothing has the focus, a point 1000 below the goal stands in for it, which
            // makes the first press an Up. Y grows downwards here.
            var at = UIFocus.Current(s.Scene) is { } focused ? UIHitTest.CentreOf(focused) : goal with { Y = goal.Y + 1000f };
            // Rows come first, columns second; centres within 8 of each other in height count as
            // one row. With the goal at (300, 200), a focus at (500, 400) presses Up, and one at
            // (500, 204) is only 4 off and presses Left.
            var (key, button) = MathF.Abs(goal.Y - at.Y) > 8f
                ? goal.Y < at.Y ? (Key.Up, GamepadButton.DpadUp) : (Key.Down, GamepadButton.DpadDown)
                : goal.X < at.X ? (Key.Left, GamepadButton.DpadLeft) : (Key.Right, GamepadButton.DpadRight);
            if (pad) s.Engine.Input.PressButton(button);
            else s.Engine.Input.PressKey(key);
            s.Frame();
        }
        Assert.Equal(target, UIFocus.Current(s.Scene)?.SceneObject.Name);
        if (pad) s.Engine.Input.PressButton(GamepadButton.South);
        else s.Engine.Input.PressKey(Key.Enter);
        s.Frame();
    }

    /// <summary>Every label of the scene that shows one of the game's texts, with what it should read and its size.</summary>
    private static List<string> Misread(GameSession s, Language language, int textSize)
    {
        // Mismatches are collected, not asserted one by one, so that a failure can name many wrong
        // labels at once.
        var texts = GameText.Of(language);
        var wrong = new List<string>();
        int labels = 0;
        foreach (var obj in s.Scene.Objects)
            if (obj.GetComponent<GameLabel>() is { Label: { } label } design)
            {
                labels++;
                // A video button says it waits for its video while none is loaded.
                bool waiting = obj.Transform.Parent?.SceneObject.GetComponent<VideoReadyLook>() is { } look && label.Text == texts[look.LoadingText];
                // A label without an Id is checked for its size only. One with a Number has it put
                // into its text before the comparison.
                if (design.Id is { } id && !waiting && label.Text != (design.Number is { } n ? texts.Format(id, n) : texts.Format(id)))
                    wrong.Add($"{obj.Name} reads \"{label.Text}\", not {language}'s \"{texts[id]}\"");
                // The design size is scaled by the percentage and rounded to a whole pixel.
                // MathF.Round takes halves to the even number: 18 at 125 % is 22.5 and gives 22,
                // while 30 gives 37.5 and so 38.
                if (label.FontSize != MathF.Round(design.DesignSize * textSize / 100f))
                    wrong.Add($"{obj.Name} is set at {label.FontSize} px for a text size of {textSize} %");
            }
        // Without this floor, a scene with few or no labels would pass with an empty list.
        Assert.True(labels > 100, $"only {labels} labels");
        return wrong;
    }

    [Theory]
    [InlineData("mouse")]
    [InlineData("keyboard")]
    [InlineData("pad")]
    public void A_language_and_a_text_size_chosen_show_at_once_on_every_panel_and_are_kept(string device)
    {
        var (s, kept) = OpenPage();
        using var session = s;
        Assert.Equal(Language.English, GameProcess.Current.Language);

        Choose(s, device, "LanguagedeButton");
        Assert.Equal(Language.German, GameProcess.Current.Language);
        // Each save carries both settings: choosing the language keeps the size at 100, and
        // choosing the size afterwards keeps "de".
        Assert.Equal(("de", 100), kept.Saved[^1]);
        Choose(s, device, "TextSize150Button");
        Assert.Equal(("de", 150), kept.Saved[^1]);

        var wrong = Misread(s, Language.German, 150);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Take(20)));
        // Texts a panel makes itself follow too: the settings' levels and the start screen's balance.
        s.Click("Languages", "BackButton");
        Assert.Equal(GameText.Of(Language.German).Percent(100), s.Named("MusicValue")!.GetComponent<UIText>()!.Text);
        Assert.Equal("EINSTELLUNGEN", s.Named("Settings")!.Transform.FindDeep("Title")!.SceneObject.GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void The_choices_last_through_a_reload_and_a_relaunch_reads_them_back()
    {
        var (s, kept) = OpenPage();
        using (s)
        {
            s.Click("Languages", "LanguagefrButton");
            s.Click("Languages", "TextSize125Button");
            s.Click("Languages", "BackButton");
            s.Click("Settings", "BackButton");
            // The scene is noted before HOME is pressed, so that the wait below can tell the
            // reloaded scene from this one.
            var old = s.Scene;
            s.Click("StartUI", "PlayButton");
            s.Click("UI", "PauseButton");
            s.Click("Pause", "HomeButton");
            s.RunUntilReloaded(old);
            s.Frames(2);
            Assert.Empty(Misread(s, Language.French, 125));
        }

        // The next launch: the kept code and size, whatever the system speaks.
        var (relaunch, _) = OpenPage(engine =>
        {
            GameProcess.Of(engine).SystemLanguage = Language.Spanish;
            // Language and size come from the last save of the first session. Spanish as the
            // system's language makes sure that French can only come from the kept code.
            PlayerSettings.Apply(new PlayerSettings { Language = kept.Saved[^1].Language, TextSize = kept.Saved[^1].TextSize });
        });
        using (relaunch) Assert.Empty(Misread(relaunch, Language.French, 125));
    }

    /// <summary>
    /// The system speaks Spanish in each case. No choice (null) and a code the game has no texts
    /// for ("tlh") both fall back to it, while "pt-BR" is a valid choice and wins.
    /// </summary>
    [Theory]
    [InlineData(null, Language.Spanish)]
    [InlineData("tlh", Language.Spanish)]
    [InlineData("pt-BR", Language.BrazilianPortuguese)]
    public void Without_a_choice_of_their_own_a_player_reads_the_system_s_language(string? chosen, Language spoken)
    {
        var (s, _) = OpenPage(engine =>
        {
            GameProcess.Of(engine).SystemLanguage = Language.Spanish;
            PlayerSettings.Apply(new PlayerSettings { Language = chosen });
        });
        using var session = s;
        Assert.Equal(spoken, GameProcess.Current.Language);
        Assert.Empty(Misread(s, spoken, 100));
    }
}
