/*
 * Checks that ResetData empties the preference store and reloads the active scene under the same
 * name. Values are written through both GlobalValue and Preferences first, so that leftovers of
 * either would show.
 */
using Rockfall.Engine;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Time;

namespace Rockfall.Game.Tests.Core;

public class ResetDataTests
{
    [Fact]
    public void Reset_removes_every_key_and_starts_the_scene_again()
    {
        var store = new MemoryPreferenceStore();
        var engine = new GameEngine(preferences: store);
        GlobalValue.GemsAll = 50;
        GlobalValue.PickedCharacter = 12;
        GlobalValue.UnlockCharacter(12);
        Preferences.SetInt("BestScore", 9);
        Preferences.SetInt("allDataClear", 1);
        GlobalValue.IsPlayed = true;
        ResetData reset = null!;
        var host = new HeadlessHost(engine).Start(new LambdaScene("menu", s => reset = s.CreateObject("Reset").AddComponent<ResetData>()));
        host.Frame();
        var first = host.Scene;
        // A frozen clock, to show that the reload brings time back to normal speed.
        Clock.TimeScale = 0f;

        reset.Reset();
        host.Frame();

        Assert.Empty(store.Snapshot());
        Assert.Equal(0, GlobalValue.GemsAll);
        Assert.NotSame(first, host.Scene);
        Assert.Equal("menu", host.Scene!.Name);
        Assert.Equal(1f, Clock.TimeScale);
        // IsPlayed is not among the stored keys, so clearing the store leaves it as it was.
        Assert.True(GlobalValue.IsPlayed);
    }
}
