using System.Globalization;

namespace Rockfall.Desktop.Window;

/// <summary>
/// Frame figures gathered for <c>--stats</c>: time to the first frame, frame times, and the draw calls of the frames
/// that drew the canvas; a frame that kept the canvas as it was (its one call is the blit) is counted apart.
/// </summary>
internal sealed class FrameStats
{
    private double frameSeconds;
    private long drawCalls;
    private int maxDrawCalls;
    private long keptFrames;

    public long Frames { get; private set; }

    public double TimeToFirstFrameSeconds { get; private set; }

    public void Add(float frameTime, int calls, bool canvasKept, double sinceStart)
    {
        if (Frames == 0) TimeToFirstFrameSeconds = sinceStart;
        else frameSeconds += frameTime;
        Frames++;
        if (canvasKept)
        {
            keptFrames++;
            return;
        }
        drawCalls += calls;
        if (calls > maxDrawCalls) maxDrawCalls = calls;
    }

    public string Format()
    {
        long drawn = Frames - keptFrames;
        return string.Create(CultureInfo.InvariantCulture,
            $"frames={Frames} first-frame={TimeToFirstFrameSeconds * 1000:0} ms mean-frame={(Frames > 1 ? frameSeconds / (Frames - 1) * 1000 : 0):0.00} ms draw-calls mean={(drawn > 0 ? (double)drawCalls / drawn : 0):0.0} max={maxDrawCalls} canvas-kept={keptFrames}");
    }
}
