namespace Rockfall.Engine.Audio;

/// <summary>
/// Mixes every channel into a mono float stream. Single-threaded by design: whoever fills the device stream
/// calls <see cref="Mix"/> on the same thread that plays sounds, so there are no locks. Steady-state mixing
/// allocates nothing.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Below this level the output is untouched; above it, it bends smoothly towards ±1.</summary>
    public const float SoftClipKnee = 0.8f;

    /// <summary>The most <see cref="Drop"/> mixes at once: the two buffers a device would take after a stall.</summary>
    public const float MaximumDropSeconds = 0.08f;

    /// <summary>One device buffer: <see cref="Drop"/> mixes in pieces of this length.</summary>
    private const float DropPieceSeconds = 0.04f;

    // Room for every source of a busy scene, so that sources coming in mid-game grow nothing.
    private readonly List<AudioChannel> channels = new(256);
    private float masterVolume = 1f;
    // Made with the mixer: the first frame whose sound nobody mixes comes in play, where nothing is made.
    private readonly float[] dropBuffer;

    public AudioMixer(int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        dropBuffer = new float[Math.Max(1, (int)MathF.Round(DropPieceSeconds * sampleRate))];
    }

    /// <summary>Output samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>0..1, clamped.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Silences the output; voices keep advancing, so music stays where it would have been.</summary>
    public bool Muted { get; set; }

    public int ChannelCount => channels.Count;

    /// <summary>Main clips playing plus one-shots sounding, over every channel.</summary>
    public int ActiveVoiceCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < channels.Count; i++) n += channels[i].ActiveVoiceCount;
            return n;
        }
    }

    /// <summary>Samples mixed so far, heard or dropped: a host tells by it whether anyone took the sound since it looked.</summary>
    public long MixedSamples { get; private set; }

    /// <summary>Highest absolute sample of the last <see cref="Mix"/> output.</summary>
    public float PeakLevel { get; private set; }

    /// <summary>Root mean square of the last <see cref="Mix"/> output.</summary>
    public float RmsOfLastMix { get; private set; }

    public AudioChannel CreateChannel()
    {
        var channel = new AudioChannel(SampleRate);
        channels.Add(channel);
        return channel;
    }

    /// <summary>Stops the channel's voices and stops mixing it. Releasing twice, or a foreign channel, does nothing.</summary>
    public void Release(AudioChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        int index = channels.IndexOf(channel);
        if (index < 0) return;
        int last = channels.Count - 1;
        channels[index] = channels[last];
        channels.RemoveAt(last);
        channel.OnReleased();
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of every channel, summed, scaled by master volume and soft-clipped to -1..1.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        for (int i = 0; i < channels.Count; i++) channels[i].MixInto(output);

        float gain = Muted ? 0f : masterVolume;
        float peak = 0f;
        double sumSquares = 0;
        for (int i = 0; i < output.Length; i++)
        {
            float s = SoftClip(output[i] * gain);
            output[i] = s;
            float a = Math.Abs(s);
            if (a > peak) peak = a;
            sumSquares += s * s;
        }
        PeakLevel = peak;
        RmsOfLastMix = output.Length == 0 ? 0f : (float)Math.Sqrt(sumSquares / output.Length);
        MixedSamples += output.Length;
    }

    /// <summary>
    /// Where nothing takes the sound (no device, a run without a window): mixes the next <paramref name="seconds"/>
    /// of it, at most <see cref="MaximumDropSeconds"/>, and throws it away, so one-shots end on time instead of piling
    /// up and the music is where it would have been.
    /// </summary>
    public void Drop(float seconds)
    {
        if (!(seconds > 0f)) return;
        int samples = (int)MathF.Round(MathF.Min(seconds, MaximumDropSeconds) * SampleRate);
        while (samples > 0)
        {
            int piece = Math.Min(samples, dropBuffer.Length);
            Mix(dropBuffer.AsSpan(0, piece));
            samples -= piece;
        }
    }

    /// <summary>Identity below <see cref="SoftClipKnee"/>, then a tanh shoulder that meets ±1 with matching slope.</summary>
    public static float SoftClip(float x)
    {
        float a = Math.Abs(x);
        if (a <= SoftClipKnee) return x;
        if (float.IsNaN(x)) return 0f;
        const float room = 1f - SoftClipKnee;
        float bent = SoftClipKnee + room * MathF.Tanh((a - SoftClipKnee) / room);
        return x < 0 ? -bent : bent;
    }
}
