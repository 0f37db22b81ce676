using Rockfall.Engine;



namespace Rockfall.Game.Ads;

/// <summary>
/// The desktop's advertising service: loads take <see cref="GameSettings.AdLoadDelaySeconds"/> and may fail as the
/// settings say; a shown advertisement is the full-screen <see cref="Overlay"/> on the main thread. On the wall clock
/// (a player at the window) loads take real time and events are raised on worker threads, as a real network service
/// would. On the game clock (headless, recorded and replayed runs) loads take frame time and events are raised on the
/// main thread, so the same frames give the same advertisements.
/// </summary>
public sealed class SimulatedAdService : IAdService
{
    private readonly GameEngine engine;
    private int shown, watched, closedEarly, failed;

    public SimulatedAdService(GameEngine engine, bool onGameClock = false)
    {
        this.engine = engine;
        Overlay = new AdOverlay();
        if (onGameClock) Clock = new AdClock();
        RewardedVideo = new SimulatedRewardedVideoAd(this);
    }

    public AdOverlay Overlay { get; }

    /// <summary>True when loads and events follow the frames rather than the wall clock.</summary>
    public bool OnGameClock => Clock is not null;

    internal AdClock? Clock { get; }

    internal GameSettings Settings => GameProcess.Of(engine).Settings;

    /// <summary>Advertisements shown, closed after running to their end, closed before it, and loads that failed.</summary>
    public (int Shown, int Watched, int ClosedEarly, int Failed) Counts =>
        (Volatile.Read(ref shown), Volatile.Read(ref watched), Volatile.Read(ref closedEarly), Volatile.Read(ref failed));

    public IRewardedVideoAd RewardedVideo { get; }

    /// <summary>Makes the service for the engine, puts its overlay over every scene and makes it the engine's
    /// <see cref="AdServices.Current"/>.</summary>
    public static SimulatedAdService Install(GameEngine engine, bool onGameClock = false)
    {
        var service = new SimulatedAdService(engine, onGameClock);
        if (service.Clock is not null) engine.Overlays.Add(service.Clock);
        engine.Overlays.Add(service.Overlay);
        GameProcess.Of(engine).AdService = service;
        return service;
    }

    /// <summary>
    /// Puts a new service on the game clock in place of the engine's, as a fresh start has it: no load under way and
    /// nothing loaded. A game recorded from a scene load meets the advertisements a replay of it meets. Does nothing
    /// while an advertisement shows, or when the engine has no simulated service on the game clock.
    /// </summary>
    public static void Renew(GameEngine engine)
    {
        var game = GameProcess.Of(engine);
        if (game.AdService is not SimulatedAdService { OnGameClock: true } old || old.Overlay.IsShowing) return;
        engine.Overlays.Remove(old.Clock!);
        engine.Overlays.Remove(old.Overlay);
        Install(engine, onGameClock: true);
    }

    public IInterstitialAd CreateInterstitial(string adUnitId) => new SimulatedInterstitialAd(this, adUnitId);

    internal void ShowOnOverlay(bool rewarded, SimulatedAd ad)
    {
        float seconds = GameProcess.Of(engine).Settings.AdDurationSeconds;
        engine.Dispatcher.Post(() =>
        {
            Interlocked.Increment(ref shown);
            Overlay.Begin(rewarded, seconds, w =>
            {
                Interlocked.Increment(ref w ? ref watched : ref closedEarly);
                ad.Closed(w);
            });
            ad.Opened();
        });
    }

    internal void CountFailure() => Interlocked.Increment(ref failed);
}
