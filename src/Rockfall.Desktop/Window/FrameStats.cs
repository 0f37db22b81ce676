using System.Diagnostics;
using System.Globalization;

namespace Rockfall.Desktop.Window;

/// <summary>
/// Frame figures gathered for <c>--stats</c>: time to the first frame, frame times, the draw calls and quad area of
/// the frames that drew the canvas (a frame that kept the canvas as it was, its one call the blit, is counted apart),
/// and the intervals between presented frames after the first <see cref="SettleFrames"/>: the rate a player sees.
/// </summary>
internal sealed class FrameStats
{
    /// <summary>Presented frames left out of the intervals: start-up, the first frames' compiling and uploads.</summary>
    public const int SettleFrames = 300;

    private const double BucketMs = 0.05;
    private readonly int[] intervals = new int[20000];
    private double frameSeconds, quadArea, intervalMs, maxIntervalMs;
    private long drawCalls;
    private int maxDrawCalls;
    private long keptFrames, intervalCount, lastPresented;

    public long Frames { get; private set; }

    public double TimeToFirstFrameSeconds { get; private set; }

    /// <summary>Call once a frame, right after it was presented.</summary>
    public void Add(float frameTime, int calls, bool canvasKept, double sinceStart, double area = 0)
    {
        long now = Stopwatch.GetTimestamp();
        if (Frames > SettleFrames) AddInterval(Stopwatch.GetElapsedTime(lastPresented, now).TotalMilliseconds);
        lastPresented = now;
        if (Frames == 0) TimeToFirstFrameSeconds = sinceStart;
        else frameSeconds += frameTime;
        Frames++;
        if (canvasKept)
        {
            keptFrames++;
            return;
        }
        drawCalls += calls;
        quadArea += area;
        if (calls > maxDrawCalls) maxDrawCalls = calls;
    }

    private void AddInterval(double ms)
    {
        intervals[Math.Min(intervals.Length - 1, (int)(ms / BucketMs))]++;
        intervalCount++;
        intervalMs += ms;
        maxIntervalMs = Math.Max(maxIntervalMs, ms);
    }

    /// <summary>The interval that <paramref name="fraction"/> of the counted intervals do not exceed, in milliseconds.</summary>
    public double IntervalPercentile(double fraction)
    {
        long rank = (long)Math.Ceiling(fraction * intervalCount), seen = 0;
        for (int i = 0; i < intervals.Length; i++)
        {
            seen += intervals[i];
            if (seen >= rank && seen > 0) return (i + 1) * BucketMs;
        }
        return 0;
    }

    public string Format()
    {
        long drawn = Frames - keptFrames;
        double rate = intervalMs > 0 ? intervalCount * 1000.0 / intervalMs : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"frames={Frames} first-frame={TimeToFirstFrameSeconds * 1000:0} ms mean-frame={(Frames > 1 ? frameSeconds / (Frames - 1) * 1000 : 0):0.00} ms draw-calls mean={(drawn > 0 ? (double)drawCalls / drawn : 0):0.0} max={maxDrawCalls} quad-area mean={(drawn > 0 ? quadArea / drawn : 0):0.00} canvas-kept={keptFrames} presented intervals={intervalCount} rate={rate:0.00} fps p50={IntervalPercentile(0.5):0.00} ms p99={IntervalPercentile(0.99):0.00} ms max={maxIntervalMs:0.0} ms");
    }
}
