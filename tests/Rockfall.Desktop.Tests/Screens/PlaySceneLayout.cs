using System.Numerics;
using Rockfall.Engine;
using Rockfall.Engine.Platform;
using Rockfall.Engine.UI;
using Rockfall.Game;
using Rockfall.Game.Scenes;

namespace Rockfall.Desktop.Tests.Screens;

/// <summary>
/// The play scene built headless in the test, to find where its buttons are on the canvas: the scene data moves them
/// as the game changes, so window tests never write a button's coordinates down.
/// </summary>
public static class PlaySceneLayout
{
    private static readonly Dictionary<string, Vector2> Centres = new();

    /// <summary>The canvas centre of the named button as the start screen lays it out.</summary>
    public static Vector2 CentreOf(string buttonName)
    {
        lock (Centres)
        {
            if (Centres.Count == 0) Measure();
            return Centres.TryGetValue(buttonName, out var c) ? c : throw new KeyNotFoundException($"The play scene has no button {buttonName}.");
        }
    }

    /// <summary>The canvas centre of the named button on the pause panel (its buttons share names with other panels').</summary>
    public static Vector2 CentreOfOnPause(string buttonName)
    {
        using var host = Build();
        var pause = host.Host.Scene!.Objects.First(o => o.Name == "Pause");
        foreach (var obj in host.Host.Scene!.Objects)
            if (obj.Name == buttonName && obj.GetComponent<UiButton>() is { } button && IsUnder(obj.Transform, pause.Transform))
                return UiHitTest.CentreOf(button);
        throw new KeyNotFoundException($"The pause panel has no button {buttonName}.");
    }

    private static bool IsUnder(Rockfall.Engine.Scene.Transform t, Rockfall.Engine.Scene.Transform parent)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
            if (p == parent) return true;
        return false;
    }

    /// <summary>The button a click at the named button's centre reaches on the start screen, or null.</summary>
    public static string? ReachedAt(string buttonName)
    {
        using var host = Build();
        var scene = host.Host.Scene!;
        return UiHitTest.FindButtonAt(scene, CentreOf(buttonName))?.SceneObject.Name;
    }

    private static void Measure()
    {
        using var host = Build();
        foreach (var obj in host.Host.Scene!.Objects)
            if (obj.GetComponent<UiButton>() is { } button && !Centres.ContainsKey(obj.Name))
                Centres[obj.Name] = UiHitTest.CentreOf(button);
    }

    private sealed class Built(HeadlessHost host, IPreferenceStore? previous) : IDisposable
    {
        public HeadlessHost Host { get; } = host;

        public void Dispose() => Preferences.Store = previous!;
    }

    private static Built Build()
    {
        var previous = Preferences.Store;
        Preferences.Store = new MemoryPreferenceStore();
        var host = new HeadlessHost();
        RockfallGame.Autoplay = false;
        RockfallGame.Register(host.Engine);
        host.Engine.Scenes.LoadNow(PlayScene.SceneName);
        host.Frames(3);
        return new Built(host, previous);
    }
}
