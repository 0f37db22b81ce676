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

    public static Result Measure(PlayLoad load, PlayDriver driver, int runs, int frames)
    {
        var means = new List<double>();
        var p50s = new List<double>();
        var p99s = new List<double>();
        long bytes = 0;
        int collections = 0, total = 0;
        var census = new CensusMean();
        double active = 0;
        for (int r = 0; r < runs; r++)
        {
            var run = PlayRun.Start(load, warmSeconds: 2f, godMode: true, driver, WarmWallSeconds);
            var profile = FrameProfile.Measure(frames, run.Frame);
            means.Add(profile.Mean);
            p50s.Add(profile.P50);
            p99s.Add(profile.P99);
            bytes += profile.Bytes;
            collections += profile.Gen0;
            total += profile.Frames;
            for (int i = 0; i < 60; i++)
            {
                run.Frame();
                var c = run.Census();
                census.Add(c);
                active += c.ActiveObjects;
            }
        }
        return new Result(load, driver, runs, total, Median(means), Median(p50s), Median(p99s), (double)bytes / total, collections,
            census.Bodies, active / (60.0 * runs), census.Quads + census.Texts);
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
