using System.Globalization;

namespace Rockfall.Desktop.TestHost;

/// <summary>Peak and RMS of every sample sent to the audio device, for tests that must hear the game without a speaker.</summary>
internal sealed class AudioProbe
{
    private double sumSquares;

    public long Samples { get; private set; }

    public float Peak { get; private set; }

    public float Rms => Samples == 0 ? 0f : (float)Math.Sqrt(sumSquares / Samples);

    public void Add(ReadOnlySpan<float> samples)
    {
        float peak = Peak;
        double sum = 0;
        foreach (float s in samples)
        {
            float a = Math.Abs(s);
            if (a > peak) peak = a;
            sum += s * s;
        }
        Peak = peak;
        sumSquares += sum;
        Samples += samples.Length;
    }

    /// <summary>One "key=value" per line: device, samples, peak, rms.</summary>
    public string Format(bool deviceOpen) => string.Create(CultureInfo.InvariantCulture,
        $"device={(deviceOpen ? "open" : "none")}\nsamples={Samples}\npeak={Peak:0.######}\nrms={Rms:0.######}\n");
}
