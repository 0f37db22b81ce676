using System.Globalization;
using Rockfall.Engine;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Bench;

/// <summary>
/// Real play for a stretch of game time with the program's advertising service: the autoplayer at the controls without god mode, so the runner dies, the
/// game offers a continue and restarts, and a power-up bought every ten seconds of play; the mixer pulled every frame. Counts the bytes every frame allocates on the
/// game thread and the collections, apart from the frames that load the play scene (a restart builds it anew) and
/// the frame after each, which starts what the load made. A frame in which a timed routine begins (a pickup, a
/// blocked rock, a wave change, a death, a continue) is an event frame, counted on its own: the routine's iterator
/// object is made then. Steady frames are the rest.
/// </summary>
internal static class ZeroAlloc
{
    /// <summary>A short-sighted autoplayer dies every minute or so, so the run holds deaths, continues and restarts.</summary>
    public static void Careless(PlayRun run)
    {
        if (run.Scene.FindComponent<AutoPlayer>() is not { } auto) return;
        auto.Horizon = CarelessHorizon;
        auto.SafetyMargin = 0f;
    }

    private const float CarelessHorizon = 0.25f;
    private const int PurchaseEvery = 600;

    private static UIButton? PowerUp(Scene scene, string name)
    {
        foreach (var o in scene.Objects)
            if (o.Name == name && o.GetComponent<UIButton>() is { CanBePressed: true } b) return b;
        return null;
    }

    /// <summary>The window's own: every game recorded from its scene's load and the best kept (in memory here).</summary>
    private static void RecordRuns(GameEngine engine)
    {
        GameProcess.Of(engine).Runs = new RunLibrary(null);
        RunRecorder.Install(engine);
    }

    /// <param name="recorded">With every game recorded as the window records the player's, for the table of best runs.</param>
    public static IEnumerable<string> Run(double gameMinutes, bool recorded = false)
    {
        var run = PlayRun.Start(PlayLoad.Shipped, warmSeconds: 2f, godMode: false, PlayDriver.AutoPlayer, HeadlessPlay.WarmWallSeconds,
            recorded ? RecordRuns : null);
        int frames = (int)(gameMinutes * 60 * 60);
        long steadyBytes = 0, loadBytes = 0, eventBytes = 0, mostEventBytes = 0;
        int steadyFrames = 0, loadFrames = 0, eventFrames = 0, allocatingFrames = 0, loads = 0, deaths = 0, continues = 0, purchases = 0;
        long spentBefore = 0;
        int steadyCollections = 0, eventCollections = 0, allCollections0 = GC.CollectionCount(0);
        var scene = run.Engine.ActiveScene!;
        Careless(run);
        var state = GameManager.Instance.State;
        bool offered = false;
        int afterLoad = 0;
        var worst = new List<(int Frame, long Bytes, string State)>();
        var kinds = new Dictionary<(string State, long Bytes), int>();
        for (int f = 0; f < frames; f++)
        {
            // The player's press is part of the frame; finding the button is the bench's own work.
            var buy = f % PurchaseEvery == 0 && GameManager.Instance?.State == GameState.Playing
                ? PowerUp(run.Scene, (f / PurchaseEvery) % 2 == 0 ? "SpeedButton" : "ShieldButton") : null;
            long routinesBegun = scene.Routines.StartedCount;
            int gc0 = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (buy is not null)
            {
                spentBefore = GlobalValue.GemsAll;
                buy.Press();
                if (GlobalValue.GemsAll < spentBefore) purchases++;
            }
            run.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            int collections = GC.CollectionCount(0) - gc0;
            bool loaded = !ReferenceEquals(run.Engine.ActiveScene, scene);
            bool begun = scene.Routines.StartedCount != routinesBegun;
            if (loaded)
            {
                loads++;
                scene = run.Engine.ActiveScene!;
                afterLoad = 2;
                Careless(run);
            }
            if (afterLoad > 0)
            {
                afterLoad--;
                loadFrames++;
                loadBytes += bytes;
            }
            else if (begun)
            {
                eventFrames++;
                eventBytes += bytes;
                mostEventBytes = Math.Max(mostEventBytes, bytes);
                eventCollections += collections;
            }
            else
            {
                steadyFrames++;
                steadyBytes += bytes;
                steadyCollections += collections;
                if (bytes > 0)
                {
                    allocatingFrames++;
                    var kind = (GameManager.Instance?.State.ToString() ?? "-", bytes);
                    kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
                    if (worst.Count < 10) worst.Add((f, bytes, GameManager.Instance?.State.ToString() ?? "-"));
                }
            }
            var now = GameManager.Instance?.State ?? state;
            if (now != state)
            {
                if (now == GameState.GameOver) { deaths++; offered = true; }
                else if (now == GameState.Playing && offered && !loaded) continues++;
                if (now != GameState.GameOver) offered = false;
                state = now;
            }
        }
        int allCollections = GC.CollectionCount(0) - allCollections0;
        var ads = (AdServices.Current as SimulatedAdService)?.Counts ?? default;
        yield return string.Create(CultureInfo.InvariantCulture,
            $"{gameMinutes:0} minutes of game time ({frames} frames at 60 fps), a short-sighted autoplayer (looking {CarelessHorizon} s ahead) without god mode, mixer pulled every frame{(recorded ? ", every game recorded as the window records it" : "")}: {deaths} game overs, {continues} continues, {loads} restarts (play scene loads), {purchases} power-ups bought; the program's advertising service installed: {ads.Shown} advertisements shown, {ads.Watched + ads.ClosedEarly} closed.");
        yield return string.Create(CultureInfo.InvariantCulture,
            $"Steady frames: {steadyFrames}, {steadyBytes} bytes in all ({(double)steadyBytes / Math.Max(1, steadyFrames):0.000} bytes/frame), {allocatingFrames} frames allocating, {steadyCollections} collections during them.");
        yield return string.Create(CultureInfo.InvariantCulture,
            $"Event frames (a timed routine began): {eventFrames}, {eventBytes} bytes in all ({(double)eventBytes / Math.Max(1, eventFrames):0.0} bytes/frame, at most {mostEventBytes} in one), {eventCollections} collections during them.");
        yield return string.Create(CultureInfo.InvariantCulture,
            $"Load frames (the frame that builds the play scene and the one after): {loadFrames}, {loadBytes / 1024.0 / Math.Max(1, loads):0} kB per restart; collections over the whole run: {allCollections}.");
        yield return "Allocating steady frames by state and size: " + string.Join(", ", kinds.OrderByDescending(k => k.Value).ThenBy(k => k.Key.Bytes)
            .Select(k => string.Create(CultureInfo.InvariantCulture, $"{k.Key.State} {k.Key.Bytes} B x{k.Value}"))) + ". The first of them:";
        foreach (var (frame, bytes, st) in worst) yield return $"  frame {frame} ({st}): {bytes} bytes";
    }
}
