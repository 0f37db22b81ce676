using GameEngine = Rockfall.Engine.Engine;

namespace Rockfall.Game;

/// <summary>
/// The desktop's advertising service: loads take <see cref="GameSettings.AdLoadDelaySeconds"/> of real time and may
/// fail as the settings say; events are raised on worker threads; a shown advertisement is the full-screen
/// <see cref="Overlay"/> on the main thread.
/// </summary>
public sealed class SimulatedAdService : IAdService
{
    private readonly GameEngine engine;

    public SimulatedAdService(GameEngine engine)
    {
        this.engine = engine;
        Overlay = new AdOverlay();
        RewardedVideo = new SimulatedRewardedVideoAd(this);
    }

    public AdOverlay Overlay { get; }

    public IRewardedVideoAd RewardedVideo { get; }

    /// <summary>Makes the service for the engine, puts its overlay over every scene and makes it the engine's
    /// <see cref="AdServices.Current"/>.</summary>
    public static SimulatedAdService Install(GameEngine engine)
    {
        var service = new SimulatedAdService(engine);
        engine.Overlays.Add(service.Overlay);
        GameProcess.Of(engine).AdService = service;
        return service;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId) => new SimulatedInterstitialAd(this, adUnitId);

    internal void ShowOnOverlay(bool rewarded, SimulatedAd ad)
    {
        float seconds = GameProcess.Of(engine).Settings.AdDurationSeconds;
        engine.Dispatcher.Post(() =>
        {
            Overlay.Begin(rewarded, seconds, ad.Closed);
            ad.Opened();
        });
    }
}
