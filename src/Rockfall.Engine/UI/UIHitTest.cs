using System.Numerics;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.UI;

/// <summary>
/// Which button a click at a canvas point reaches. Images and buttons catch clicks in draw order, the last drawn on
/// top; a click on a button's inner image goes to the button. Under a panel group with <c>BlocksInput</c> false
/// nothing catches clicks (they fall through to what lies below); a group at alpha 0 hides its subtree.
/// </summary>
public static class UIHitTest
{
    /// <summary>The button a click at <paramref name="canvasPoint"/> presses, or null when nothing pressable is hit
    /// (a blocking panel above, or a disabled button).</summary>
    public static UIButton? FindButtonAt(Scene scene, Vector2 canvasPoint)
    {
        var target = TargetAt(scene, canvasPoint);
        if (target is null) return null;
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            var button = t.SceneObject.GetComponent<UIButton>();
            if (button is { Enabled: true }) return button.CanBePressed ? button : null;
            if (t.SceneObject.GetComponent<UICanvas>() is not null) break;
        }
        return null;
    }

    /// <summary>The topmost object whose image or button catches a click at the point.</summary>
    public static SceneObject? TargetAt(Scene scene, Vector2 canvasPoint)
    {
        SceneObject? hit = null;
        var canvases = UICanvasOrder.Sort(scene);
        for (int i = 0; i < canvases.Length; i++)
            Walk(canvases[i].SceneObject, UIRect.FullCanvas, true, true, canvasPoint, ref hit);
        return hit;
    }

    /// <summary>The centre of the button's rectangle on the canvas.</summary>
    public static Vector2 CentreOf(Component widget)
    {
        var rect = widget.GetComponent<UIRect>()?.CanvasRect ?? UIRect.FullCanvas;
        return new Vector2(rect.X + rect.Z * 0.5f, rect.Y + rect.W * 0.5f);
    }

    /// <summary>True when nothing drawn later covers the button's centre, so a click there would press it.</summary>
    internal static bool IsReachable(Scene scene, UIButton button) => FindButtonAt(scene, CentreOf(button)) == button;

    /// <summary>Every enabled button of the active canvases in draw order; valid until the next call.</summary>
    internal static ReadOnlySpan<UIButton> ButtonsInDrawOrder(Scene scene)
    {
        int count = 0;
        var canvases = UICanvasOrder.Sort(scene);
        var scratch = scene.Engine.Scratch;
        for (int i = 0; i < canvases.Length; i++) Collect(scratch, canvases[i].SceneObject, true, ref count);
        return scratch.Buttons.AsSpan(0, count);
    }

    private static void Walk(SceneObject obj, Vector4 parentRect, bool blocks, bool root, Vector2 point, ref SceneObject? hit)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.components;
        UIRect? rect = null;
        bool catches = false;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UICanvas when !root:
                    return;
                case UIPanelGroup { Enabled: true } g:
                    if (g.Alpha <= 0f) return;
                    blocks &= g.BlocksInput;
                    break;
                case UIRect r:
                    rect ??= r;
                    break;
                case UIImage { Enabled: true }:
                case UIButton { Enabled: true }:
                    catches = true;
                    break;
            }
        }
        var box = root || rect is null ? parentRect : rect.Resolve(parentRect);
        if (catches && blocks && UIRect.Contains(box, point)) hit = obj;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].SceneObject, box, blocks, false, point, ref hit);
    }

    private static void Collect(EngineScratch scratch, SceneObject obj, bool root, ref int count)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UICanvas && !root) return;
            if (components[i] is UIButton { Enabled: true } b)
            {
                if (count == scratch.Buttons.Length) Array.Resize(ref scratch.Buttons, count * 2);
                scratch.Buttons[count++] = b;
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(scratch, children[i].SceneObject, false, ref count);
    }
}
