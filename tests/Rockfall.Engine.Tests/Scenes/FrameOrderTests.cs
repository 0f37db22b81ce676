/*
 * Pins down the order of phases in a frame: a component writes a word to a shared list from its
 * callbacks, two endless routines and a delayed call, and the test compares that list with the
 * expected sequence. The list is cleared before each frame, so a comparison covers that frame
 * alone. The first frame starts the component, the second is the first to run its timed routine
 * past the yield, and the third carries out a destroy.
 */
using System.Collections;
using Rockfall.Engine.Routines;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.Tests.Scenes;

public class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Set by the build right after AddComponent, which works because OnCreate, the first to
        /// write here, runs only later.
        /// </summary>
        public List<string> Log = null!;

        protected internal override void OnCreate() => Log.Add("create");
        protected internal override void OnEnable() => Log.Add("enable");
        protected internal override void OnDisable() => Log.Add("disable");
        protected internal override void OnDestroy() => Log.Add("destroy");

        protected internal override void OnStart()
        {
            Log.Add("start");
            StartRoutine(Timed());
            StartRoutine(EndOfFrame());
            // A zero delay still waits for the next frame, where it runs ahead of the resumed
            // routine.
            Invoke(() => Log.Add("delayed"), 0f);
        }

        protected internal override void OnPhysicsStep() => Log.Add("physics");
        protected internal override void OnUpdate() => Log.Add("update");

        private IEnumerator Timed()
        {
            while (true)
            {
                yield return null;
                Log.Add("routine");
            }
        }

        private IEnumerator EndOfFrame()
        {
            while (true)
            {
                yield return Wait.EndOfFrame;
                Log.Add("end of frame");
            }
        }
    }

    [Fact]
    public void One_frame_runs_its_phases_in_order()
    {
        var log = new List<string>();
        SceneObject? obj = null;
        var host = new HeadlessHost().Start(new LambdaScene("order", s =>
        {
            obj = s.CreateObject("recorder");
            obj.AddComponent<Recorder>().Log = log;
        }));
        Assert.Equal(new[] { "create", "enable" }, log);

        log.Clear();
        host.Frame(1f / 60f);
        Assert.Equal(new[] { "start", "physics", "update", "end of frame" }, log);

        log.Clear();
        host.Frame(1f / 60f);
        Assert.Equal(new[] { "physics", "update", "delayed", "routine", "end of frame" }, log);

        log.Clear();
        // The object stays live through the coming frame, and disable and destroy close it.
        SceneObject.Destroy(obj);
        host.Frame(1f / 60f);
        Assert.Equal(new[] { "physics", "update", "routine", "end of frame", "disable", "destroy" }, log);
        Assert.DoesNotContain(obj, host.Scene!.Objects);
    }
}
