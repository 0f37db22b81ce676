using System.Globalization;

namespace Rockfall.Desktop.Window;

/// <summary>Frame figures gathered for <c>--stats</c>: time to the first frame, frame times, draw calls.</summary>
internal sealed class FrameStats
{
    private double frameSeconds;
    private long drawCalls;
    private int maxDrawCalls;

    public long Frames { get; private set; }

    public double TimeToFirstFrameSeconds { get; private set; }

    public void Add(float frameTime, int calls, double sinceStart)
    {
        if (Frames == 0) TimeToFirstFrameSeconds = sinceStart;
        else frameSeconds += frameTime;
        Frames++;
        drawCalls += calls;
        if (calls > maxDrawCalls) maxDrawCalls = calls;
    }

    public string Format() => string.Create(CultureInfo.InvariantCulture,
        $"frames={Frames} first-frame={TimeToFirstFrameSeconds * 1000:0} ms mean-frame={(Frames > 1 ? frameSeconds / (Frames - 1) * 1000 : 0):0.00} ms draw-calls mean={(Frames > 0 ? (double)drawCalls / Frames : 0):0.0} max={maxDrawCalls}");
}
