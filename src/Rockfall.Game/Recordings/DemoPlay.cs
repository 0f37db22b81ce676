using Rockfall.Engine;
using Rockfall.Engine.Rendering;
using Rockfall.Game.Scenes;

namespace Rockfall.Game.Recordings;

/// <summary>
/// A game that plays itself inside the running game, shown in place of its world: the attract mode's game while no
/// run is kept. It has no advertisements, keeps nothing and is not heard; a game over is followed by the next.
/// </summary>
public sealed class DemoPlay : IWorldPicture
{
    private readonly InnerEngine inner;
    private readonly float[] mix = ReplayEngine.MixBuffer();
    private float seconds;
    private static readonly ContextCallback StepOne = static s => ((DemoPlay)s!).StepHere();

    private DemoPlay(InnerEngine inner) => this.inner = inner;

    /// <summary>A veil over the picture, 0 (none) to 1.</summary>
    public float Veil { get; set; }

    public static DemoPlay? Open(GameSettings settings, int seed)
    {
        var inner = InnerEngine.Make(() =>
        {
            var engine = new GameEngine(seed: seed);
            var game = GameProcess.Of(engine);
            game.Settings = settings;
            game.Autoplay = true;
            // Straight into a game, and the next after each game over.
            game.IsPlayed = true;
            engine.Scenes.AwaitBackgroundLoads = true;
            RockfallGame.Register(engine);
            Content.GameContent.Get();
            engine.Scenes.LoadNow(RockfallGame.PlayIndex);
            return engine;
        });
        return inner is null ? null : new DemoPlay(inner);
    }

    /// <summary>Plays one frame of <paramref name="realSeconds"/>.</summary>
    public void Step(float realSeconds)
    {
        seconds = realSeconds;
        inner.Run(StepOne, this);
    }

    private void StepHere()
    {
        inner.Engine.Frame(seconds);
        ReplayEngine.PullMix(inner.Engine, mix);
    }

    public void Draw(DrawList list) => inner.Draw(list, worldOnly: true, Veil);
}
