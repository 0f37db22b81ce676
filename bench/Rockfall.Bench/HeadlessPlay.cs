using System.Diagnostics;
using System.Globalization;

namespace Rockfall.Bench;

/// <summary>
/// The play scene headless under each load and driver, each measured in several runs of its own (a fresh engine,
/// warmed for three seconds of wall clock first), reported as the median of the runs' figures.
/// </summary>
internal static class HeadlessPlay
{
    public const double WarmWallSeconds = 3.0;

    public sealed record Result(PlayLoad Load, PlayDriver Driver, int Runs, int Frames, double Mean, double P50, double P99,
        double BytesPerFrame, int Collections, double Bodies, double ActiveObjects, double DrawItems);

    public static Result Measure(PlayLoad load, PlayDriver driver, int runs, int frames) => MeasureInTurns(driver, runs, frames, load)[0];

    /// <summary>Several loads measured run by run in turn (A, B, A, B...), so that a drift of the machine or of the
    /// runtime's compiled code over the process's life falls on every load alike.</summary>
    public static Result[] MeasureInTurns(PlayDriver driver, int runs, int frames, params PlayLoad[] loads)
    {
        var tallies = loads.Select(_ => new Tally()).ToArray();
        for (int r = 0; r < runs; r++)
            for (int l = 0; l < loads.Length; l++)
            {
                var t = tallies[l];
                var run = PlayRun.Start(loads[l], warmSeconds: 2f, godMode: true, driver, WarmWallSeconds);
                var profile = FrameProfile.Measure(frames, run.Frame);
                t.Means.Add(profile.Mean);
                t.P50s.Add(profile.P50);
                t.P99s.Add(profile.P99);
                t.Bytes += profile.Bytes;
                t.Collections += profile.Gen0;
                t.Total += profile.Frames;
                for (int i = 0; i < 60; i++)
                {
                    run.Frame();
                    var c = run.Census();
                    t.Census.Add(c);
                    t.Active += c.ActiveObjects;
                }
            }
        return loads.Select((load, l) =>
        {
            var t = tallies[l];
            return new Result(load, driver, runs, t.Total, Median(t.Means), Median(t.P50s), Median(t.P99s), (double)t.Bytes / t.Total,
                t.Collections, t.Census.Bodies, t.Active / (60.0 * runs), t.Census.Quads + t.Census.Texts);
        }).ToArray();
    }

    private sealed class Tally
    {
        public readonly List<double> Means = new(), P50s = new(), P99s = new();
        public readonly CensusMean Census = new();
        public long Bytes;
        public int Collections, Total;
        public double Active;
    }

    public static string Row(string name, Result r) => string.Create(CultureInfo.InvariantCulture,
        $"| {name} | {r.Runs} x {r.Frames / r.Runs} | {r.Mean:0.000} | {r.P50:0.000} | {r.P99:0.000} | {r.BytesPerFrame:0.0} | {r.Collections} | {r.Bodies:0.0} | {r.ActiveObjects:0} | {r.DrawItems:0} |");

    public static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        int n = sorted.Count;
        return n == 0 ? 0 : n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}
