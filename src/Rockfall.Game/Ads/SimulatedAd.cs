using Rockfall.Engine.Platform;

namespace Rockfall.Game.Ads;

/// <summary>
/// What the two simulated advertisements share: a load that ends after the configured delay on a worker thread,
/// succeeding or failing as the settings say, and a show through the overlay. The state is changed with atomic
/// exchanges only, since loads end on worker threads while the game asks from the main thread.
/// </summary>
public abstract class SimulatedAd
{
    private const int Idle = 0, Loading = 1, Loaded = 2, Showing = 3, Destroyed = 4;

    private readonly SimulatedAdService service;
    private int state;

    private protected SimulatedAd(SimulatedAdService service) => this.service = service;

    private protected abstract bool Rewarded { get; }

    public bool IsLoaded() => Volatile.Read(ref state) == Loaded;

    /// <summary>Starts a load unless one is under way or an advertisement is ready or showing.</summary>
    private protected void BeginLoad()
    {
        if (Interlocked.CompareExchange(ref state, Loading, Idle) != Idle) return;
        var settings = service.Settings;
        // Drawn here, on the caller's thread: the game's generator is not shared with workers.
        bool fail = settings.AdAlwaysFail || (settings.AdFailChance > 0f && Rand.Value < settings.AdFailChance);
        if (service.Clock is { } clock)
        {
            clock.After(settings.AdLoadDelaySeconds, () => EndLoad(fail));
            return;
        }
        var delay = TimeSpan.FromSeconds(Math.Max(0f, settings.AdLoadDelaySeconds));
        Task.Delay(delay).ContinueWith(_ => EndLoad(fail), TaskScheduler.Default);
    }

    private void EndLoad(bool fail)
    {
        if (fail)
        {
            if (Interlocked.CompareExchange(ref state, Idle, Loading) == Loading)
            {
                service.CountFailure();
                RaiseFailedToLoad("No advertisement available (simulated no fill).");
            }
            return;
        }
        if (Interlocked.CompareExchange(ref state, Loaded, Loading) == Loading) RaiseLoaded();
    }

    public void Show()
    {
        if (Interlocked.CompareExchange(ref state, Showing, Loaded) != Loaded) return;
        service.ShowOnOverlay(Rewarded, this);
    }

    /// <summary>Main thread: the overlay has begun showing this advertisement.</summary>
    internal void Opened()
    {
        if (service.OnGameClock) RaiseOpened();
        else Task.Run(RaiseOpened);
    }

    /// <summary>Main thread: the overlay closed; <paramref name="watched"/> when it ran to its end.</summary>
    internal void Closed(bool watched)
    {
        Interlocked.CompareExchange(ref state, Idle, Showing);
        if (service.OnGameClock) RaiseClosed(watched);
        else Task.Run(() => RaiseClosed(watched));
    }

    public void Destroy() => Volatile.Write(ref state, Destroyed);

    private protected abstract void RaiseLoaded();
    private protected abstract void RaiseFailedToLoad(string message);
    private protected abstract void RaiseOpened();
    private protected abstract void RaiseClosed(bool watched);
}
