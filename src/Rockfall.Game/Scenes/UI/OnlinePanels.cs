using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Text;
using Rockfall.Engine.UI;
using Rockfall.Game.Content;

namespace Rockfall.Game.Scenes.UI;

/// <summary>
/// The online leaderboard's panels, in the game's look: the card beside the game-over panel's result that offers the
/// run to the online board, the name entry over every panel, and the online tab's bar in the table of runs. They are
/// made whether or not a leaderboard is set up, so the scene is the same either way; without one nothing of them
/// shows.
/// </summary>
internal static class OnlinePanels
{
    private static readonly Vector2 CardSize = new(ArtUIOnline.CardWidth, ArtUIOnline.CardHeight);
    private static readonly Vector2 NameBoardSize = new(800f, 600f);

    /// <summary>The card's centre from the canvas centre: right of the result's board once it has moved over.</summary>
    private const float CardX = 330f, BoardShift = -190f;

    /// <summary>The grid of letters: its keys' size and the step between them.</summary>
    private const float KeySize = 60f, KeyStep = 66f, FirstKeyRowY = -24f;

    /// <summary>The offer on the game-over panel and the name entry over everything made before it.</summary>
    public static void Build(UIKit kit, Transform canvas, MenuManager menu)
    {
        var names = NameEntryPanel(kit, canvas);
        Offer(kit, menu.GameOver!, names);
    }

    private static void Offer(UIKit kit, SceneObject gameOver, NameEntry names)
    {
        var offer = gameOver.AddComponent<SubmitOffer>();
        offer.Names = names;
        offer.Board = gameOver.Transform.Find("Board")?.SceneObject.GetComponent<UIRect>();
        offer.BoardShift = BoardShift;
        offer.StatusColor = UIKit.Lavender;
        offer.ListedColor = UIKit.Gold;
        offer.FailedColor = ArtPalette.Amber.ToVector4();

        var card = kit.Board("OnlineCard", gameOver.Transform, kit.Art.OnlineCard, CardSize, new Vector2(CardX, 0f));
        card.SetActive(false);
        offer.Card = card;
        var t = card.Transform;
        kit.Text("Title", t, TextId.OnlineTitle, 50, UIKit.Gold, new Vector2(0f, -210f), new Vector2(300f, 60f));
        offer.Question = kit.Text("Question", t, TextId.NewBestQuestion, 28, UIKit.White, new Vector2(0f, -128f),
            new Vector2(312f, TextLayout.BlockHeight(2, 28) + 6f));
        offer.NameLine = kit.Text("NameLine", t, TextId.NoNameYet, 28, ArtPalette.Cyan.ToVector4(), new Vector2(0f, -62f),
            new Vector2(312f, TextLayout.BlockHeight(2, 28) + 6f));
        // Words the offer sets, SUBMIT or RETRY as it stands; the button's row is laid out again for either.
        offer.SubmitButton = kit.Primary("SubmitButton", t, new Vector2(0f, 16f), new Vector2(280f, 80f), offer.Submit, kit.Texts[TextId.Submit],
            "upload", 34, pads: [GamepadButton.North]);
        offer.SubmitLabel = UIKit.LabelOf(offer.SubmitButton);
        offer.Status = kit.Text("Status", t, "", 24, UIKit.Lavender, new Vector2(0f, 136f),
            new Vector2(312f, TextLayout.BlockHeight(SubmitOffer.StatusLines, 24) + 6f));
        offer.Status.SceneObject.SetActive(false);
        offer.NameButton = kit.Secondary("NameButton", t, new Vector2(0f, 232f), new Vector2(200f, 64f), offer.Rename, TextId.ChangeName,
            "rename");
    }

    private static NameEntry NameEntryPanel(UIKit kit, Transform canvas)
    {
        var panel = kit.Screen("NameEntry", canvas, active: false);
        var entry = panel.AddComponent<NameEntry>();
        kit.Cover(panel.Transform);
        var board = kit.Board("Board", panel.Transform, kit.Art.PanelLarge, NameBoardSize).Transform;
        kit.Text("Title", board, TextId.NameTitle, 50, UIKit.Gold, new Vector2(0f, -240f), new Vector2(600f, 60f), grows: false);
        kit.Text("Hint", board, TextId.NameHint, 24, UIKit.Lavender, new Vector2(0f, -190f), new Vector2(720f, 30f));

        var field = kit.Image("Field", board, kit.Art.NameField, new Vector2(0f, -132f),
            new Vector2(ArtUIOnline.FieldWidth, ArtUIOnline.FieldHeight)).Transform;
        entry.Field = kit.Text("NameTxt", field, "", NameEntry.FieldTextSize, UIKit.White, new Vector2(0f, 0f),
            new Vector2(ArtUIOnline.FieldWidth - 40f, ArtUIOnline.FieldHeight - 8f));
        entry.Caret = kit.Text("Caret", field, "_", NameEntry.FieldTextSize, UIKit.Gold, new Vector2(0f, 0f),
            new Vector2(24f, ArtUIOnline.FieldHeight - 8f));
        entry.Notice = kit.Text("Notice", board, "", 24, ArtPalette.Amber.ToVector4(), new Vector2(0f, -80f), new Vector2(720f, 30f));
        entry.Notice.SceneObject.SetActive(false);

        var rows = NameEntry.UpperRows;
        int columns = rows[0].Length;
        var labels = new UIText?[rows.Length * columns];
        for (int r = 0; r < rows.Length; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                int index = r * columns + c;
                var key = kit.Button($"Key{index}", board, kit.Art.ButtonRound,
                    new Vector2((c - (columns - 1) / 2f) * KeyStep, FirstKeyRowY + r * KeyStep), new Vector2(KeySize),
                    () => entry.TypeKey(index), rows[r].Substring(c, 1), fontSize: 28);
                labels[index] = UIKit.LabelOf(key);
                if (index == 0) entry.FirstKey = key;
            }
        }
        entry.KeyLabels = labels;

        const float y = 252f;
        var shift = kit.Secondary("CaseButton", board, new Vector2(-310f, y), new Vector2(120f, 60f), entry.ToggleCase, kit.Texts[TextId.LowerCase],
            fontSize: 28, pads: [GamepadButton.LeftShoulder]);
        entry.CaseLabel = UIKit.LabelOf(shift);
        kit.Secondary("SpaceButton", board, new Vector2(-170f, y), new Vector2(140f, 60f), entry.Space, TextId.NameSpace,
            fontSize: 28, pads: [GamepadButton.North]);
        var delete = kit.Secondary("DeleteButton", board, new Vector2(-20f, y), new Vector2(146f, 60f), entry.Delete, TextId.NameDelete,
            "backspace", 28, pads: [GamepadButton.West]);
        delete.Shortcuts = [Key.Backspace];
        // Enter and Esc are the field's own keys, wherever the player put confirm and back: a letter only types here.
        var cancel = kit.Secondary("CancelButton", board, new Vector2(140f, y), new Vector2(160f, 60f), entry.Cancel, TextId.Cancel,
            fontSize: 28, bound: ButtonKeys.Leave);
        cancel.Shortcuts = [Key.Escape];
        var done = kit.Primary("DoneButton", board, new Vector2(300f, y), new Vector2(150f, 60f), entry.Confirm, TextId.Ok, "check",
            32, bound: ButtonKeys.Main);
        done.Shortcuts = [Key.Enter];
        return entry;
    }

    /// <summary>The online tab's bar at <paramref name="y"/> on the table's board, left of its BACK: the two boards
    /// and the pages before and after.</summary>
    public static OnlineTabBar TabBar(UIKit kit, Transform board, RunTable table, OnlineRunsSource source, float y)
    {
        var holder = kit.Rect("OnlineBar", board, new Vector2(-180f, y), new Vector2(640f, 64f));
        var bar = holder.AddComponent<OnlineTabBar>();
        bar.Source = source;
        bar.Table = table;
        bar.NormalSprite = kit.Art.ButtonSecondary;
        bar.SelectedSprite = kit.Art.ButtonPrimary;
        var t = holder.Transform;
        bar.AllTimeImage = kit.Secondary("AllTimeButton", t, new Vector2(-220f, 0f), new Vector2(190f, 56f), bar.ShowAllTime,
            TextId.AllTime, fontSize: 28).GetComponent<UIImage>();
        bar.TodayImage = kit.Secondary("TodayButton", t, new Vector2(-20f, 0f), new Vector2(190f, 56f), bar.ShowToday,
            TextId.Today, fontSize: 28).GetComponent<UIImage>();
        bar.PreviousButton = kit.Round("PreviousButton", t, "previous", new Vector2(130f, 0f), 56f, bar.PreviousPage);
        bar.NextButton = kit.Round("NextButton", t, "next", new Vector2(200f, 0f), 56f, bar.NextPage);
        holder.SetActive(false);
        return bar;
    }
}
