using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Text;
using Rockfall.Engine.UI;
using Rockfall.Game.Content;

namespace Rockfall.Game.Scenes.UI;

/// <summary>
/// The panels of the kept runs, in the game's look: the table of runs with its tabs (one per source), the statistics,
/// the bar of a run being watched, the attract mode's title over a run, and the daily run's line on the HUD.
/// </summary>
internal static class RunsPanels
{
    private static readonly Vector2 TableSize = new(1080f, 650f);
    private static readonly Vector2 StatisticsSize = new(640f, 600f);
    private const float FirstRowY = -122f, RowStep = 38f, WatchBarHeight = 112f;

    /// <summary>x and width of each column on the table's board: rank, score, wave, runner, gems, length, date, watch.</summary>
    private static readonly (float X, float Width)[] Columns =
        [(-470f, 60f), (-360f, 140f), (-240f, 100f), (-120f, 130f), (0f, 110f), (105f, 100f), (235f, 140f), (415f, 210f)];

    /// <summary>The table, the statistics, the watch bar and the attract mode, over the start screen.</summary>
    public static void Build(UIKit kit, Transform canvas, MenuManager menu, RunsMenu runs)
    {
        runs.Table = Table(kit, canvas, runs);
        runs.TableView = runs.Table.GetComponent<RunTable>();
        runs.Statistics = Statistics(kit, canvas, runs);
        runs.Watcher = WatchBar(kit, canvas, menu);
        Attract(kit, canvas, menu);
    }

    /// <summary>The daily run's line under the HUD's score, clear of the turn hint in the middle: hung from the score's
    /// foot, so it moves down as the score grows with the text size.</summary>
    public static void DailyLine(UIKit kit, Transform hud)
    {
        var score = hud.FindDeep("ScoreTxt") ?? hud;
        var holder = kit.Rect("DailyBadge", score, new Vector2(0f, 6f), new Vector2(440f, 32f), UIKit.BottomRight);
        holder.GetComponent<UIRect>()!.Pivot = UIKit.TopRight;
        var badge = holder.AddComponent<DailyBadge>();
        badge.Label = kit.Text("DailyTxt", holder.Transform, kit.Texts.Format(TextId.DailyBadgeFormat, kit.Texts.Date(new DateOnly(2000, 1, 1))), 24,
            ArtPalette.Cyan.ToVector4(), Vector2.Zero, new Vector2(440f, 32f), TextAlign.Right);
    }

    private static SceneObject Table(UIKit kit, Transform canvas, RunsMenu runs)
    {
        var panel = kit.Screen("RunTable", canvas, active: false);
        var table = panel.AddComponent<RunTable>();
        kit.Cover(panel.Transform);
        var board = kit.Board("Board", panel.Transform, kit.Art.PanelLarge, TableSize).Transform;
        // A title already reads at a glance: its row stays as designed, clear of the tabs under it.
        kit.Text("Title", board, TextId.TableTitle, 50, UIKit.Gold, new Vector2(0f, -278f), new Vector2(600f, 60f), grows: false);

        // One tab per source; a source added to the list is a tab more. The online tab is made whether or not a
        // leaderboard is set up (the scene is the same either way) and shows only when one is.
        var online = new OnlineRunsSource(() => GameProcess.Current.Leaderboard);
        table.Sources = [new BestRunsSource(), new DailyRunsSource(), online];
        table.TabSprite = kit.Art.ButtonSecondary;
        table.SelectedTabSprite = kit.Art.ButtonPrimary;
        var tabs = new UIImage?[table.Sources.Count];
        for (int i = 0; i < tabs.Length; i++)
        {
            int tab = i;
            float x = (i - (tabs.Length - 1) / 2f) * table.TabSpacing;
            var button = kit.Secondary($"Tab{i}", board, new Vector2(x, -214f), new Vector2(260f, 56f), () => table.SwitchTo(tab),
                table.Sources[i].Title);
            tabs[i] = button.GetComponent<UIImage>();
        }
        table.Tabs = tabs;
        table.Caption = kit.Text("Caption", board, "", 24, UIKit.Lavender, new Vector2(0f, -178f), new Vector2(900f, 30f));

        TextId[] heads = [TextId.RankColumn, TextId.ScoreColumn, TextId.WaveColumn, TextId.RunnerColumn, TextId.GemsColumn,
            TextId.LengthColumn, TextId.DateColumn];
        var headTexts = new UIText[heads.Length];
        for (int c = 0; c < heads.Length; c++)
            headTexts[c] = kit.Text($"Head{c}", board, heads[c], 24, UIKit.Lavender, new Vector2(Columns[c].X, -150f), new Vector2(Columns[c].Width, 30f));
        table.RunnerHead = headTexts[3];

        var rows = new RunTable.RowWidgets[RunLibrary.BestCount];
        for (int i = 0; i < rows.Length; i++) rows[i] = Row(kit, board, table, i);
        table.Rows = rows;
        // Room for a leaderboard's sentence of why there is nothing to show.
        table.Empty = kit.Text("Empty", board, TextId.NoRuns, 28, UIKit.Lavender, new Vector2(0f, 40f),
            new Vector2(900f, TextLayout.BlockHeight(RunTable.EmptyLines, 28) + 8f));
        table.Notice = kit.Text("Notice", board, "", 24, ArtPalette.Amber.ToVector4(), new Vector2(0f, 240f), new Vector2(960f, 30f));
        table.Notice.SceneObject.SetActive(false);
        table.AssistedLegend = AssistedLegend(kit, board);

        // The table's main button, under the watch buttons: the first move of the arrows lands here, the next goes up
        // along the rows.
        kit.Primary("BackButton", board, new Vector2(Columns[7].X - 40f, 284f), new Vector2(240f, 64f), runs.CloseBest, TextId.Back, "close", 34,
            bound: ButtonKeys.Close);
        table.OnlineBar = OnlinePanels.TabBar(kit, board, table, online, 284f);
        return panel;
    }

    private static RunTable.RowWidgets Row(UIKit kit, Transform board, RunTable table, int index)
    {
        float y = FirstRowY + index * RowStep;
        var root = kit.Rect($"Row{index}", board, new Vector2(0f, y), new Vector2(1000f, 34f));
        if (index % 2 == 0) root.AddComponent<UIImage>().Color = ArtPalette.Lavender.WithAlpha(0.07f).ToVector4();
        var t = root.Transform;
        UIText Cell(int column, string name, Vector4 color) =>
            kit.Text(name, t, "", 26, color, new Vector2(Columns[column].X, 0f), new Vector2(Columns[column].Width, 34f));
        var watch = kit.Round("WatchButton", t, "play", new Vector2(Columns[7].X, 0f), 40f, () => table.Watch(index));
        var marker = kit.Text("OtherVersion", t, TextId.OtherVersion, 24, UIKit.Lavender, new Vector2(Columns[7].X, 0f),
            new Vector2(Columns[7].Width, 34f));
        return new RunTable.RowWidgets
        {
            Root = root,
            Rank = Cell(0, "Rank", UIKit.Gold),
            Score = Cell(1, "Score", UIKit.White),
            Wave = Cell(2, "Wave", UIKit.White),
            Runner = Cell(3, "Runner", UIKit.White),
            Gems = Cell(4, "Gems", ArtPalette.Cyan.ToVector4()),
            Length = Cell(5, "Length", UIKit.White),
            Date = Cell(6, "Date", UIKit.Lavender),
            Marker = marker,
            Watch = watch,
            Assisted = AssistedMark(kit, t, new Vector2(Columns[1].X + 58f, 0f)),
        };
    }

    /// <summary>The life ring of an assisted run, hidden until a row shows one.</summary>
    private static UIImage AssistedMark(UIKit kit, Transform parent, Vector2 at)
    {
        var mark = kit.Icon("AssistedMark", parent, "assisted", at, 26f);
        mark.Color = ArtPalette.Amber.ToVector4();
        mark.SceneObject.SetActive(false);
        return mark;
    }

    /// <summary>What the mark means, at the foot of the table left of BACK.</summary>
    private static SceneObject AssistedLegend(UIKit kit, Transform board)
    {
        var legend = kit.Rect("AssistedLegend", board, new Vector2(-300f, 284f), new Vector2(360f, 34f));
        AssistedMark(kit, legend.Transform, new Vector2(-160f, 0f)).SceneObject.SetActive(true);
        kit.Text("AssistedLegendTxt", legend.Transform, TextId.AssistedLegend, 24, UIKit.Lavender, new Vector2(20f, 0f),
            new Vector2(320f, 34f), TextAlign.Left);
        legend.SetActive(false);
        return legend;
    }

    private static SceneObject Statistics(UIKit kit, Transform canvas, RunsMenu runs)
    {
        var panel = kit.Screen("Statistics", canvas, active: false);
        var board = panel.AddComponent<StatisticsBoard>();
        kit.Cover(panel.Transform);
        var t = kit.Board("Board", panel.Transform, kit.Art.PanelLarge, StatisticsSize).Transform;
        kit.Text("Title", t, TextId.StatisticsTitle, 50, UIKit.Gold, new Vector2(0f, -240f), new Vector2(500f, 60f));
        TextId[] names = [TextId.GamesPlayed, TextId.TimePlayed, TextId.GemsBanked, TextId.BestWave, TextId.ContinuesTaken,
            TextId.PowerUpsBought, TextId.Deaths, TextId.BestDaily];
        var values = new UIText[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            float y = -170f + i * 48f;
            if (i % 2 == 0) kit.Rect($"Band{i}", t, new Vector2(0f, y), new Vector2(540f, 42f)).AddComponent<UIImage>().Color =
                ArtPalette.Lavender.WithAlpha(0.07f).ToVector4();
            kit.Text($"Name{i}", t, names[i], 28, UIKit.White, new Vector2(-95f, y), new Vector2(340f, 40f), TextAlign.Left);
            values[i] = kit.Text($"Value{i}", t, "0", 28, UIKit.Gold, new Vector2(165f, y), new Vector2(180f, 40f), TextAlign.Right);
        }
        (board.GamesPlayed, board.TimePlayed, board.GemsBanked, board.BestWave) = (values[0], values[1], values[2], values[3]);
        (board.ContinuesTaken, board.PowerUpsBought, board.Deaths, board.BestDaily) = (values[4], values[5], values[6], values[7]);
        kit.Primary("BackButton", t, new Vector2(0f, 238f), new Vector2(240f, 64f), runs.CloseStatistics, TextId.Back, "close", 34,
            bound: ButtonKeys.Close);
        return panel;
    }

    private static RunWatch WatchBar(UIKit kit, Transform canvas, MenuManager menu)
    {
        var panel = kit.Screen("Watch", canvas, active: false);
        var watch = panel.AddComponent<RunWatch>();
        watch.StartUI = menu.StartUI;
        var bar = kit.Rect("Bar", panel.Transform, Vector2.Zero, new Vector2(1280f, WatchBarHeight), UIKit.BottomCentre);
        bar.AddComponent<UIImage>().Color = ArtPalette.NightDeep.WithAlpha(0.8f).ToVector4();
        var t = bar.Transform;
        kit.Secondary("BackButton", t, new Vector2(-520f, 0f), new Vector2(190f, 64f), watch.Back, TextId.Back, "close",
            bound: ButtonKeys.Leave);
        watch.Title = kit.Text("Title", t, "", 26, UIKit.White, new Vector2(-170f, -16f), new Vector2(460f, 32f), TextAlign.Left);
        watch.Clock = kit.Text("Clock", t, "", 24, UIKit.Lavender, new Vector2(-170f, 20f), new Vector2(460f, 30f), TextAlign.Left);
        watch.PauseButton = kit.Round("PauseButton", t, "pause", new Vector2(160f, 0f), 76f, watch.TogglePause,
            bound: ButtonKeys.Main);
        watch.PauseIcon = UIKit.IconOf(watch.PauseButton);
        watch.PauseSprite = kit.Art.Icon("pause");
        watch.PlaySprite = kit.Art.Icon("play");
        var speed = kit.Secondary("SpeedButton", t, new Vector2(310f, 0f), new Vector2(160f, 64f), watch.NextSpeed,
            kit.Texts.Format(TextId.SpeedFormat, 4), "fast", pads: [GamepadButton.North]);
        watch.SpeedLabel = UIKit.LabelOf(speed);
        kit.Round("SkipButton", t, "skip", new Vector2(460f, 0f), 76f, watch.SkipToEnd, pads: [GamepadButton.West]);
        return watch;
    }

    private static void Attract(UIKit kit, Transform canvas, MenuManager menu)
    {
        var holder = kit.Fill("Attract", canvas);
        var attract = holder.AddComponent<AttractMode>();
        attract.StartUI = menu.StartUI;
        attract.PlayButton = menu.StartUI?.Transform.FindDeep("PlayButton")?.SceneObject.GetComponent<UIButton>();

        var panel = kit.Screen("AttractUI", holder.Transform, active: false);
        var catcher = kit.Fill("Catch", panel.Transform);
        catcher.AddComponent<UIImage>().Color = new Vector4(1f, 1f, 1f, 0f);
        // Over every button while the attract mode shows (the start screen is hidden then, and the turn control is
        // under it), so a click or a key lands here, does nothing, and the mode ends after the frame's input.
        var swallow = catcher.AddComponent<UIButton>();
        swallow.HoverGlaze = 0f;
        swallow.PressedSink = 0f;
        swallow.AddListener(static () => { });

        var t = panel.Transform;
        StartPanel.Heading(kit, t);
        attract.Caption = kit.Text("Caption", t, "", 26, UIKit.White, new Vector2(0f, 196f), new Vector2(900f, 34f), anchor: UIKit.TopCentre);
        attract.Prompt = kit.Text("Prompt", t, TextId.PressAnyKey, 44, UIKit.Gold, new Vector2(0f, -60f), new Vector2(900f, 56f),
            anchor: UIKit.BottomCentre);
        attract.PromptColor = UIKit.Gold;
        attract.Panel = panel;
    }
}
