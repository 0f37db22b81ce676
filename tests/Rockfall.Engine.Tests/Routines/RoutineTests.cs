using System.Collections;
using Rockfall.Engine.Routines;
using Rockfall.Engine.Scene;

namespace Rockfall.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Stepper : Component
    {
        public readonly List<string> Steps = new();
        public IEnumerator? Routine;

        public IEnumerator Run(float wait)
        {
            Steps.Add("first");
            yield return Wait.Seconds(wait);
            Steps.Add("after wait");
            yield return Wait.Seconds(wait);
            Steps.Add("after second wait");
        }
    }

    private static (HeadlessHost, Stepper) Fixture()
    {
        Stepper? stepper = null;
        var host = new HeadlessHost().Start(new LambdaScene("routines", s => stepper = s.CreateObject("stepper").AddComponent<Stepper>()));
        host.Frame();
        return (host, stepper!);
    }

    [Fact]
    public void FirstStepRunsAtStartAndWaitsCountGameSeconds()
    {
        var (host, s) = Fixture();
        s.StartRoutine(s.Run(1f));
        Assert.Equal(new[] { "first" }, s.Steps);
        host.RunFor(0.9f);
        Assert.Single(s.Steps);
        host.RunFor(0.2f);
        Assert.Equal(2, s.Steps.Count);
    }

    [Fact]
    public void RoutinesStartedOneAfterAnotherReuseFinishedRunnersWhileAStoppedOneWaitsToGoOn()
    {
        var (host, s) = Fixture();
        var stopped = s.Run(0.1f);
        s.StartRoutine(stopped);
        s.StopRoutine(stopped);
        for (int i = 0; i < 50; i++)
        {
            s.StartRoutine(s.Run(0.1f));
            host.RunFor(0.3f);
        }
        Assert.Equal(1 + 50 * 3, s.Steps.Count);
        Assert.Equal(2, s.routines!.Count);

        s.StartRoutine(stopped);
        Assert.Equal("after wait", s.Steps[^1]);
        Assert.True(s.IsRoutineRunning(stopped));
    }

    [Fact]
    public void RestartAfterStopContinuesAtOnceWithTheStepAfterTheWait()
    {
        var (host, s) = Fixture();
        s.Routine = s.Run(10f);
        s.StartRoutine(s.Routine);
        host.RunFor(0.5f);
        s.StopRoutine(s.Routine);
        host.RunFor(20f);
        Assert.Equal(new[] { "first" }, s.Steps);
        s.StartRoutine(s.Routine);
        Assert.Equal(new[] { "first", "after wait" }, s.Steps);
    }

    [Theory]
    [InlineData(0f, 1f, false)]
    [InlineData(0.2f, 1f, false)]
    [InlineData(0.2f, 5.1f, true)]
    [InlineData(1f, 1.1f, true)]
    public void WaitsFollowTheTimeScale(float scale, float realSeconds, bool resumed)
    {
        var (host, s) = Fixture();
        host.Engine.Clock.TimeScale = scale;
        s.StartRoutine(s.Run(1f));
        host.RunFor(realSeconds, 1f / 60f);
        Assert.Equal(resumed, s.Steps.Count > 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void WaitsOfZeroOrLessEndAtTheNextFrame(float wait)
    {
        var (host, s) = Fixture();
        s.StartRoutine(s.Run(wait));
        Assert.Single(s.Steps);
        host.Frame();
        Assert.Equal(2, s.Steps.Count);
    }

    [Fact]
    public void DelayedCallsRunOnceOrRepeatAndCancel()
    {
        var (host, s) = Fixture();
        int once = 0, repeat = 0;
        s.Invoke(() => once++, 0.5f);
        s.InvokeRepeating(() => repeat++, 0.25f, 0.25f);
        host.RunFor(1.01f);
        Assert.Equal(1, once);
        Assert.Equal(4, repeat);
        s.CancelInvokes();
        host.RunFor(1f);
        Assert.Equal(4, repeat);
    }
}
