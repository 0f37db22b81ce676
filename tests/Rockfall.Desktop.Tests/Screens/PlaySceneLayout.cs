using System.Numerics;
using Rockfall.Engine;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;
using Rockfall.Game.Scenes;

namespace Rockfall.Desktop.Tests.Screens;

/// <summary>
/// The play scene built headless in the test, to find where its widgets are on the canvas: the scene data moves them
/// as the game changes, so window tests never write a button's coordinates down. Rectangles are worked out from the
/// anchors, so a panel that is hidden at the start still tells where its buttons will be, and at rest: the power-up
/// bar, slid out of sight on the start screen, tells where it stands in play.
/// </summary>
public static class PlaySceneLayout
{
    private static readonly Dictionary<(string, string), Vector4> Rects = new();
    private static readonly Dictionary<(string, string), (Rockfall.Engine.Input.Key[] Keys, Rockfall.Engine.Input.GamepadButton[] Pads)> Shortcuts = new();

    /// <summary>The keys and gamepad buttons that press the named button inside the panel, on the default controls.</summary>
    public static (Rockfall.Engine.Input.Key[] Keys, Rockfall.Engine.Input.GamepadButton[] Pads) ShortcutsOf(string panel, string name)
    {
        RectOf(panel, name);
        return Shortcuts[(panel, name)];
    }

    /// <summary>The canvas centre of the widget named <paramref name="name"/> inside the panel named <paramref name="panel"/>.</summary>
    public static Vector2 CentreOf(string panel, string name)
    {
        var r = RectOf(panel, name);
        return new Vector2(r.X + r.Z * 0.5f, r.Y + r.W * 0.5f);
    }

    /// <summary>The canvas rectangle (x, y, width, height) of the widget inside the panel.</summary>
    public static Vector4 RectOf(string panel, string name)
    {
        lock (Rects)
        {
            if (Rects.Count == 0) Measure();
            return Rects.TryGetValue((panel, name), out var r) ? r : throw new KeyNotFoundException($"The play scene's panel {panel} has no {name}.");
        }
    }

    /// <summary>The button a click at the centre of the start screen's named button reaches, or null.</summary>
    public static string? ReachedOnStartScreen(string name)
    {
        using var built = Build();
        return UIHitTest.FindButtonAt(built.Host.Scene!, CentreOf("StartUI", name))?.SceneObject.Name;
    }

    private static void Measure()
    {
        using var built = Build();
        foreach (var obj in built.Host.Scene!.Objects)
            if (obj.GetComponent<UIRect>() is { } moved) moved.AnimatedOffset = System.Numerics.Vector2.Zero;
        foreach (var obj in built.Host.Scene!.Objects)
        {
            if (obj.GetComponent<UIRect>() is not { } rect) continue;
            var button = obj.GetComponent<UIButton>();
            for (var p = obj.Transform.Parent; p is not null; p = p.Parent)
            {
                Rects.TryAdd((p.SceneObject.Name, obj.Name), rect.CanvasRect);
                if (button is not null)
                    Shortcuts.TryAdd((p.SceneObject.Name, obj.Name),
                        ([.. Enum.GetValues<Rockfall.Engine.Input.Key>().Where(button.TakesKey)],
                         [.. Enum.GetValues<Rockfall.Engine.Input.GamepadButton>().Where(button.TakesButton)]));
            }
        }
    }

    private sealed class Built(HeadlessHost host) : IDisposable
    {
        public HeadlessHost Host { get; } = host;

        public void Dispose()
        {
        }
    }

    // A fresh engine: memory preferences, no autoplay.
    private static Built Build()
    {
        var host = new HeadlessHost();
        RockfallGame.Register(host.Engine);
        host.Engine.Scenes.LoadNow(PlayScene.SceneName);
        host.Frames(3);
        return new Built(host);
    }
}
