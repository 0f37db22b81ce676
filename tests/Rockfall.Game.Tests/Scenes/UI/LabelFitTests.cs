using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Text;
using Rockfall.Engine.UI;
using Rockfall.Game.Scenes;

namespace Rockfall.Game.Tests.Scenes.UI;

/// <summary>
/// Every label of every panel, shown or hidden, measured as the renderer lays it out: its text is set no smaller than
/// the smallest size that reads at 1280x720, stays inside the room its builder gave it, and inside its card (the
/// nearest picture behind it: a button, a card, a board; the canvas for the HUD) with a margin. On a button the icon
/// and the label together keep the margin too.
/// </summary>
public sealed class LabelFitTests : IClassFixture<PlayUIFixture>
{
    /// <summary>Clear room between text and a card's edge, in canvas pixels.</summary>
    private const float Margin = 12f;

    /// <summary>A pill's ends curve in: content keeps this share of the button's height clear of each end.</summary>
    private const float PillEnd = 0.25f;

    private readonly PlayUIFixture ui;

    public LabelFitTests(PlayUIFixture ui) => this.ui = ui;

    [Fact]
    public void Every_label_fits_inside_its_button_or_card_with_a_margin()
    {
        var labels = new List<UIText>();
        ui.Menu.SceneObject.GetComponentsInChildren(labels);
        // Hidden panels are measured too: the settings panel and the quit question among them.
        foreach (var panel in new[] { "StartUI", "UI", "Pause", "Settings", "Controls", "Access", "GameOver", "Shop", "ResetConfirm", "QuitConfirm", "AskWatch", "Tips", "SpeedLabel", "ShieldLabel", "OnlineCard", "NameEntry", "OnlineBar" })
        {
            var root = ui.Menu.SceneObject.Transform.FindDeep(panel)!.SceneObject;
            Assert.Contains(labels, l => PlayUIFixture.IsUnder(l.SceneObject, root));
        }
        var faults = Faults(labels);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_video_button_waiting_for_its_video_still_reads_and_fits()
    {
        var looks = new List<VideoReadyLook>();
        ui.Menu.SceneObject.GetComponentsInChildren(looks);
        Assert.True(looks.Count >= 3, $"only {looks.Count} video buttons found");
        var labels = looks.Select(l => l.Label!).ToArray();
        var before = labels.Select(l => (l.Text, l.FontSize)).ToArray();
        try
        {
            foreach (var look in looks)
            {
                look.Label!.Text = look.LoadingText;
                look.Label.FontSize = look.LoadingFontSize;
            }
            var faults = Faults(labels);
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
        finally
        {
            for (int i = 0; i < labels.Length; i++) (labels[i].Text, labels[i].FontSize) = before[i];
        }
    }

    [Theory]
    //          rewarded  seconds shown
    [InlineData(false,    0f)]
    [InlineData(false,    5.5f)]
    [InlineData(true,     0f)]
    [InlineData(true,     5.5f)]
    public void The_advertisement_s_lines_read_and_stay_on_its_card(bool rewarded, float after)
    {
        var overlay = new AdOverlay { Art = PlayUIFixture.Art };
        overlay.Begin(rewarded, seconds: 5f, _ => { });
        overlay.Update(new InputState(), after);
        var list = new DrawList();
        overlay.Draw(list);

        var faults = new List<string>();
        int lines = 0;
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
            bool close = text is AdOverlay.CloseText or AdOverlay.SkipText;
            var card = close ? AdOverlay.CloseRect : AdOverlay.CardRect;
            float side = close ? PillEnd * card.W : Margin;
            if (!Inside(placed, card, side, 4f)) faults.Add($"\"{text}\": text {Show(placed)} too near the edge of {Show(card)}");
        }
        Assert.True(lines >= 3, $"only {lines} lines drawn");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Counters_still_fit_at_their_widest()
    {
        var menu = ui.Menu;
        var widest = new List<(UIText Label, string Text)>
        {
            (menu.GemsTxt!, "x9999999"),
            (menu.WaveTxt!, "Wave 99"),
        };
        var shop = ui.Menu.Shop!;
        AddAll(shop, "GemsTxt", "x9999999", widest);
        AddAll(shop, "PriceTxt", "9999", widest);
        AddAll(shop, "SpeedTxt", "99.9", widest);
        AddAll(shop, "State", "Picked", widest);
        // Power-up prices rise to a few tens in the scene data; hundreds still fit, on the bar and in its tip.
        AddAll(menu.ActionUI!, "SpeedPriceTxt", "999", widest);
        AddAll(menu.ActionUI!, "ShieldPriceTxt", "999", widest);
        var tips = menu.SceneObject.GetComponentInChildren<GameTips>()!;
        foreach (var price in tips.PriceTxts) widest.Add((price, "999"));
        // The game's result with a score and a best of a long evening.
        AddAll(menu.GameOver!, "ScoreTxt", "SCORE 999990", widest);
        AddAll(menu.GameOver!, "BestTxt", "BEST 999990", widest);
        AddAll(menu.GameOver!, "OldBestTxt", "OLD BEST 99990", widest);
        // The field tip's card says either of its two lines.
        widest.Add((tips.FieldTxt!, TipsPanel.BankText));
        Assert.True(widest.Count >= 10, $"only {widest.Count} counters found");

        var before = widest.Select(w => w.Label.Text).ToArray();
        try
        {
            foreach (var (label, text) in widest) label.Text = text;
            var faults = Faults(widest.Select(w => w.Label));
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
        finally
        {
            for (int i = 0; i < widest.Count; i++) widest[i].Label.Text = before[i];
        }
    }

    /// <summary>The controls page's cells with every name a key or a pad button has and the waits' words, its line
    /// with every message at its longest, and the hints with the longest keys in them.</summary>
    [Fact]
    public void Every_key_and_button_name_and_every_message_of_the_controls_fit()
    {
        var controls = ui.Menu.Controls!.GetComponent<ControlsMenu>()!;
        var keyNames = Enum.GetValues<Key>().Where(k => k != Key.Count).Select(ControlTexts.KeyName).Append(ControlTexts.PressKey).ToArray();
        var padNames = Enum.GetValues<PadFamily>().SelectMany(f => Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.Count)
            .Where(b => ControlBindings.Reserved(b) is null).Select(b => PadLayout.NameOf(b, f))).Append(ControlTexts.PressButton).Append(ControlTexts.Unbound).ToArray();
        string[] waits = [ControlTexts.PressKey, ControlTexts.PressButton, ControlTexts.Unbound];
        string longestKey = keyNames.Except(waits).MaxBy(n => TextLayout.Measure(SansFace.Face, n, 26).X)!;
        string longestPad = padNames.Except(waits).MaxBy(n => TextLayout.Measure(SansFace.Face, n, 26).X)!;
        var names = new List<UIText>();
        ui.Menu.Controls!.GetComponentsInChildren(names);
        string longestTitle = names.Where(n => n.SceneObject.Name.EndsWith("Name", StringComparison.Ordinal)).Select(n => n.Text)
            .MaxBy(n => TextLayout.Measure(SansFace.Face, n, 26).X)!;
        Assert.Equal("SPEED BOOST", longestTitle);
        var c = System.Globalization.CultureInfo.InvariantCulture;
        string[] messages =
        [
            ControlTexts.ChooseHint, ControlTexts.WaitKeyHint, ControlTexts.WaitPadHint, ControlTexts.MovesFocus, ControlTexts.FullScreen,
            ControlTexts.WasReset, ControlTexts.Cancelled,
            string.Format(c, ControlTexts.BoundFormat, longestTitle, longestKey),
            string.Format(c, ControlTexts.SwappedFormat, longestTitle, longestPad, longestTitle, longestPad),
            string.Format(c, ControlTexts.SwappedFormat, "PAUSE", longestKey, "BACK", "P"),
            string.Format(c, ControlTexts.TakenFormat, longestKey, longestTitle),
        ];
        var cases = new List<(UIText Label, string Text)>();
        foreach (var label in controls.KeyLabels) cases.AddRange(keyNames.Select(n => (label, n)));
        foreach (var label in controls.PadLabels) cases.AddRange(padNames.Select(n => (label, n)));
        cases.AddRange(messages.Select(m => (controls.Status!, m)));
        var settingsHint = ui.Menu.Settings!.Transform.FindDeep("Hint")!.SceneObject.GetComponent<UIText>()!;
        cases.Add((settingsHint, string.Format(c, ControlTexts.SettingsKeyHint, longestKey, longestKey)));
        cases.Add((settingsHint, string.Format(c, ControlTexts.SettingsPadHint, longestPad, longestPad)));
        var turnHint = ui.Menu.Controller!.Transform.FindDeep("TurnHint")!.SceneObject.GetComponent<UIText>()!;
        cases.Add((turnHint, string.Format(c, ControlTexts.TurnHint, longestKey)));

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
    [Fact]
    public void The_online_card_the_name_entry_and_the_online_tab_fit_at_their_longest()
    {
        // The entry plays its click and logs through the fixture's engine; no frame runs, so the other cases see the scene as built.
        ui.Host.Engine.MakeCurrent();
        string widest = new('W', PlayerName.MaximumLength);
        string refusal = "The leaderboard refused (HTTP 422): " + new string('w', LeaderboardClient.MaximumMessageLength) + "…";
        string offline = "Offline: the leaderboard at leaderboard.rockfall.example.org:65535 cannot be reached (no answer to the connection).";
        string[] answers =
        [
            offline, refusal, OnlineTexts.Sending,
            RunTexts.Format(OnlineTexts.ListedDailyFormat, 1234567, 1234567), RunTexts.Format(OnlineTexts.AlreadyListedFormat, 1234567),
            "The leaderboard takes only so many requests from one address (HTTP 429): try again in 3600 seconds.",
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
        static string Wrap(UIText label, string text, int lines) =>
            TextWrap.Lines(text, label.FontSize, label.GetComponent<UIRect>()!.Size.X, lines);
        var cases = new List<(UIText Label, string Text)>
        {
            (nameLine, Wrap(nameLine, RunTexts.Format(OnlineTexts.AsNameFormat, widest), 2)),
            (nameLine, Wrap(nameLine, OnlineTexts.NoNameYet, 2)),
            (question, OnlineTexts.DailyBestQuestion),
            (question, OnlineTexts.ListedTitle),
            (caption, RunTexts.Format(OnlineTexts.DailyCaptionFormat, "2027-12-31", 99991, 100000, 100000)),
            (caption, RunTexts.Format(OnlineTexts.AllTimeCaptionFormat, 99991, 100000, 100000)),
            (runner, Wrap(runner, widest, 1)),
            (empty, Wrap(empty, OnlineTexts.NoOnlineRuns, RunTable.EmptyLines)),
            (notice, Wrap(notice, OnlineTexts.Fetching, 1)),
        };
        foreach (var answer in answers)
        {
            cases.Add((status, Wrap(status, answer, SubmitOffer.StatusLines)));
            cases.Add((empty, Wrap(empty, answer, RunTable.EmptyLines)));
            cases.Add((notice, Wrap(notice, answer, 1)));
        }
        var faults = new List<string>();
        foreach (var (label, text) in cases)
        {
            var before = label.Text;
            label.Text = text;
            faults.AddRange(Faults([label]));
            label.Text = before;
        }

        // The field with the widest name it takes, set as small as it must be, its caret after it; the grid in small letters.
        var entry = ui.Menu.SceneObject.GetComponentInChildren<NameEntry>()!;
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

    [Fact]
    public void The_boot_splash_and_the_loading_panel_fit()
    {
        var host = new Rockfall.Engine.HeadlessHost().Start(new BootScene(() => Task.CompletedTask));
        var labels = new List<UIText>();
        host.Scene!.FindComponents(labels);
        foreach (var obj in host.Scene.Objects)
            if (!obj.ActiveInHierarchy) obj.GetComponents(labels);
        Assert.Contains(labels, l => l.SceneObject.Name == "ProgressTxt");
        host.Scene.FindComponent<SetupDefaultValue>()!.ProgressTxt!.Text = "100%";
        var faults = Faults(labels);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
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
            if (label.FontSize < UIKit.MinTextSize)
                faults.Add($"{PathOf(label.SceneObject)} \"{label.Text}\": set at {label.FontSize} px, below {UIKit.MinTextSize}");
            var own = label.GetComponent<UIRect>()!.CanvasRect;
            var text = TextLayout.Place(SansFace.Face, label.Chars, label.FontSize, own, label.Align);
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

    [Theory]
    [InlineData("Pause")]
    [InlineData("GameOver")]
    public void Restart_leaves_room_at_both_ends_of_its_button(string panel)
    {
        var root = panel == "Pause" ? ui.Menu.Pause! : ui.Menu.GameOver!;
        var button = ui.Button(root, "RestartButton");
        var card = button.GetComponent<UIRect>()!.CanvasRect;
        var label = button.Transform.Find("Label")!.SceneObject.GetComponent<UIText>()!;
        var text = TextLayout.Place(SansFace.Face, label.Chars, label.FontSize, label.GetComponent<UIRect>()!.CanvasRect, label.Align);
        var row = ContentRow(button.SceneObject, text);
        float left = row.X - card.X, right = card.X + card.Z - (row.X + row.Z);
        Assert.True(MathF.Min(left, right) >= PillEnd * card.W, $"RESTART has {left:0.#} px left and {right:0.#} px right in a {card.W} px high button");
        // Centred: the icon and the label sit in the middle of the pill.
        Assert.InRange(left - right, -2f, 2f);
    }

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
