/*
 * Checks that pressing R replaces the active scene within the next frame, while a frame without
 * the key leaves it alone.
 */
using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Tests.Core;

public class ReloadSceneOnKeyDownTests
{
    [Fact]
    public void Its_key_reloads_the_active_scene_in_the_same_frame()
    {
        var host = new HeadlessHost().Start(new LambdaScene("menu", s => s.CreateObject("Reload").AddComponent<ReloadSceneOnKeyDown>()));
        host.Frame();
        var first = host.Scene;
        host.Frame();
        Assert.Same(first, host.Scene);

        host.Engine.Input.PressKey(Key.R);
        host.Frame();

        Assert.NotSame(first, host.Scene);
    }
}
