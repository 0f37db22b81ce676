using System.Diagnostics;

namespace Rockfall.Bench;

/// <summary>
/// Times frames one by one with a stopwatch, for what BenchmarkDotNet's averages hide: the slow frame (p99) and the
/// bytes and collections a frame costs on its own thread.
/// </summary>
internal sealed class FrameProfile
{
    private readonly double[] samples;
    private int count;
    private long bytesBefore;
    private int gen0Before, gen1Before, gen2Before;
    private bool sorted;

    public FrameProfile(int capacity) => samples = new double[capacity];

    public int Frames => count;
    public long Bytes { get; private set; }
    public int Gen0 { get; private set; }
    public int Gen1 { get; private set; }
    public int Gen2 { get; private set; }

    /// <summary>Times <paramref name="frames"/> calls of <paramref name="frame"/>.</summary>
    public static FrameProfile Measure(int frames, Action frame)
    {
        var profile = new FrameProfile(frames);
        profile.Begin();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            profile.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        profile.End();
        return profile;
    }

    /// <summary>Starts (or resumes) counting bytes and collections; samples added meanwhile are kept.</summary>
    public void Begin()
    {
        bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        gen0Before = GC.CollectionCount(0);
        gen1Before = GC.CollectionCount(1);
        gen2Before = GC.CollectionCount(2);
    }

    public void Add(double milliseconds)
    {
        if (count < samples.Length) samples[count++] = milliseconds;
        sorted = false;
    }

    /// <summary>Stops counting; a later <see cref="Begin"/> adds to the same totals.</summary>
    public void End()
    {
        Bytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Gen0 += GC.CollectionCount(0) - gen0Before;
        Gen1 += GC.CollectionCount(1) - gen1Before;
        Gen2 += GC.CollectionCount(2) - gen2Before;
    }

    private void Sort()
    {
        if (sorted) return;
        Array.Sort(samples, 0, count);
        sorted = true;
    }

    public double Mean
    {
        get
        {
            double sum = 0;
            for (int i = 0; i < count; i++) sum += samples[i];
            return count == 0 ? 0 : sum / count;
        }
    }

    public double Percentile(double p)
    {
        Sort();
        return count == 0 ? 0 : samples[Math.Clamp((int)Math.Ceiling(p / 100.0 * count) - 1, 0, count - 1)];
    }

    public double P50 => Percentile(50);
    public double P99 => Percentile(99);
    public double Max => Percentile(100);

    public double BytesPerFrame => count == 0 ? 0 : (double)Bytes / count;

    /// <summary>Collections of every generation per frame (a gen 1 collection also counts in gen 0's count).</summary>
    public double CollectionsPerFrame => count == 0 ? 0 : (double)Gen0 / count;
}
