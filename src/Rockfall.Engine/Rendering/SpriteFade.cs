using System.Numerics;
using Rockfall.Engine.Mathematics;
using Rockfall.Engine.Routines;

namespace Rockfall.Engine.Rendering;

/// <summary>
/// Eases a sprite's colour to a target: red, green and blue at once, alpha along a smooth-step curve. Its steps run
/// as a <see cref="StepRoutine{TLocals}"/> (<c>new StepRoutine&lt;SpriteFade.Run&gt;(owner, SpriteFade.Steps)</c>,
/// started with <see cref="To"/>), so fading again and again allocates nothing.
/// </summary>
public static class SpriteFade
{
    /// <summary>One fade's variables.</summary>
    public struct Run
    {
        internal SpriteRenderer Renderer;
        internal Vector4 Target;
        internal float Duration;
        internal float StartAlpha;
        internal float Elapsed;
    }

    /// <summary>A fade of <paramref name="renderer"/> to <paramref name="target"/> over <paramref name="duration"/>
    /// seconds of game time, to start a routine of <see cref="Steps"/> with.</summary>
    public static Run To(SpriteRenderer renderer, float duration, Vector4 target) =>
        new() { Renderer = renderer, Duration = duration, Target = target };

    /// <summary>The fade's steps: it stops early when the renderer is gone and ends with exactly the target alpha.</summary>
    public static NextStep Steps(int step, ref Run run)
    {
        var renderer = run.Renderer;
        switch (step)
        {
            case 0:
                if (Gone(renderer)) return NextStep.End;
                run.StartAlpha = renderer.Color.W;
                run.Elapsed = 0f;
                renderer.Color = run.Target with { W = run.StartAlpha };
                goto case 1;
            case 1:
                if (run.Elapsed < run.Duration) return new NextStep(2);
                renderer.Color = renderer.Color with { W = run.Target.W };
                return NextStep.End;
            default:
                if (Gone(renderer)) return NextStep.End;
                run.Elapsed += Time.Clock.DeltaTime;
                float alpha = run.StartAlpha + (run.Target.W - run.StartAlpha) * MathUtil.SmoothStep01(run.Elapsed / run.Duration);
                renderer.Color = renderer.Color with { W = alpha };
                goto case 1;
        }
    }

    private static bool Gone(SpriteRenderer? renderer) =>
        renderer is null || renderer.destroyed || renderer.SceneObject is null || renderer.SceneObject.IsDestroyed ||
        renderer.SceneObject.DestroyQueued;
}
