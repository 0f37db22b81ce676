using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Engine.Rendering;

/// <summary>
/// Turns a scene into the frame's draw list: world renderers of active objects by order (equal orders in creation
/// order), culled against the camera's view, then every screen canvas by sort order. Objects whose renderers all
/// left the view this frame get <c>OnLeftView</c>. Buffers only grow, so a steady frame allocates nothing.
/// </summary>
internal static class SceneRenderer
{
    public static void Build(Scene scene, DrawList drawList)
    {
        drawList.Clear();
        var scratch = scene.Engine.Scratch;
        var context = scratch.Render;
        var camera = scene.Engine.MainCamera;
        if (camera is not null && camera.SceneObject.Scene != scene) camera = null;
        drawList.Background = camera?.Background ?? drawList.Background;
        context.List = drawList;
        context.View = WorldView.Of(camera);

        // Only renderers that draw now are in the list (hidden ones left it unseen), in creation order.
        var renderers = scene.renderers;
        renderers.Tidy();
        if (scratch.RenderKeys.Length < renderers.Count)
            Array.Resize(ref scratch.RenderKeys, Math.Max(scratch.RenderKeys.Length * 2, renderers.Count));
        var keys = scratch.RenderKeys;
        int n = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i]!;
            r.leftThisFrame = false;
            keys[n++] = ((long)r.SortOrder << 32) | (uint)(i * 2 + (r.DrawsBehindEqualOrder ? 0 : 1));
        }
        Array.Sort(keys, 0, n);
        for (int k = 0; k < n; k++)
        {
            var r = renderers[(int)((uint)keys[k] >> 1)];
            if (r is null) continue;
            context.AnyVisible = false;
            try
            {
                r.Render(context);
            }
            catch (Exception e)
            {
                Log.Error($"{r.GetType().Name} on {r.SceneObject.Name} failed to draw: {e}");
            }
            if (r.IsVisible && !context.AnyVisible) r.leftThisFrame = true;
            r.IsVisible = context.AnyVisible;
        }

        // The world is still drawn, so what it sees and what leaves its view is the same with a picture in its place.
        if (scene.Engine.WorldPicture is { } picture)
        {
            drawList.Clear();
            picture.Draw(drawList);
        }
        drawList.ScreenStart = drawList.Count;
        UIRenderer.Build(scene, drawList);
        NotifyLeftView(scene);
    }

    private static void NotifyLeftView(Scene scene)
    {
        var listeners = scene.leftViewListeners;
        listeners.Tidy();
        for (int i = 0; i < listeners.Count; i++)
        {
            var c = listeners[i];
            if (c is null || c.destroyed || !c.IsActiveAndEnabled || !LeftView(c.SceneObject)) continue;
            try
            {
                c.OnLeftView();
            }
            catch (Exception e)
            {
                Log.Error($"{c.GetType().Name} on {c.SceneObject.Name} failed: {e}");
            }
        }
    }

    /// <summary>True when a renderer of the object left the view this frame and none of them is seen any more.</summary>
    private static bool LeftView(SceneObject obj)
    {
        bool left = false;
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Renderer r) continue;
            if (r.IsVisible) return false;
            left |= r.leftThisFrame;
        }
        return left;
    }
}
