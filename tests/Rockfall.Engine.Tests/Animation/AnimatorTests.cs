/*
 * Drives an Animator through a headless host, frame by frame, and checks its states, transitions,
 * events and parameters. Make builds a fresh host per test, with one object carrying both the
 * Animator and an EventLog, so that events the animator raises land in the log with the engine
 * time. Tests set parameters first and then run a frame, because the state change is read only
 * after that frame.
 */
using Rockfall.Engine.Animation;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.Tests.Animation;

public class AnimatorTests
{
    private sealed class EventLog : Component, IAnimationEventReceiver
    {
        public readonly List<(string Name, double Time)> Events = new();
        public void OnAnimationEvent(string name) => Events.Add((name, Engine.Time.Clock.Time));
    }

    /// <summary>
    /// The state graph shared by the tests, starting in "idle". The "*" transitions name no
    /// particular source state, which is how "hold" and "throw" are reached straight from "idle".
    /// The way back from "throw" carries no condition, only the 1f that the other transitions leave
    /// null.
    /// </summary>
    private static AnimatorController Runner() => new AnimatorController("idle")
        .State("idle", new AnimationClip("Idle", 1f, loop: true))
        .State("run", new AnimationClip("Run", 0.5f, loop: true))
        .State("throw", new AnimationClip("Throw", 0.4f, loop: false).Event(0.25f, "AnimThrow"))
        .State("hold", new AnimationClip("Hold", 1f, loop: true))
        .Parameter("speed", AnimatorParameterType.Float)
        .Parameter("isHolding", AnimatorParameterType.Bool)
        .Parameter("throw", AnimatorParameterType.Trigger)
        .Transition("idle", "run", null, new AnimatorCondition("speed", ConditionMode.Greater, 0.1f))
        .Transition("run", "idle", null, new AnimatorCondition("speed", ConditionMode.Less, 0.1f))
        .Transition("*", "hold", null, new AnimatorCondition("isHolding", ConditionMode.IsTrue))
        .Transition("hold", "idle", null, new AnimatorCondition("isHolding", ConditionMode.IsFalse))
        .Transition("*", "throw", null, new AnimatorCondition("throw", ConditionMode.Trigger))
        .Transition("throw", "idle", 1f);

    private static (HeadlessHost Host, Animator Animator, EventLog Log) Make()
    {
        Animator? animator = null;
        EventLog? log = null;
        var host = new HeadlessHost().Start(new LambdaScene("anim", s =>
        {
            var obj = s.CreateObject("runner");
            animator = obj.AddComponent<Animator>();
            animator.Controller = Runner();
            log = obj.AddComponent<EventLog>();
        }));
        // The scene callback has run by the time Start returns, so both variables are set here.
        return (host, animator!, log!);
    }

    [Fact]
    public void Clip_lengths_by_name_in_stored_order()
    {
        var (_, animator, _) = Make();
        Assert.True(animator.IsInitialized);
        Assert.Equal(new[] { "Idle", "Run", "Throw", "Hold" }, animator.Clips.Select(c => c.Name));
        Assert.Equal(0.4f, animator.GetClipLength("Throw"));
    }

    [Fact]
    public void An_event_fires_once_at_its_moment()
    {
        var (host, animator, log) = Make();
        host.Frame(0.1f);
        animator.SetTrigger("throw");
        host.Frame(0.1f);
        Assert.Equal("throw", animator.CurrentStateName);
        // The trigger was taken in the 0.1 s frame just run, so the state's time counts from that
        // frame's start. The entry frame's 0.1 s plus three frames of 0.05 s reach 0.25 s; the
        // upper bound leaves one more frame for rounding.
        double entered = Engine.Time.Clock.Time - 0.1;

        host.Frames(20, 0.05f);

        var e = Assert.Single(log.Events);
        Assert.Equal("AnimThrow", e.Name);
        // The event's frame is the first whose played time reaches 0.25 s.
        Assert.InRange(e.Time - entered, 0.25 - 1e-4, 0.3 + 1e-4);
        Assert.Equal("idle", animator.CurrentStateName);
        Assert.False(animator.GetBool("throw"));
    }

    [Fact]
    public void An_event_of_a_looping_clip_fires_on_every_loop()
    {
        var clip = new AnimationClip("Step", 0.5f, loop: true).Event(0.1f, "step");
        var (host, animator, log) = Make();
        animator.Controller = new AnimatorController("walk").State("walk", clip);
        host.Frames(40, 0.05f);
        // 40 frames of 0.05 s play 2 s, four loops of 0.5 s, with the event due at 0.1, 0.6, 1.1
        // and 1.6 s.
        Assert.Equal(4, log.Events.Count);
    }

    [Theory]
    [InlineData("speed", 1f, "run")]
    [InlineData("speed", 0.05f, "idle")]
    [InlineData("isHolding", 1f, "hold")]
    [InlineData("throw", 1f, "throw")]
    public void Transitions_follow_their_parameters(string parameter, float value, string expected)
    {
        var (host, animator, _) = Make();
        // SetFloat serves all three parameter types here: 1 turns the bool on and fires the
        // trigger. A speed of 0.05 stays under the 0.1 threshold, so "idle" remains.
        animator.SetFloat(parameter, value);
        host.Frame();
        Assert.Equal(expected, animator.CurrentStateName);
    }

    [Fact]
    public void Clones_keep_their_own_parameters()
    {
        var (host, animator, _) = Make();
        var clone = host.Scene!.Instantiate(animator.SceneObject).GetComponent<Animator>()!;
        // Only the clone's parameter changes; if the two shared their values, the original would
        // go to "hold" as well.
        clone.SetBool("isHolding", true);
        host.Frame();
        Assert.Equal("hold", clone.CurrentStateName);
        Assert.Equal("idle", animator.CurrentStateName);
    }
}
