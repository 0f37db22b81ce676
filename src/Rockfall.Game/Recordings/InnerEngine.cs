using System.Numerics;
using Rockfall.Engine;
using Rockfall.Engine.Rendering;

namespace Rockfall.Game.Recordings;

/// <summary>
/// An engine inside the running game (a run watched, the attract mode's game), with an execution context of its own:
/// its frames run in that context, so the static names reach it there and the running game's engine everywhere
/// else, and neither changes which engine is current per frame.
/// </summary>
internal sealed class InnerEngine
{
    private readonly ExecutionContext context;

    private InnerEngine(GameEngine engine, ExecutionContext context)
    {
        Engine = engine;
        this.context = context;
    }

    public GameEngine Engine { get; }

    /// <summary>Makes the engine with <paramref name="make"/>, which becomes current only in the inner context; null
    /// when <paramref name="make"/> gives none.</summary>
    public static InnerEngine? Make(Func<GameEngine?> make)
    {
        GameEngine? made = null;
        ExecutionContext? inner = null;
        ExecutionContext.Run(ExecutionContext.Capture()!, _ =>
        {
            made = make();
            if (made is null) return;
            // Nothing of it is heard: the running game's music plays on.
            made.Audio.Muted = true;
            made.MakeCurrent();
            inner = ExecutionContext.Capture();
        }, null);
        return made is null || inner is null ? null : new InnerEngine(made, inner);
    }

    /// <summary>Runs <paramref name="callback"/> with the inner engine current.</summary>
    public void Run(ContextCallback callback, object state) => ExecutionContext.Run(context, callback, state);

    /// <summary>The inner engine's last frame into <paramref name="list"/>: its world alone or all of it, under a veil
    /// of night from 0 (none) to 1.</summary>
    public void Draw(DrawList list, bool worldOnly, float veil)
    {
        var source = Engine.DrawList;
        list.Background = source.Background;
        list.Append(source, 0, worldOnly ? source.ScreenStart : source.Count);
        if (veil > 0f) list.AddRect(0f, 0f, Camera.CanvasWidth, Camera.CanvasHeight, new Vector4(0.043f, 0.031f, 0.149f, Math.Clamp(veil, 0f, 1f)));
    }
}
