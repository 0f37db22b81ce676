using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;
using Rockfall.Game.Content;

namespace Rockfall.Game.Scenes.UI;

/// <summary>
/// The game-over panel: the title with room above it, the game's result (the score counting up, the best it had to
/// beat, or the gold "NEW BEST" badge with its burst and the old best beside it, the wave reached, the gems banked),
/// RESTART straight into a new game, HOME to the start screen, RATE.
/// </summary>
internal static class GameOverPanel
{
    private static readonly Vector2 BoardSize = new(ArtCards.ResultWidth, ArtCards.ResultHeight);

    /// <summary>The best's row: the badge left of the centre, the old best right of it.</summary>
    private const float BestRowY = -58f, BadgeX = -124f, OldBestX = 136f;

    private const int SparkCount = 14;

    /// <summary>The sparkles' colours in turn: the gems' gold, cyan and magenta, and white.</summary>
    private static readonly Vector4[] SparkColors =
        [UIKit.Gold, ArtPalette.Cyan.ToVector4(), UIKit.White, ArtPalette.Magenta.ToVector4()];

    /// <summary>Above the title: the life ring and "ASSISTED" on a pill, shown for a game played with an assist.</summary>
    private static SceneObject AssistedTag(UIKit kit, Transform board)
    {
        var tag = kit.Image("AssistedTag", board, kit.Art.LabelCard, new Vector2(0f, -247f), new Vector2(220f, 40f));
        var amber = ArtPalette.Amber.ToVector4();
        kit.Icon("AssistedIcon", tag.Transform, "assisted", new Vector2(-64f, -1f), 26f).Color = amber;
        kit.Text("AssistedTxt", tag.Transform, TextId.Assisted, 24, amber, new Vector2(16f, -1f), new Vector2(130f, 28f));
        tag.SceneObject.SetActive(false);
        return tag.SceneObject;
    }

    public static SceneObject Build(UIKit kit, Transform canvas, MenuManager menu)
    {
        var panel = kit.Screen("GameOver", canvas, active: false);
        kit.Cover(panel.Transform);
        var board = kit.Board("Board", panel.Transform, kit.Art.ResultPanel, BoardSize).Transform;

        // The result's lines are set close together: each keeps its row.
        kit.Text("Title", board, TextId.GameOverTitle, 60, UIKit.Gold, new Vector2(0f, -200f), new Vector2(560f, 70f), grows: false);
        var result = board.SceneObject.AddComponent<GameResultUI>();
        result.AssistedTag = AssistedTag(kit, board);
        result.ScoreTxt = kit.Text("ScoreTxt", board, kit.Texts.Format(TextId.ResultScore, 0), 48, UIKit.White, new Vector2(0f, -124f),
            new Vector2(560f, 60f), grows: false);

        // Made before the badge, so the sparkles fly out from behind it; they never take a click meant for a button.
        var burst = kit.Rect("Burst", board, new Vector2(BadgeX, BestRowY), new Vector2(ArtCards.BadgeWidth, ArtCards.BadgeHeight));
        burst.AddComponent<UIPanelGroup>().BlocksInput = false;
        var sparks = new UIImage[SparkCount];
        for (int i = 0; i < sparks.Length; i++)
        {
            sparks[i] = kit.Image($"Spark{i}", burst.Transform, kit.Art.Sparkle, Vector2.Zero, new Vector2(i % 2 == 0 ? 56f : 40f));
            sparks[i].Color = SparkColors[i % SparkColors.Length];
        }

        var badge = kit.Image("NewBest", board, kit.Art.NewBestBadge, new Vector2(BadgeX, BestRowY),
            new Vector2(ArtCards.BadgeWidth, ArtCards.BadgeHeight));
        // On the badge's face, above its lip, dark on the gold.
        kit.Text("NewBestTxt", badge.Transform, TextId.NewBest, 34, ArtPalette.NightDeep.ToVector4(), new Vector2(0f, -3f),
            new Vector2(ArtCards.BadgeWidth - 32f, ArtCards.BadgeHeight - 14f));
        badge.SceneObject.SetActive(false);
        result.NewBest = badge.SceneObject;
        var pop = burst.AddComponent<ResultBurst>();
        pop.Badge = badge.GetComponent<UIRect>();
        pop.Sparks = sparks;
        result.Burst = pop;
        result.OldBestTxt = kit.Text("OldBestTxt", board, kit.Texts.Format(TextId.ResultOldBest, 0), 30, UIKit.Lavender,
            new Vector2(OldBestX, BestRowY), new Vector2(280f, 56f), lines: 2);
        result.OldBestTxt.SceneObject.SetActive(false);
        result.BestTxt = kit.Text("BestTxt", board, kit.Texts.Format(TextId.BestScore, 0), 30, UIKit.Lavender, new Vector2(0f, BestRowY),
            new Vector2(540f, 40f));

        result.WaveTxt = kit.Text("WaveTxt", board, kit.Texts.Format(TextId.WaveNumber, 1), 30, UIKit.Lavender, new Vector2(0f, -4f),
            new Vector2(540f, 40f), grows: false);
        result.GemsTxt = kit.Text("GemsTxt", board, kit.Texts.Format(TextId.ResultGems, 0), 30, UIKit.Lavender, new Vector2(0f, 34f),
            new Vector2(540f, 40f), grows: false);

        kit.Primary("RestartButton", board, new Vector2(0f, 116f), new Vector2(300f, 84f), menu.Restart, TextId.Restart, "restart",
            bound: ButtonKeys.Main);
        kit.Secondary("HomeButton", board, new Vector2(-50f, 212f), new Vector2(230f, 72f), menu.Home, TextId.Home, "home",
            bound: ButtonKeys.Leave);
        kit.Round("RateButton", board, "rate", new Vector2(130f, 210f), 76f, menu.OnClickRate);
        return panel;
    }
}
