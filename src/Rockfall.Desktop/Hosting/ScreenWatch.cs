using Rockfall.Engine;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Hosting;

/// <summary>
/// Logs what changes on screen at info level: the scene, the game's state, the continue offer, a tip of the first
/// games once its card has faded in, an advertisement over the game. Window tests wait for these lines instead of counting frames. Compares every frame, writes only on a
/// change.
/// </summary>
internal sealed class ScreenWatch
{
    private readonly GameEngine engine;
    private Rockfall.Engine.Scenes.Scene? scene;
    private GameManager? game;
    private GameState state;
    private bool overlay;
    private bool offer;
    private TipName? tip;

    public ScreenWatch(GameEngine engine) => this.engine = engine;

    /// <summary>Scenes that came on screen so far, reloads included.</summary>
    public int ScenesLoaded { get; private set; }

    public void Observe()
    {
        var active = engine.ActiveScene;
        if (!ReferenceEquals(active, scene))
        {
            scene = active;
            if (active is not null)
            {
                ScenesLoaded++;
                Log.Info($"Scene {active.Name} on screen.");
            }
        }

        var current = GameManager.Instance;
        if (current is not null && (!ReferenceEquals(current, game) || current.State != state))
        {
            bool fresh = !ReferenceEquals(current, game);
            game = current;
            if (fresh || current.State != state) Log.Info($"Game state {current.State}.");
            state = current.State;
        }

        // Shown a moment after the fall and gone by itself a few seconds later: a press for it must wait for it.
        bool offered = MenuManager.Instance?.Continue is { ActiveInHierarchy: true };
        if (offered != offer)
        {
            offer = offered;
            if (offered) Log.Info("Continue offer on screen.");
        }

        var shown = GameTips.Instance?.OnScreen;
        if (shown != tip)
        {
            tip = shown;
            if (shown is { } whole && Log.InfoEnabled) Log.Info($"Tip on screen: {TipBook.NameOf(whole)}.");
        }

        bool showing = engine.OverlayShowing;
        if (showing != overlay)
        {
            overlay = showing;
            Log.Info(showing ? "Advertisement on screen." : "Advertisement closed.");
        }
    }
}
