/*
 * Plays short games to check how points are earned, shown and stored as the best score. Started
 * opens a session with spawning silenced, Bank scores a gem of a chosen value, and Die and
 * GameOver take the game to its end panels. The tests combine these steps, then compare the HUD,
 * the result panel and the preference store. CountingStore adds the number of writes per key, so a
 * needless second save is caught as well as a wrong value. The last test reads the engine's draw
 * list instead, to check that the score is painted over a rock.
 */
using System.Numerics;
using Rockfall.Engine.Platform;
using Rockfall.Engine.UI;
using Rockfall.Game.Scenes;

namespace Rockfall.Game.Tests.EndToEnd;

/// <summary>The score of a game and the best: the rule, the HUD, the game-over result, the stored best.</summary>
public sealed class ScoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rockfall-score-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>A store that counts the writes of each key.</summary>
    private sealed class CountingStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore inner = new();
        public Dictionary<string, int> Writes { get; } = new();
        public int GetInt(string key, int defaultValue) => inner.GetInt(key, defaultValue);
        public void SetInt(string key, int value)
        {
            // A key not yet seen counts from 0, so its first write makes 1. Rewriting the same
            // value counts too, which is how a needless save shows up.
            Writes[key] = Writes.GetValueOrDefault(key) + 1;
            inner.SetInt(key, value);
        }
        public void SetInts(params ReadOnlySpan<(string Key, int Value)> entries)
        {
            // A batch counts once for each entry, so a best score saved together with other keys
            // is still seen under its own key.
            foreach (var (key, _) in entries) Writes[key] = Writes.GetValueOrDefault(key) + 1;
            inner.SetInts(entries);
        }
        public bool HasKey(string key) => inner.HasKey(key);
        public void DeleteAll() => inner.DeleteAll();
    }

    /// <summary>A game under way with nothing left by the rocks (only the gems the test banks score) and no deaths unless asked.</summary>
    private static GameSession Started(IPreferenceStore? store = null, float waveSeconds = 600f)
    {
        var s = new GameSession(store);
        foreach (var level in SpawnItemManager.Instance.Levels)
        {
            // The levels are changed before Play is clicked, so the first wave already runs under
            // them. The long default wave matters as well: a cleared wave is worth 100 points and
            // would spoil the gem scores.
            level.ChanceSpawnObj = 0f;
            level.ActiveTime = waveSeconds;
        }
        s.Frames(2);
        s.Click("StartUI", "PlayButton");
        s.Game.GodMode = true;
        s.RunFor(0.5f);
        return s;
    }

    /// <summary>A gem worth <paramref name="value"/> put at the runner's feet, carried to the zone and thrown in.</summary>
    private static void Bank(GameSession s, int value)
    {
        // Looks through the collectable templates of all levels for one of this value; First
        // throws if no level offers it.
        var template = SpawnItemManager.Instance.Levels.SelectMany(l => l.CollectItems)
            .First(t => t.GetComponent<CollectItem>()!.Gems == value);
        var gem = SpawnSystemHelper.GetNextObject(template, true) ?? throw new Xunit.Sdk.XunitException("No pooled gem.");
        // The gem is placed beside the runner so that it is picked up within the half second
        // allowed below.
        gem.Transform.Position = s.Player.Transform.Position + new Vector3(0f, 0.3f, 0f);
        s.RunUntil(() => s.Player.IsHoldingItem, 0.5f, $"the gem worth {value} is picked up");
        // The throw comes on a run to the left, so a runner facing right is turned first. One
        // already facing left is left alone, because a click would turn it away.
        if (s.Player.IsFacingRight()) s.Click("Controller", "TurnButton");
        s.RunUntil(() => !s.Player.IsHoldingItem, 4f, $"the gem worth {value} is thrown");
    }

    /// <summary>
    /// Started leaves GodMode on, so it is switched off before the kill. The wait allows one second
    /// beyond the menu's own delay before a panel appears.
    /// </summary>
    private static void Die(GameSession s)
    {
        s.Game.GodMode = false;
        s.KillRunner();
        s.RunUntil(() => s.Shown.Length > 0, MenuManager.DeathPanelDelay + 1f, "a panel after the death");
    }

    /// <summary>
    /// Goes through the continue offer and declines it. It returns soon after the panel appears,
    /// while the score is still counting up, and the best-score test relies on that.
    /// </summary>
    private static void GameOver(GameSession s)
    {
        Die(s);
        s.Click("Continue", "SkipButton");
        s.RunUntil(() => s.Shown.SequenceEqual(["GameOver"]), 2f, "the game-over panel");
        s.Frame();
    }

    /// <summary>
    /// Each gem is worth ten points per unit of value and a cleared wave 100. A continue keeps the
    /// points, a restart begins again at 0.
    /// </summary>
    public static TheoryData<string, int> Rule => new()
    {
        { "a gem worth 1 banked", 10 },
        { "a gem worth 2 banked", 20 },
        { "a gem worth 3 banked", 30 },
        { "a gem worth 5 banked", 50 },
        { "a wave cleared", 100 },
        { "a gem worth 3 banked, then a continue", 30 },
        { "a gem worth 3 banked, then a restart", 0 },
    };

    [Theory]
    [MemberData(nameof(Rule))]
    public void The_score_follows_the_rule_and_shows_in_the_hud(string what, int score)
    {
        // Only the wave case gets a 2 second wave, so that it ends inside the 10 second limit; the
        // others stay in wave 1.
        using var s = Started(waveSeconds: what == "a wave cleared" ? 2f : 600f);
        switch (what)
        {
            case "a wave cleared":
                s.RunUntil(() => SpawnItemManager.Instance.CurrentWave() == 2, 10f, "the second wave");
                break;
            case "a gem worth 3 banked, then a continue":
                Bank(s, 3);
                GlobalValue.GemsAll = 100;
                Die(s);
                s.Click("Continue", "GemsButton");
                Assert.Equal(GameState.Playing, s.Game.State);
                break;
            case "a gem worth 3 banked, then a restart":
                Bank(s, 3);
                GameOver(s);
                // The scene is kept from before the click, since the reload is recognised by
                // comparing against it.
                var old = s.Scene;
                s.Click("GameOver", "RestartButton");
                s.RunUntilReloaded(old);
                s.RunUntil(() => s.Game.State == GameState.Playing, 0.5f, "the new game starts by itself");
                break;
            default:
                // Takes the value from the case's name: "a gem worth 5 banked" splits on spaces
                // into five words, and index 3 is "5".
                Bank(s, int.Parse(what.Split(' ')[3]));
                break;
        }
        s.Frame();
        Assert.Equal(score, s.Game.Point);
        Assert.Equal("Score " + score, s.Menu.UI!.Transform.FindDeep("ScoreTxt")!.SceneObject.GetComponent<UIText>()!.Text);
    }

    /// <summary>
    /// The game scores 30, so 29 and 30 stand on either side of the limit: an equal score does not
    /// beat the best.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(29, true)]
    [InlineData(30, false)]
    [InlineData(500, false)]
    public void The_best_is_written_only_when_beaten_and_the_result_says_so(int best, bool beaten)
    {
        var store = new CountingStore();
        store.SetInt("BestScore", best);
        // Storing the starting best above counted as a write, so the counts are cleared to leave
        // only those made by the game.
        store.Writes.Clear();
        using var s = Started(store);
        Bank(s, 3);
        GameOver(s);

        Assert.Equal(beaten ? 30 : best, store.GetInt("BestScore", -1));
        Assert.Equal(beaten ? 1 : 0, store.Writes.GetValueOrDefault("BestScore"));
        var board = s.Menu.GameOver!.Transform;
        string Label(string name) => board.FindDeep(name)!.SceneObject.GetComponent<UIText>()!.Text;
        bool Shows(string name) => board.FindDeep(name)!.SceneObject.ActiveInHierarchy;

        // The score counts up from below its value, with the best to beat beside it and no mark yet.
        Assert.NotEqual("SCORE 30", Label("ScoreTxt"));
        Assert.Equal(("Wave 1", "Gems banked 3"), (Label("WaveTxt"), Label("GemsTxt")));
        Assert.Equal((false, true), (Shows("NewBest"), Shows("BestTxt")));
        Assert.Equal("BEST " + best, Label("BestTxt"));
        var result = s.Menu.GameOver!.GetComponentInChildren<GameResultUI>()!;
        var effects = SoundManager.Instance!.SoundFx!;
        // Read before the count ends, so the difference afterwards is the sound started by the end
        // of the count alone.
        long before = effects.OneShotsStarted;
        s.RunUntil(() => result.IsCounted, 3f, "the score counts up");
        // A new best is marked with a sound of its own as the count ends.
        Assert.Equal(beaten ? before + 1 : before, effects.OneShotsStarted);
        s.Frame();

        // Then it ends on the score, marked NEW BEST (with the old best beside it) exactly when the best was beaten.
        Assert.Equal("SCORE 30", Label("ScoreTxt"));
        Assert.Equal((beaten, beaten, !beaten), (Shows("NewBest"), Shows("OldBestTxt"), Shows("BestTxt")));
        Assert.Equal(beaten ? "OLD BEST " + best : "BEST " + best, Label(beaten ? "OldBestTxt" : "BestTxt"));
        // Whole messages are compared, so the line for a new best is not also counted as the plain
        // one below.
        Assert.Equal(beaten ? 1 : 0, s.Log.Lines.Count(l => l.Message == "Game result counted up: a new best."));
        Assert.Equal(beaten ? 0 : 1, s.Log.Lines.Count(l => l.Message == "Game result counted up."));
    }

    [Fact]
    public void A_continue_that_scores_more_raises_the_best_again_at_the_next_fall()
    {
        var store = new CountingStore();
        using var s = Started(store);
        Bank(s, 1);
        GlobalValue.GemsAll = 100;
        Die(s);
        // The best is stored at the death itself, before the player answers the continue offer.
        Assert.Equal(10, store.GetInt("BestScore", -1));
        s.Click("Continue", "GemsButton");
        s.RunFor(1f);
        Bank(s, 2);
        Die(s);
        // The points go on across the continue: 10 from the first gem and 20 from the second make
        // 30. Each of the two deaths beat the stored best, hence two writes.
        Assert.Equal(30, store.GetInt("BestScore", -1));
        Assert.Equal(2, store.Writes["BestScore"]);
    }

    [Fact]
    public void The_best_survives_a_relaunch_and_shows_on_the_start_screen_beside_the_balance()
    {
        string file = Path.Combine(folder, "preferences.txt");
        using (var s = Started(new FilePreferenceStore(file)))
        {
            Bank(s, 5);
            GameOver(s);
        }
        using (var s = new GameSession(new FilePreferenceStore(file), startInBoot: true))
        {
            s.RunUntil(() => s.Scene.Name == PlayScene.SceneName, 10f, "the play scene replaces the boot scene");
            s.Frames(2);
            Assert.Equal(50, GlobalValue.BestScore);
            var start = s.Menu.StartUI!.Transform;
            string Label(string name) => start.FindDeep(name)!.SceneObject.GetComponent<UIText>()!.Text;
            // The same gem gives both numbers: its value of 5 scores 50 points and adds 5 to the
            // balance.
            Assert.Equal(("BEST 50", "x5"), (Label("BestTxt"), Label("GemsTxt")));
            Assert.Empty(s.UnexpectedLines([]));
        }
        Assert.Equal(50, new FilePreferenceStore(file).GetInt("BestScore", -1));
    }

    /// <summary>
    /// The columns are the way out, the best stored beforehand and whether the game's 30 points
    /// beat it. The first column doubles as the name of the button to click on the pause panel.
    /// </summary>
    public static TheoryData<string, int, bool> Leaving => new()
    {
        { "HomeButton", 0, true },
        { "RestartButton", 0, true },
        { "HomeButton", 29, true },
        { "RestartButton", 30, false },
        { "the end of the run", 0, true },
        { "the end of the run", 500, false },
    };

    /// <summary>A game that beats the best and is left before it is over (from the pause panel, or by ending the run:
    /// the window's close button, a stop signal and quit all end it so) keeps its score, in one write.</summary>
    [Theory]
    [MemberData(nameof(Leaving))]
    public void A_game_left_before_it_is_over_keeps_its_score_as_the_best(string how, int best, bool beaten)
    {
        var store = new CountingStore();
        store.SetInt("BestScore", best);
        store.Writes.Clear();
        using var s = Started(store);
        Bank(s, 3);

        if (how == "the end of the run")
        {
            s.Engine.EndRun();
            // Ending the run a second time must not save again; the count of one write below would
            // show it.
            s.Engine.EndRun();
        }
        else
        {
            s.Click("UI", "PauseButton");
            var old = s.Scene;
            s.Click("Pause", how);
            s.RunUntilReloaded(old);
            s.Frames(2);
            if (how == "HomeButton")
            {
                string shown = s.Menu.StartUI!.Transform.FindDeep("BestTxt")!.SceneObject.GetComponent<UIText>()!.Text;
                // The expected text is built from the game's own English wording, so this checks
                // the number shown and not the phrasing.
                Assert.Equal(GameText.English.Format(TextId.BestScore, beaten ? 30 : best), shown);
            }
        }

        Assert.Equal(beaten ? 30 : best, store.GetInt("BestScore", -1));
        Assert.Equal(beaten ? 1 : 0, store.Writes.GetValueOrDefault("BestScore"));
    }

    [Fact]
    public void A_rock_falling_past_the_score_is_drawn_under_it()
    {
        using var s = Started();
        var score = s.Menu.UI!.Transform.FindDeep("ScoreTxt")!.SceneObject.GetComponent<UIRect>()!.CanvasRect;
        var centre = new Vector2(score.X + score.Z / 2f, score.Y + score.W / 2f);
        var rock = s.DropAsteroidOnRunner();
        var sprite = rock.GetComponent<Rockfall.Engine.Rendering.SpriteRenderer>()!.Sprite!;
        // The middle of the sprite's region as a fraction of the whole texture, the scale the draw
        // items' Uv values use. A region starting at 100 and 50 wide in a texture 500 wide gives
        // 125 / 500 = 0.25.
        float u = (sprite.Region.X + sprite.Region.Width / 2f) / sprite.Texture.Width;
        float v = (sprite.Region.Y + sprite.Region.Height / 2f) / sprite.Texture.Height;
        var list = s.Engine.DrawList;
        for (int frame = 0; frame < 30; frame++)
        {
            // Held where the score is, whatever it falls: every frame draws it there.
            var at = Rockfall.Engine.Rendering.Camera.Main!.ScreenToWorld(centre);
            rock.Transform.Position = new Vector3(at.X, at.Y, 0f);
            s.Frame();
            // Places in the draw list, with -1 for not found. Later items are painted over earlier
            // ones, so the rock must have the smaller index; both must be found, or a missing rock
            // would pass as hidden.
            int text = -1, drawnRock = -1;
            for (int i = 0; i < list.Count; i++)
            {
                ref var item = ref list[i];
                if (item.Kind == Rockfall.Engine.Rendering.DrawItemKind.Text && list.TextOf(item).StartsWith("Score ")) text = i;
                // The rock's picture: its texture, its region of it, over the score's middle.
                bool itsPicture = ReferenceEquals(item.Texture, sprite.Texture) && Inside(u, v, item.Uv0, item.Uv2)
                    && Inside(centre.X, centre.Y, Min(item), Max(item));
                if (item.Kind == Rockfall.Engine.Rendering.DrawItemKind.Quad && itsPicture) drawnRock = i;
            }
            Assert.True(text >= 0 && drawnRock >= 0 && drawnRock < text, $"frame {frame}: the rock drawn at {drawnRock}, the score at {text}");
        }
    }

    /// <summary>
    /// Takes the two corners in either order, since a mirrored picture can have its Uv0 to the
    /// right of its Uv2. Points on the edge count as inside.
    /// </summary>
    private static bool Inside(float x, float y, Vector2 a, Vector2 b) =>
        x >= MathF.Min(a.X, b.X) && x <= MathF.Max(a.X, b.X) && y >= MathF.Min(a.Y, b.Y) && y <= MathF.Max(a.Y, b.Y);

    /// <summary>
    /// With Max below, gives the upright box around the four corners. Going through all four keeps
    /// it right for a turned quad, whose first corner need not be the smallest.
    /// </summary>
    private static Vector2 Min(in Rockfall.Engine.Rendering.DrawItem q) =>
        Vector2.Min(Vector2.Min(q.P0, q.P1), Vector2.Min(q.P2, q.P3));

    private static Vector2 Max(in Rockfall.Engine.Rendering.DrawItem q) =>
        Vector2.Max(Vector2.Max(q.P0, q.P1), Vector2.Max(q.P2, q.P3));
}
