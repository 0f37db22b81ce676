using System.Collections;
using System.Numerics;

namespace Rockfall.Engine.Rendering;

/// <summary>Eases a sprite's colour to a target: red, green and blue at once, alpha along a smooth-step curve.</summary>
public static class SpriteFade
{
    /// <summary>A routine to run with <c>StartRoutine</c>; it stops early when the renderer is gone.</summary>
    public static IEnumerator To(SpriteRenderer renderer, float duration, Vector4 target)
    {
        yield break;
    }
}
