/*
 * Ends the run twice in a scene of five keepers, three of them out of play by a switched-off
 * object, a disabled component or a hidden parent, and reads from one shared list who heard it.
 */
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.Tests.Scenes;

/// <summary>The end of a run reaches every active, enabled component of the scene once.</summary>
public sealed class RunEndTests
{
    private sealed class Keeper : Component
    {
        public List<string> Heard = null!;
        public bool Fails;

        protected internal override void OnRunEnd()
        {
            // Noted before the throw, so a failing keeper still shows as having heard the end.
            Heard.Add(SceneObject.Name);
            if (Fails) throw new InvalidOperationException("the disk is full");
        }
    }

    [Fact]
    public void Every_active_enabled_component_hears_the_end_once_and_a_failing_one_stops_no_other()
    {
        var heard = new List<string>();
        var host = new HeadlessHost().Start(new LambdaScene("run", s =>
        {
            Keeper Add(string name, Transform? parent = null)
            {
                var keeper = s.CreateObject(name, parent).AddComponent<Keeper>();
                keeper.Heard = heard;
                return keeper;
            }
            Add("first").Fails = true;
            Add("second");
            Add("off");
            Add("disabled").Enabled = false;
            var parent = s.CreateObject("hidden parent");
            Add("under a hidden parent", parent.Transform);
            parent.SetActive(false);
        }));
        host.Scene!.Find("off")!.SetActive(false);
        host.Frame();
        using var log = new LogCapture(host.Engine.Log);
        host.Engine.EndRun();
        // The second call must reach nobody, or the list would hold the names twice.
        host.Engine.EndRun();

        Assert.Equal(["first", "second"], heard);
        Assert.True(host.Engine.RunEnded);
        // One error for the single throw by "first", which also shows that the second call did not
        // run it again.
        Assert.Single(log.Messages(LogLevel.Error));
    }
}
