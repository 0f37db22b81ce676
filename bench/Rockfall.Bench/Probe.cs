namespace Rockfall.Bench;

/// <summary>Plays through the first waves printing what the game holds each second, to see what the frames measure.</summary>
internal static class Probe
{
    public static void Run(PlayLoad load, bool godMode)
    {
        var run = PlayRun.Start(load, 0f, godMode);
        for (int second = 0; second < 61; second++)
        {
            var p = FrameProfile.Measure(60, run.Frame);
            var c = run.Census();
            if (second % 20 == 10) WorldCensus.Print(run.Scene);
            Console.WriteLine($"{second,4}s wave={run.Wave} state={run.State} bodies={c.Bodies} active={c.ActiveObjects} quads={c.Quads} texts={c.Texts} mean={p.Mean:0.000} max={p.Max:0.000} bytes/frame={p.BytesPerFrame:0} gc={p.Gen0}");
        }
    }
}
