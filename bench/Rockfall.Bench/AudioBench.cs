using BenchmarkDotNet.Attributes;
using Rockfall.Engine.Audio;

namespace Rockfall.Bench;

/// <summary>
/// The software mixer filling one 60 fps frame of 44.1 kHz mono (735 samples) with 32 voices: half at pitch 1
/// (the straight copy path), half resampled. The bar is 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class AudioBench
{
    private const int FrameSamples = 735;
    private const int Voices = 32;

    private readonly float[] buffer = new float[FrameSamples];
    private AudioMixer mixer = null!;
    private AudioChannel oneShotChannel = null!;
    private AudioClip oneShot = null!;

    [GlobalSetup]
    public void Setup()
    {
        mixer = new AudioMixer();
        var loops = new[]
        {
            Synth.Tone("saw", Waveform.Saw, 110f, 1f, Envelope.Flat, 0.2f),
            Synth.Tone("square", Waveform.Square, 220f, 0.7f, Envelope.Flat, 0.2f),
            Synth.Noise("noise", 0.5f, Envelope.Flat, 0.2f, 2000f),
        };
        for (int i = 0; i < Voices - 1; i++)
        {
            var channel = mixer.CreateChannel();
            channel.Clip = loops[i % loops.Length];
            channel.Loop = true;
            channel.Volume = 0.1f;
            channel.Pitch = i % 2 == 0 ? 1f : 1f + i * 0.03f;
            channel.Play();
        }
        // The 32nd voice: a one-shot one frame long, restarted every frame (it ends within the frame).
        oneShotChannel = mixer.CreateChannel();
        oneShot = new AudioClip("blip", Synth.Tone("blip", Waveform.Sine, 880f, 1f, Envelope.Flat, 0.2f).Samples[..FrameSamples]);
    }

    /// <summary>31 looping voices plus a one-shot started and finished each frame.</summary>
    [Benchmark]
    public float MixFrame32Voices()
    {
        oneShotChannel.PlayOneShot(oneShot, 0.5f);
        mixer.Mix(buffer);
        return mixer.PeakLevel;
    }
}
