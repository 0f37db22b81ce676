using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.UI;

/// <summary>The scene's active canvases by sort order, equal orders in creation order, into a buffer that only grows.</summary>
internal static class UICanvasOrder
{
    /// <summary>Fills the buffer and returns it with the count; valid until the next call.</summary>
    public static ReadOnlySpan<UICanvas> Sort(Scene scene)
    {
        var canvases = scene.canvases;
        var scratch = scene.Engine.Scratch;
        if (scratch.Canvases.Length < canvases.Count) Array.Resize(ref scratch.Canvases, canvases.Count * 2);
        var sorted = scratch.Canvases;
        int n = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.destroyed || !c.IsActiveAndEnabled) continue;
            // Insertion keeps equal orders in creation order; there are only a few canvases.
            int j = n++;
            while (j > 0 && sorted[j - 1].SortOrder > c.SortOrder)
            {
                sorted[j] = sorted[j - 1];
                j--;
            }
            sorted[j] = c;
        }
        return sorted.AsSpan(0, n);
    }
}
