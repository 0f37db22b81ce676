using System.Collections;
using System.Numerics;
using Rockfall.Engine.Mathematics;

namespace Rockfall.Engine.Rendering;

/// <summary>Eases a sprite's colour to a target: red, green and blue at once, alpha along a smooth-step curve.</summary>
public static class SpriteFade
{
    /// <summary>A routine to run with <c>StartRoutine</c>; it stops early when the renderer is gone. Counts game
    /// time and ends with exactly the target alpha.</summary>
    public static IEnumerator To(SpriteRenderer renderer, float duration, Vector4 target)
    {
        if (Gone(renderer)) yield break;
        float startAlpha = renderer.Color.W;
        renderer.Color = target with { W = startAlpha };
        float elapsed = 0f;
        while (elapsed < duration)
        {
            yield return null;
            if (Gone(renderer)) yield break;
            elapsed += Time.Clock.DeltaTime;
            float alpha = startAlpha + (target.W - startAlpha) * MathUtil.SmoothStep01(elapsed / duration);
            renderer.Color = renderer.Color with { W = alpha };
        }
        renderer.Color = renderer.Color with { W = target.W };
    }

    private static bool Gone(SpriteRenderer? renderer) =>
        renderer is null || renderer.destroyed || renderer.SceneObject is null || renderer.SceneObject.IsDestroyed ||
        renderer.SceneObject.DestroyQueued;
}
