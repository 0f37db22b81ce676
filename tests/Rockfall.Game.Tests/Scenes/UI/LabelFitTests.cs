using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Text;
using Rockfall.Engine.UI;
using Rockfall.Game.Scenes;

namespace Rockfall.Game.Tests.Scenes.UI;

/// <summary>
/// Every label of every panel, shown or hidden, measured as the renderer lays it out, in every language at every text
/// size: its text is set no smaller than the smallest size that reads at 1280x720, stays inside the room its builder
/// gave it, and inside its card (the nearest picture behind it: a button, a card, a board; the canvas for the HUD) with
/// a margin. On a button the icon and the label together keep the margin too.
/// </summary>
public sealed class LabelFitTests : IClassFixture<PlayUILooks>
{
    /// <summary>Clear room between text and a card's edge, in canvas pixels.</summary>
    private const float Margin = 12f;

    /// <summary>A pill's ends curve in: content keeps this share of the button's height clear of each end.</summary>
    private const float PillEnd = 0.25f;

    private readonly PlayUILooks interfaces;

    public LabelFitTests(PlayUILooks interfaces) => this.interfaces = interfaces;

    /// <summary>Every language at every text size the player can choose.</summary>
    public static TheoryData<Language, int> Looks()
    {
        var looks = new TheoryData<Language, int>();
        foreach (var language in Enum.GetValues<Language>())
            foreach (int size in PlayerSettings.TextSizes) looks.Add(language, size);
        return looks;
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_label_fits_inside_its_button_or_card_with_a_margin(Language language, int textSize)
    {
        var ui = interfaces.For(language, textSize);
        var labels = new List<UIText>();
        ui.Menu.SceneObject.GetComponentsInChildren(labels);
        // Hidden panels are measured too: the settings panel and the quit question among them.
        foreach (var panel in new[] { "StartUI", "UI", "Pause", "Settings", "Controls", "Languages", "Access", "GameOver", "Shop", "ResetConfirm", "QuitConfirm", "AskWatch", "Tips", "SpeedLabel", "ShieldLabel", "OnlineCard", "NameEntry", "OnlineBar" })
        {
            var root = ui.Menu.SceneObject.Transform.FindDeep(panel)!.SceneObject;
            Assert.Contains(labels, l => PlayUIFixture.IsUnder(l.SceneObject, root));
        }
        var faults = Faults(labels);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Labels a panel shows together keep apart: text grown with the text size never runs into a neighbour's.</summary>
    [Theory]
    [MemberData(nameof(Looks))]
    public void No_two_labels_shown_together_run_into_each_other(Language language, int textSize)
    {
        var ui = interfaces.For(language, textSize);
        var labels = new List<UIText>();
        ui.Menu.SceneObject.GetComponentsInChildren(labels);
        var shown = labels.Where(l => !l.Chars.IsEmpty).Select(l => (Label: l, Panel: ShownIn(l.SceneObject), Box: Shown(l).Box))
            .Where(l => l.Panel is not null).ToList();
        var faults = new List<string>();
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i], shown[j]);
                if (a.Panel != b.Panel || Alternate(a.Label.SceneObject, b.Label.SceneObject)) continue;
                float x = MathF.Min(a.Box.X + a.Box.Z, b.Box.X + b.Box.Z) - MathF.Max(a.Box.X, b.Box.X);
                float y = MathF.Min(a.Box.Y + a.Box.W, b.Box.Y + b.Box.W) - MathF.Max(a.Box.Y, b.Box.Y);
                if (x > 1f && y > 1f)
                    faults.Add($"{PathOf(a.Label.SceneObject)} \"{a.Label.Text}\" {Show(a.Box)} runs into {PathOf(b.Label.SceneObject)} \"{b.Label.Text}\" {Show(b.Box)}");
            }
        // Nor into a button of the panel that is not its own.
        var buttons = new List<UIButton>();
        ui.Menu.SceneObject.GetComponentsInChildren(buttons);
        foreach (var button in buttons)
        {
            // A button with no picture of its own only catches clicks (the attract mode's whole screen).
            if (ShownIn(button.SceneObject) is not { } panel || button.GetComponent<UIImage>() is not { Sprite: not null }) continue;
            var r = button.GetComponent<UIRect>()!.CanvasRect;
            foreach (var (label, onPanel, box) in shown)
            {
                if (onPanel != panel || PlayUIFixture.IsUnder(label.SceneObject, button.SceneObject) || Alternate(label.SceneObject, button.SceneObject)) continue;
                float x = MathF.Min(box.X + box.Z, r.X + r.Z) - MathF.Max(box.X, r.X);
                float y = MathF.Min(box.Y + box.W, r.Y + r.W) - MathF.Max(box.Y, r.Y);
                if (x > 1f && y > 1f)
                    faults.Add($"{PathOf(label.SceneObject)} \"{label.Text}\" {Show(box)} runs into the button {PathOf(button.SceneObject)} {Show(r)}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Two things the table of runs never shows at once: a row's mark of another version and its watch
    /// button, and its rows and the line that says there are none.</summary>
    private static bool Alternate(SceneObject a, SceneObject b)
    {
        bool Pair(SceneObject x, SceneObject y) =>
            (x.Name == "OtherVersion" && y.Name == "WatchButton" && x.Transform.Parent == y.Transform.Parent) ||
            (x.Name == "Empty" && y.Transform.Parent is { } row && row.SceneObject.Name.StartsWith("Row", StringComparison.Ordinal));
        return Pair(a, b) || Pair(b, a);
    }

    /// <summary>The panel a label shows on when that panel is open (its nearest object with a panel group), or null when
    /// something between them is switched off, so it shows only at other moments.</summary>
    private static SceneObject? ShownIn(SceneObject label)
    {
        for (var t = label.Transform; t is not null; t = t.Parent)
        {
            if (t != label.Transform && t.SceneObject.GetComponent<UIPanelGroup>() is not null) return t.SceneObject;
            if (!t.SceneObject.ActiveSelf) return null;
        }
        return null;
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_video_button_waiting_for_its_video_still_reads_and_fits(Language language, int textSize)
    {
        var ui = interfaces.For(language, textSize);
        var looks = new List<VideoReadyLook>();
        ui.Menu.SceneObject.GetComponentsInChildren(looks);
        Assert.True(looks.Count >= 3, $"only {looks.Count} video buttons found");
        var labels = looks.Select(l => l.Label!).ToArray();
        var before = labels.Select(l => l.Text).ToArray();
        try
        {
            foreach (var look in looks)
            {
                look.Label!.Text = ui.Texts[look.LoadingText];
                look.Row?.Layout();
            }
            var faults = Faults(labels);
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
        finally
        {
            for (int i = 0; i < labels.Length; i++) labels[i].Text = before[i];
            foreach (var look in looks) look.Row?.Layout();
        }
    }

    public static TheoryData<Language, int, bool, float> AdvertisementLooks()
    {
        var looks = new TheoryData<Language, int, bool, float>();
        foreach (var (language, size) in Looks().Select(l => ((Language)l[0], (int)l[1])))
            foreach (bool rewarded in (bool[])[false, true])
                foreach (float after in (float[])[0f, 5.5f]) looks.Add(language, size, rewarded, after);
        return looks;
    }

    /// <summary>At the start (the countdown shown) and after it (the close control and the last words shown).</summary>
    [Theory]
    [MemberData(nameof(AdvertisementLooks))]
    public void The_advertisement_s_lines_read_and_stay_on_its_card(Language language, int textSize, bool rewarded, float after)
    {
        var ui = interfaces.For(language, textSize);
        var overlay = new AdOverlay { Art = PlayUIFixture.Art };
        overlay.Begin(rewarded, seconds: 5f, _ => { });
        overlay.Update(new InputState(), after);
        var list = new DrawList();
        overlay.Draw(list);

        var faults = new List<string>();
        int lines = 0;
        string[] closeWords = [ui.Texts[TextId.AdClose], ui.Texts[TextId.AdSkip]];
        foreach (ref readonly var item in list.Items)
        {
            if (item.Kind != DrawItemKind.Text) continue;
            lines++;
            var chars = list.TextOf(item);
            string text = chars.ToString();
            if (item.FontSize < UIKit.MinTextSize) faults.Add($"\"{text}\": set at {item.FontSize} px, below {UIKit.MinTextSize}");
            var placed = TextLayout.Place(SansFace.Face, chars, item.FontSize, item.Box, item.Align);
            if (!Inside(placed, item.Box, -0.5f, -0.5f)) faults.Add($"\"{text}\": text {Show(placed)} overflows its box {Show(item.Box)}");
            // The close control's label sits on its pill, every other line on the card.
            bool close = closeWords.Contains(text);
            var card = close ? AdOverlay.CloseRect : AdOverlay.CardRect;
            float side = close ? PillEnd * card.W : Margin;
            if (!Inside(placed, card, side, 4f)) faults.Add($"\"{text}\": text {Show(placed)} too near the edge of {Show(card)}");
        }
        Assert.True(lines >= 3, $"only {lines} lines drawn");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Counters_still_fit_at_their_widest(Language language, int textSize)
    {
        var ui = interfaces.For(language, textSize);
        var texts = ui.Texts;
        var menu = ui.Menu;
        var widest = new List<(UIText Label, string Text)>
        {
            (menu.GemsTxt!, texts.Format(TextId.GemCount, 9999999)),
            (menu.WaveTxt!, texts.Format(TextId.WaveNumber, 99)),
        };
        var shop = ui.Menu.Shop!;
        AddAll(shop, "GemsTxt", texts.Format(TextId.GemCount, 9999999), widest);
        AddAll(shop, "PriceTxt", texts.Number(9999), widest);
        AddAll(shop, "SpeedTxt", texts.Decimal(99.9f, 1), widest);
        AddAll(shop, "State", texts[TextId.Picked], widest);
        // Power-up prices rise to a few tens in the scene data; hundreds still fit, on the bar and in its tip.
        AddAll(menu.ActionUI!, "SpeedPriceTxt", texts.Number(999), widest);
        AddAll(menu.ActionUI!, "ShieldPriceTxt", texts.Number(999), widest);
        var tips = menu.SceneObject.GetComponentInChildren<GameTips>()!;
        foreach (var price in tips.PriceTxts) widest.Add((price, texts.Number(999)));
        // The game's result with a score and a best of a long evening.
        AddAll(menu.GameOver!, "ScoreTxt", texts.Format(TextId.ResultScore, 999990), widest);
        AddAll(menu.GameOver!, "BestTxt", texts.Format(TextId.BestScore, 999990), widest);
        AddAll(menu.GameOver!, "OldBestTxt", texts.Format(TextId.ResultOldBest, 99990), widest);
        // A switch says either word.
        var switches = ui.Menu.Settings!.GetComponent<SettingsMenu>()!;
        var access = ui.Menu.Access!.GetComponent<AccessMenu>()!;
        foreach (var label in new[] { switches.FullScreenLabel, switches.ShakeLabel, switches.FlashLabel, switches.TipsLabel, switches.GhostsLabel,
            access.ShieldLabel, access.ColorLabel, access.MotionLabel })
            widest.Add((label!, texts[TextId.Off]));
        // The field tip's card says either of its two lines.
        widest.Add((tips.FieldTxt!, texts[TextId.TipBank]));
        widest.Add((tips.FieldTxt!, texts[TextId.TipPickUp]));
        Assert.True(widest.Count >= 10, $"only {widest.Count} counters found");

        var before = widest.Select(w => w.Label.Text).ToArray();
        try
        {
            var faults = new List<string>();
            foreach (var (label, text) in widest)
            {
                label.Text = text;
                faults.AddRange(Faults([label]));
            }
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
        finally
        {
            for (int i = widest.Count - 1; i >= 0; i--) widest[i].Label.Text = before[i];
        }
    }

    /// <summary>The controls page's cells with every name a key or a pad button has and the waits' words, its line
    /// with every message at its longest, and the hints with the longest keys in them.</summary>
    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_key_and_button_name_and_every_message_of_the_controls_fit(Language language, int textSize)
    {
        var ui = interfaces.For(language, textSize);
        var texts = ui.Texts;
        var controls = ui.Menu.Controls!.GetComponent<ControlsMenu>()!;
        string[] waits = [texts[TextId.PressKey], texts[TextId.PressButton], ControlTexts.Unbound];
        var keyNames = Enum.GetValues<Key>().Where(k => k != Key.Count).Select(k => ControlTexts.KeyName(k, texts)).Append(waits[0]).ToArray();
        var padNames = Enum.GetValues<PadFamily>().SelectMany(f => Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.Count)
            .Where(b => ControlBindings.Reserved(b) is null).Select(b => PadLayout.NameOf(b, f, texts))).Append(waits[1]).Append(waits[2]).ToArray();
        string longestKey = Widest(keyNames.Except(waits));
        string longestPad = Widest(padNames.Except(waits));
        string longestTitle = Widest(controls.NameLabels.Select(n => n.Text));
        string[] messages =
        [
            texts[TextId.ChooseHint], texts[TextId.WaitKeyHint], texts[TextId.WaitPadHint], texts[TextId.MovesFocus],
            texts[TextId.FullScreenKey], texts[TextId.WasReset], texts[TextId.Cancelled],
            texts.Format(TextId.BoundFormat, longestTitle, longestKey),
            texts.Format(TextId.SwappedFormat, longestTitle, longestPad, longestTitle, longestPad),
            texts.Format(TextId.SwappedFormat, longestTitle, longestKey, longestTitle, longestKey),
            texts.Format(TextId.TakenFormat, longestKey, longestTitle),
        ];
        var cases = new List<(UIText Label, string Text)>();
        foreach (var label in controls.KeyLabels) cases.AddRange(keyNames.Select(n => (label, n)));
        foreach (var label in controls.PadLabels) cases.AddRange(padNames.Select(n => (label, n)));
        cases.AddRange(messages.Select(m => (controls.Status!, m)));
        foreach (var page in new[] { ui.Menu.Settings!, ui.Menu.Languages! })
        {
            var hint = page.Transform.FindDeep("Hint")!.SceneObject.GetComponent<UIText>()!;
            cases.Add((hint, texts.Format(TextId.SettingsKeyHint, longestKey, longestKey)));
            cases.Add((hint, texts.Format(TextId.SettingsPadHint, longestPad, longestPad)));
        }
        var turnHint = ui.Menu.Controller!.Transform.FindDeep("TurnHint")!.SceneObject.GetComponent<UIText>()!;
        cases.Add((turnHint, texts.Format(TextId.TurnHint, longestKey)));

        var faults = new List<string>();
        foreach (var (label, text) in cases)
        {
            var before = label.Text;
            label.Text = text;
            faults.AddRange(Faults([label]));
            label.Text = before;
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    /// <summary>The online leaderboard's labels with what they show at their longest: the name of sixteen of the widest
    /// letters, the leaderboard's longest sentences as the card and the table break them, the largest ranks and pages.</summary>
    [Theory]
    [MemberData(nameof(Looks))]
    public void The_online_card_the_name_entry_and_the_online_tab_fit_at_their_longest(Language language, int textSize)
    {
        // The entry plays its click and logs through the fixture's engine; no frame runs, so the other cases see the scene as built.
        var ui = interfaces.For(language, textSize);
        var texts = ui.Texts;
        string widest = new('W', PlayerName.MaximumLength);
        // Every reason the leaderboard can give, with the longest host and words it can hold.
        const string host = "leaderboard.rockfall.example.org:65535";
        string words = new string('w', LeaderboardClient.MaximumMessageLength) + "…";
        string hour = texts.Format(TextId.SecondsMany, texts.Number(3600));
        // Why the leaderboard gave nothing: sentences about another machine, which a label may cut short.
        string[] reasons =
        [
            texts.Format(TextId.LeaderboardOffline, host, texts[TextId.NoConnectionAnswer]),
            texts.Format(TextId.LeaderboardOffline, host, texts[TextId.SecureConnectionFailed]),
            texts.Format(TextId.LeaderboardRefusedWhy, "422", words), texts.Format(TextId.LeaderboardBrokeOff, host, words),
            texts.Format(TextId.LeaderboardTimeout, host, hour), texts.Format(TextId.LeaderboardUnreadable, host),
            texts.Format(TextId.LeaderboardTooOftenWait, "429", hour), texts.Format(TextId.LeaderboardBusy, "503"),
            texts.Format(TextId.LeaderboardFailed, host, "500"), texts.Format(TextId.LeaderboardUnplayable, words),
            texts[TextId.LeaderboardTooLarge], texts.Format(TextId.NameUnshown, "U+0007"),
        ];
        string[] answers =
        [
            .. reasons, texts[TextId.Sending],
            texts.Format(TextId.ListedDailyFormat, 1234567, 1234567), texts.Format(TextId.AlreadyListedFormat, 1234567),
        ];
        var card = ui.Menu.GameOver!.Transform.FindDeep("OnlineCard")!;
        UIText Label(Transform root, string name) => root.FindDeep(name)!.SceneObject.GetComponent<UIText>()!;
        var status = Label(card, "Status");
        var nameLine = Label(card, "NameLine");
        var question = Label(card, "Question");
        var table = ui.Menu.SceneObject.Transform.FindDeep("RunTable")!;
        var empty = Label(table, "Empty");
        var notice = Label(table, "Notice");
        var caption = Label(table, "Caption");
        var runner = Label(table.FindDeep("Row0")!, "Runner");
        var faults = new List<string>();
        // The game's own sentences are whole in the lines they have; only another machine's words may be cut short.
        string Wrap(UIText label, string text, int lines)
        {
            var wrapped = TextWrap.Fitted(label, text, lines);
            bool theirs = reasons.Contains(text) || text.Contains(widest);
            if (!theirs && Squashed(wrapped) != Squashed(text)) faults.Add($"{PathOf(label.SceneObject)} cuts \"{text}\" short: \"{wrapped}\"");
            return wrapped;
        }
        var cases = new List<(UIText Label, string Text)>
        {
            (nameLine, Wrap(nameLine, texts.Format(TextId.AsNameFormat, widest), 2)),
            (nameLine, Wrap(nameLine, texts[TextId.NoNameYet], 2)),
            (question, texts[TextId.DailyBestQuestion]),
            (question, texts[TextId.ListedTitle]),
            (caption, texts.Format(TextId.DailyCaptionFormat, texts.Date(new DateOnly(2027, 12, 31)), 99991, 100000, 100000)),
            (caption, texts.Format(TextId.AllTimeCaptionFormat, 99991, 100000, 100000)),
            (runner, Wrap(runner, widest, 1)),
            (empty, Wrap(empty, texts[TextId.NoOnlineRuns], RunTable.EmptyLines)),
            (notice, Wrap(notice, texts[TextId.Fetching], 1)),
        };
        foreach (var answer in answers)
        {
            cases.Add((status, Wrap(status, answer, SubmitOffer.StatusLines)));
            cases.Add((empty, Wrap(empty, answer, RunTable.EmptyLines)));
            cases.Add((notice, Wrap(notice, answer, 1)));
        }
        foreach (var (label, text) in cases)
        {
            var before = label.Text;
            label.Text = text;
            faults.AddRange(Faults([label]));
            label.Text = before;
        }

        // The field with the widest name it takes, set as small as it must be, its caret after it; the grid in small letters.
        var entry = ui.Menu.SceneObject.GetComponentInChildren<NameEntry>()!;
        // The line under the field says why a name is refused.
        foreach (var why in new[] { texts[TextId.NameEmpty], texts[TextId.NameBroken], texts.Format(TextId.NameUnshown, "U+0007"),
            texts.Format(TextId.NameTooLong, PlayerName.MaximumLength), texts.Format(TextId.TooLongFormat, PlayerName.MaximumLength) })
        {
            var before = entry.Notice!.Text;
            entry.Notice.Text = Wrap(entry.Notice, why, 1);
            faults.AddRange(Faults([entry.Notice]));
            entry.Notice.Text = before;
        }
        entry.Ask(widest, _ => { });
        entry.ToggleCase();
        try
        {
            var labels = new List<UIText>();
            entry.SceneObject.GetComponentsInChildren(labels);
            faults.AddRange(Faults(labels));
            var field = entry.Field!.GetComponent<UIRect>()!.CanvasRect;
            var caret = TextLayout.Place(SansFace.Face, entry.Caret!.Chars, entry.Caret.FontSize, entry.Caret.GetComponent<UIRect>()!.CanvasRect, entry.Caret.Align);
            if (!Inside(caret, entry.Field.Transform.Parent!.SceneObject.GetComponent<UIRect>()!.CanvasRect, Margin, 4f)) faults.Add($"the caret {Show(caret)} leaves the field");
            Assert.True(field.Z > 0);
        }
        finally
        {
            entry.ToggleCase();
            entry.Cancel();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_boot_splash_and_the_loading_panel_fit(Language language, int textSize)
    {
        var host = new Rockfall.Engine.HeadlessHost();
        var game = GameProcess.Of(host.Engine);
        game.Language = language;
        game.PlayerSettings.TextSize = textSize;
        host.Start(new BootScene(() => Task.CompletedTask));
        var labels = new List<UIText>();
        host.Scene!.FindComponents(labels);
        foreach (var obj in host.Scene.Objects)
            if (!obj.ActiveInHierarchy) obj.GetComponents(labels);
        Assert.Contains(labels, l => l.SceneObject.Name == "ProgressTxt");
        host.Scene.FindComponent<SetupDefaultValue>()!.ProgressTxt!.Text = GameText.Of(language).Percent(100);
        var faults = Faults(labels);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Whichever panel it is on, RESTART's icon and label sit in the middle of the pill, clear of its ends.</summary>
    [Theory]
    [MemberData(nameof(Looks))]
    public void Restart_leaves_room_at_both_ends_of_its_button(Language language, int textSize)
    {
        var ui = interfaces.For(language, textSize);
        foreach (var root in new[] { ui.Menu.Pause!, ui.Menu.GameOver! })
        {
            var button = ui.Button(root, "RestartButton");
            var card = button.GetComponent<UIRect>()!.CanvasRect;
            var label = button.Transform.Find("Label")!.SceneObject.GetComponent<UIText>()!;
            var row = ContentRow(button.SceneObject, Shown(label).Box);
            float left = row.X - card.X, right = card.X + card.Z - (row.X + row.Z);
            Assert.True(MathF.Min(left, right) >= PillEnd * card.W,
                $"{root.Name}: \"{label.Text}\" has {left:0.#} px left and {right:0.#} px right in a {card.W} px high button");
            Assert.InRange(left - right, -2f, 2f);
        }
    }

    private static void AddAll(SceneObject root, string name, string text, List<(UIText, string)> into)
    {
        var labels = new List<UIText>();
        root.GetComponentsInChildren(labels);
        foreach (var label in labels)
            if (label.SceneObject.Name == name) into.Add((label, text));
    }

    private static List<string> Faults(IEnumerable<UIText> labels)
    {
        var faults = new List<string>();
        foreach (var label in labels)
        {
            if (label.Chars.IsEmpty) continue;
            var (text, size, own) = Shown(label);
            if (size < UIKit.MinTextSize)
                faults.Add($"{PathOf(label.SceneObject)} \"{label.Text}\": set at {size} px, below {UIKit.MinTextSize}");
            if (!Inside(text, own, -0.5f, -0.5f)) faults.Add($"{PathOf(label.SceneObject)} \"{label.Text}\": text {Show(text)} overflows its rect {Show(own)}");

            var (card, button) = CardOf(label.SceneObject);
            float side = button is null ? Margin : MathF.Max(Margin, PillEnd * card.W);
            if (!Inside(text, card, side, 4f)) faults.Add($"{PathOf(label.SceneObject)} \"{label.Text}\": text {Show(text)} too near the edge of {Show(card)}");
            if (button is not null)
            {
                var row = ContentRow(button.SceneObject, text);
                if (!Inside(row, card, side, 4f)) faults.Add($"{PathOf(label.SceneObject)} \"{label.Text}\": icon and label {Show(row)} too near the edge of {Show(card)}");
            }
        }
        return faults;
    }

    /// <summary>The label's text as the renderer sets it in its rectangle: where it lands, its size, and the rectangle.</summary>
    private static (Vector4 Box, float Size, Vector4 Own) Shown(UIText label)
    {
        var own = label.GetComponent<UIRect>()!.CanvasRect;
        var room = new Vector2(own.Z, own.W);
        float size = label.ShownSize(room);
        return (TextLayout.Place(SansFace.Face, label.ShownChars(room), size, own, label.Align), size, own);
    }

    private static string Squashed(string text) => string.Concat(text.Where(c => !char.IsWhiteSpace(c)));

    private static string Widest(IEnumerable<string> names) => names.MaxBy(n => TextLayout.Measure(SansFace.Face, n, 26).X)!;

    /// <summary>The button's icon and its label's text as one box.</summary>
    private static Vector4 ContentRow(SceneObject button, Vector4 text)
    {
        float x0 = text.X, y0 = text.Y, x1 = text.X + text.Z, y1 = text.Y + text.W;
        if (button.Transform.Find("Icon")?.SceneObject.GetComponent<UIRect>() is { } icon)
        {
            var r = icon.CanvasRect;
            x0 = MathF.Min(x0, r.X); y0 = MathF.Min(y0, r.Y);
            x1 = MathF.Max(x1, r.X + r.Z); y1 = MathF.Max(y1, r.Y + r.W);
        }
        return new Vector4(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The nearest picture above the label (the label's own object does not count), or the canvas. A button
    /// whose look is a card of its own (a shop card) is that card, with a card's margin rather than a pill's.</summary>
    private static (Vector4 Card, UIButton? Button) CardOf(SceneObject label)
    {
        for (var t = label.Transform.Parent; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (obj.GetComponent<UICanvas>() is not null) break;
            if (obj.GetComponent<UIButton>() is { LookImage: { } look }) return (look.GetComponent<UIRect>()!.CanvasRect, null);
            if (obj.GetComponent<UIImage>() is { Sprite: not null } && obj.GetComponent<UIRect>() is { } rect)
                return (rect.CanvasRect, obj.GetComponent<UIButton>());
        }
        return (UIRect.FullCanvas, null);
    }

    private static bool Inside(Vector4 inner, Vector4 outer, float side, float vertical) =>
        inner.X >= outer.X + side && inner.X + inner.Z <= outer.X + outer.Z - side &&
        inner.Y >= outer.Y + vertical && inner.Y + inner.W <= outer.Y + outer.W - vertical;

    private static string Show(Vector4 r) => $"({r.X:0.#}, {r.Y:0.#}, {r.Z:0.#}x{r.W:0.#})";

    private static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t is not null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
