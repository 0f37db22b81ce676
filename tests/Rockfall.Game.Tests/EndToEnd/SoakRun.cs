using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Tests.EndToEnd;

/// <summary>
/// A long unattended run of the real game at full speed: the autoplayer plays and presses visible buttons at random,
/// and on top of it this run presses at the awkward moments (pause during a wave change, turn during a throw, the
/// shop during the continue countdown). After every frame it checks what must always hold and keeps the figures.
/// Every check is per scene lifetime, since a reload rebuilds everything.
/// </summary>
internal sealed class SoakRun
{
    /// <summary>Frames after a load before a scene counts as settled: start-up, preloading and the first broadcasts.</summary>
    public const int WarmUpFrames = 3;

    /// <summary>Objects that are cloned anew and destroy themselves shortly after; they do not count as the scene's own.</summary>
    public static readonly string[] TransientNames = ["CollectSparkle"];

    private readonly GameSession s;
    private readonly List<string> faults = new();
    private readonly List<IListener> listenerScratch = new();

    private Scene? scene;
    private int sceneFrames;
    private int settledObjects;
    private bool runnerLeftGround;
    private int frozenRun;

    /// <summary>Frames of frozen time after which a run counts as stuck: far longer than any press takes.</summary>
    public const int FrozenLongFrames = 600;
    private int listenerBound;
    private SpawnSystemHelper? pool;
    private GameState lastState;
    private int lastWave;
    private bool pausedThisChange;
    private float resumeIn = -1f;
    private bool answeredThisOffer;
    private float offerFor;
    private float answerAfter;
    private float closeShopIn = -1f;

    public SoakRun(GameSession session) => s = session;

    /// <summary>When set, every wave of every loaded scene lasts this long, so a run sees many wave changes.</summary>
    public float? WaveSeconds { get; init; }

    public SoakFigures Figures { get; } = new();

    /// <summary>What went wrong, one line each; empty when every check held.</summary>
    public IReadOnlyList<string> Faults => faults;

    /// <summary>Runs until <paramref name="gameSeconds"/> of game time have passed (at most three times as many frames,
    /// for the paused stretches). Memory is measured from the end of <paramref name="warmUpSeconds"/>.</summary>
    public SoakFigures Run(float gameSeconds, float warmUpSeconds)
    {
        s.AfterFrame = Check;
        // A reload that arrives when its worker happens to finish would make every run with the same seed differ.
        s.Engine.Scenes.AwaitBackgroundLoads = true;
        double start = s.GameTime;
        long maxFrames = (long)(3 * gameSeconds / GameSession.FrameSeconds);
        bool measured = false;
        while (s.GameTime - start < gameSeconds && Figures.Frames < maxFrames)
        {
            if (!measured && s.GameTime - start >= warmUpSeconds)
            {
                measured = true;
                Figures.MemoryAtStart = SettledMemory();
                Figures.Gen0AtStart = GC.CollectionCount(0);
            }
            PressAtAwkwardMoments();
            if (!clickedThisFrame) s.Frame();
            clickedThisFrame = false;
        }
        Figures.GameSeconds = s.GameTime - start;
        Figures.MemoryAtEnd = SettledMemory();
        Figures.Gen0Collections = GC.CollectionCount(0) - Figures.Gen0AtStart;
        s.AfterFrame = null;
        s.Engine.Scenes.AwaitBackgroundLoads = false;
        return Figures;
    }

    private bool clickedThisFrame;

    private static long SettledMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private bool Click(string panel, string name)
    {
        if (!s.CanClick(panel, name)) return false;
        s.Click(panel, name);
        clickedThisFrame = true;
        Figures.TargetedPresses++;
        return true;
    }

    // The scripted video service: a video is loaded a second after the last one ended, and each one shown is
    // watched to its end or closed early after a while.
    private int videosShown;
    private float videoEndsIn = -1f;
    private bool watchNext;
    private float videoLoadsIn = 1f;

    private void RunVideoService(float dt)
    {
        var video = s.Ads.Video;
        if (video.ShowCount > videosShown)
        {
            videosShown = video.ShowCount;
            videoEndsIn = Rand.Range(0.2f, 4f);
        }
        if (videoEndsIn >= 0f && (videoEndsIn -= dt) < 0f)
        {
            if (watchNext || Rand.Value < 0.7f) { video.WatchToEnd(); Figures.VideosWatched++; }
            else video.RaiseClosed();
            watchNext = false;
            videoLoadsIn = 1f;
        }
        if (!video.Loaded && videoEndsIn < 0f && (videoLoadsIn -= dt) < 0f) video.RaiseLoaded();
        // A real video covers the screen: nobody presses the offer's buttons under it while it plays.
        if (s.Scene.FindComponent<AutoPlayer>() is { } player) player.Enabled = videoEndsIn < 0f;
    }

    /// <summary>With the simulated service: every so often the shop's video offer is taken (its button's own
    /// operation), so the run sees rewarded videos besides the interstitials.</summary>
    public float ShopVideoSeconds { get; init; } = 20f;

    private float shopVideoIn;

    private void AskForShopVideos(float dt)
    {
        if ((shopVideoIn += dt) < ShopVideoSeconds || s.SimulatedAds!.Overlay.IsShowing) return;
        shopVideoIn = 0f;
        AdRewardUI.Instance?.ShowShopRewardAd();
    }

    private void PressAtAwkwardMoments()
    {
        if (sceneFrames < WarmUpFrames || GameManager.Instance is not { } game || MenuManager.Instance is not { } menu) return;
        float dt = GameSession.FrameSeconds;
        // The simulated service runs its own videos on the game clock, and the autoplayer closes them.
        if (s.SimulatedAds is null) RunVideoService(dt);
        else AskForShopVideos(dt);
        var waves = SpawnItemManager.Instance;

        // A pause while the wave change waits for the runner's hands, resumed a moment later.
        if (waves.IsChangingLevel && !pausedThisChange && game.State == GameState.Playing)
        {
            pausedThisChange = true;
            resumeIn = Rand.Range(0.1f, 1f);
            Click("UI", "PauseButton");
            if (game.State == GameState.Pause) Figures.PausesInWaveChange++;
            return;
        }
        if (!waves.IsChangingLevel) pausedThisChange = false;
        if (resumeIn >= 0f && (resumeIn -= dt) < 0f && game.State == GameState.Pause)
        {
            Click("Pause", "ResumeButton");
            return;
        }

        // The continue offer: paid with gems, or with a video, or the shop opened over its countdown. No visible
        // control opens the shop there, so it is opened as a shortcut would: the offer must still end in a
        // continue or the game-over panel.
        bool offer = menu.Continue is { ActiveSelf: true };
        if (offer && !answeredThisOffer && (offerFor += dt) > answerAfter)
        {
            answeredThisOffer = true;
            // Deaths are few, so offers are paid for until one continue has been seen.
            int answer = Rand.Range(0, 4);
            switch (Figures.Continues == 0 ? 1 : answer)
            {
                case 0:
                    menu.ShowShop();
                    Figures.ShopsInCountdown++;
                    closeShopIn = Rand.Range(0.2f, 1.5f);
                    break;
                case 1:
                    // Too few gems: the video instead, as a player would; until the first continue one is ready.
                    if (Click("Continue", "GemsButton")) return;
                    if (s.SimulatedAds is null && Figures.Continues == 0 && !s.Ads.Video.Loaded && videoEndsIn < 0f) s.Ads.Video.RaiseLoaded();
                    if (Click("Continue", "VideoButton"))
                    {
                        watchNext = Figures.Continues == 0;
                        return;
                    }
                    break;
                case 2:
                    if (Click("Continue", "VideoButton")) return;
                    break;
            }
        }
        if (!offer)
        {
            answeredThisOffer = false;
            offerFor = 0f;
            // Before the autoplayer's own answer (it skips once the offer has shown for its reaction time).
            answerAfter = Rand.Range(0f, 0.5f);
        }
        if (closeShopIn >= 0f && (closeShopIn -= dt) < 0f)
        {
            if (Click("Shop", "CloseButton")) return;
        }

        // Turns pressed during a throw must not change the throw's course.
        if (game.Player is { IsThrowing: true } && Click("Controller", "TurnButton")) Figures.TurnsInThrow++;
    }

    private void Check()
    {
        Figures.Frames++;
        int gems = GlobalValue.GemsAll;
        if (gems < 0) Fault($"balance {gems}");
        Figures.MinBalance = Math.Min(Figures.MinBalance, gems);
        Figures.MaxBalance = Math.Max(Figures.MaxBalance, gems);

        var now = s.Engine.ActiveScene;
        if (now is null) { Fault("no scene"); return; }
        if (!ReferenceEquals(now, scene))
        {
            if (scene is not null && lastState == GameState.GameOver) Figures.RestartsAfterDeath++;
            scene = now;
            sceneFrames = 0;
            Figures.ScenesLoaded++;
            lastWave = 0;
            lastState = GameState.Menu;
            runnerLeftGround = false;
        }
        sceneFrames++;
        // The new scene has been built but has not started: its first wave will read the shortened time.
        if (sceneFrames == 1 && WaveSeconds is { } waveSeconds && now.FindComponent<SpawnItemManager>() is { } director)
            foreach (var level in director.Levels) level.ActiveTime = waveSeconds;
        // A careless player now and then, so the run also dies, continues and restarts.
        if (sceneFrames == 1 && CarelessHorizon is { } horizon && now.FindComponent<AutoPlayer>() is { } player)
            player.Horizon = Figures.ScenesLoaded % 2 == 0 ? horizon : player.Horizon;
        if (sceneFrames < WarmUpFrames) return;
        if (sceneFrames == WarmUpFrames) Settle(now);

        int objects = OwnObjects(now);
        Figures.MaxObjects = Math.Max(Figures.MaxObjects, now.ObjectCount);
        if (objects != settledObjects) Fault($"scene {Figures.ScenesLoaded} frame {sceneFrames}: {objects} objects, settled at {settledObjects}");

        var game = GameManager.Instance;
        int listeners = game.Listeners.Count;
        Figures.MaxListeners = Math.Max(Figures.MaxListeners, listeners);
        if (listeners > listenerBound) Fault($"scene {Figures.ScenesLoaded}: {listeners} listeners, the scene holds {listenerBound}");
        int players = 0;
        foreach (var l in game.Listeners)
        {
            if (l is Component c && (c.SceneObject is null || c.SceneObject.IsDestroyed || c.SceneObject.Scene != now))
                Fault($"scene {Figures.ScenesLoaded}: listener {c.GetType().Name} is gone");
            if (l is Player) players++;
        }
        if (players != 1) Fault($"scene {Figures.ScenesLoaded}: {players} runners listen");

        if (pool is not null)
            for (int i = 0; i < pool.ObjectsToPreload.Length; i++)
            {
                int count = SpawnSystemHelper.PoolCount(pool.ObjectsToPreload[i]);
                if (count != pool.ObjectsToPreloadTimes[i]) Fault($"pool of {pool.ObjectsToPreload[i].Name} holds {count}");
            }

        Figures.FramesByState[(int)game.State]++;
        if (Rockfall.Engine.Time.Clock.TimeScale == 0f)
        {
            Figures.FrozenFrames++;
            if (++frozenRun == FrozenLongFrames)
                Figures.Stuck.Add($"t={s.GameTime:F1}s scene {Figures.ScenesLoaded}: frozen in {game.State}, shown {string.Join("+", s.Shown)}");
        }
        else frozenRun = 0;
        if (game.State == GameState.GameOver && lastState != GameState.GameOver) Figures.Deaths++;
        if (game.State == GameState.Playing && lastState == GameState.GameOver) Figures.Continues++;
        lastState = game.State;
        int wave = SpawnItemManager.Instance.CurrentWave();
        if (wave > lastWave && lastWave > 0) Figures.WaveChanges++;
        lastWave = wave;
        Figures.MaxWave = Math.Max(Figures.MaxWave, wave);

        var runner = game.Player;
        if (!runnerLeftGround && runner is not null && runner.IsPlaying && runner.Transform.Position.Y < WorldLayout.GroundY - 1f)
        {
            runnerLeftGround = true;
            Figures.RunnerLeftGround++;
            Fault($"the runner left the ground at x = {runner.Transform.Position.X}");
        }
    }

    /// <summary>When set, every second scene's autoplayer looks only this far ahead (seconds) and so gets hit.</summary>
    public float? CarelessHorizon { get; init; }

    private void Settle(Scene now)
    {
        settledObjects = OwnObjects(now);
        listenerScratch.Clear();
        foreach (var o in now.Objects) o.GetComponents(listenerScratch);
        listenerBound = listenerScratch.Count;
        pool = now.FindComponent<SpawnSystemHelper>();
    }

    // Spare runners waiting at load are not counted: a start or a continue takes one into play and the runner it
    // replaces leaves the scene, so the count stays as it settled.
    private static int OwnObjects(Scene scene)
    {
        int n = 0;
        var game = GameManager.Instance;
        foreach (var o in scene.Objects)
            if (!o.IsDestroyed && Array.IndexOf(TransientNames, o.Name) < 0 && game?.IsSpareRunnerPart(o) != true) n++;
        return n;
    }

    private void Fault(string line)
    {
        // One line per kind of fault is enough to see it; the count says how often.
        Figures.FaultCount++;
        if (faults.Count < 20) faults.Add($"t={s.GameTime:F1}s {line}");
    }
}

/// <summary>The figures of one soak run.</summary>
internal sealed class SoakFigures
{
    public long Frames;
    public double GameSeconds;
    public int ScenesLoaded;
    public int Deaths;
    public int Continues;
    public int RestartsAfterDeath;
    public int WaveChanges;
    public int MaxWave;
    public int MaxObjects;
    public int MaxListeners;
    public int MinBalance = int.MaxValue;
    public int MaxBalance = int.MinValue;
    public int TargetedPresses;
    public int PausesInWaveChange;
    public int ShopsInCountdown;
    public int TurnsInThrow;
    public int VideosWatched;
    public int RunnerLeftGround;
    public int FaultCount;
    public long[] FramesByState = new long[5];
    public long FrozenFrames;
    /// <summary>Where time stood still for long, with the state and the panels shown.</summary>
    public List<string> Stuck = new();
    public long MemoryAtStart;
    public long MemoryAtEnd;
    public int Gen0AtStart;
    public int Gen0Collections;

    public long MemoryGrowth => MemoryAtEnd - MemoryAtStart;

    public override string ToString() =>
        $"{Frames} frames, {GameSeconds:F0} s of game time, {ScenesLoaded} scenes loaded, {Deaths} deaths, {Continues} continues, {RestartsAfterDeath} reloads after a death, " +
        $"{WaveChanges} wave changes (highest wave {MaxWave}), at most {MaxObjects} objects and {MaxListeners} listeners, " +
        $"balance {MinBalance}..{MaxBalance}, {TargetedPresses} targeted presses ({PausesInWaveChange} pauses in a wave change, " +
        $"{ShopsInCountdown} shops in a countdown, {TurnsInThrow} turns in a throw), {VideosWatched} videos watched, memory {MemoryAtStart / 1024} KiB -> " +
        $"{MemoryAtEnd / 1024} KiB ({MemoryGrowth / 1024:+#;-#;0} KiB), {Gen0Collections} gen-0 collections, {RunnerLeftGround} scenes where the runner left the ground, {FaultCount} faults; " +
        $"frames by state {string.Join(", ", Enum.GetValues<GameState>().Select(g => $"{g} {FramesByState[(int)g]}"))}, {FrozenFrames} frozen" +
        (Stuck.Count > 0 ? "; stuck: " + string.Join("; ", Stuck.Take(5)) : "");
}
