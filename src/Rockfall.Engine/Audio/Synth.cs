using System.Runtime.CompilerServices;

namespace Rockfall.Engine.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    /// <summary>Pitched noise: a new random level every cycle (the old sound-chip noise channel).</summary>
    Noise,
}

/// <summary>
/// Attack, decay and release in seconds, sustain as a level 0..1. The gate (how long the note is held) comes from
/// whoever plays it; the release follows the gate.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full level throughout, with a few milliseconds at each end to avoid clicks.</summary>
    public static Envelope Flat => new(0.003f, 0f, 1f, 0.01f);

    /// <summary>A struck sound: instant attack, dies away over <paramref name="decay"/> seconds.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.01f);

    /// <summary>Level at <paramref name="t"/> seconds into a note held for <paramref name="gate"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)] // per sample while the sound is made
    public float Level(float t, float gate)
    {
        if (t < 0f) return 0f;
        if (t <= gate) return Held(t);
        if (Release <= 0f) return 0f;
        float r = 1f - (t - gate) / Release;
        return r <= 0f ? 0f : Held(gate) * r * r;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)] // per sample while the sound is made
    private float Held(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Decay)
        {
            float d = 1f - t / Decay; // eased so decays sound struck rather than linear
            return Sustain + (1f - Sustain) * d * d;
        }
        return Sustain;
    }
}

/// <summary>Pitch wobble: <see cref="Rate"/> Hz, ±<see cref="Depth"/> semitones, fading in after <see cref="Delay"/> seconds.</summary>
public readonly record struct Vibrato(float Rate, float Depth, float Delay = 0f)
{
    public bool IsNone => Rate <= 0f || Depth == 0f;
}

/// <summary>
/// Builds sound-effect clips in code: oscillators with slides, envelopes and vibrato, filtered noise, and
/// clip arithmetic (mix, sequence, delay, echo, low-pass, gain). Every method is pure and thread-safe;
/// noise is seeded so the same call gives the same clip.
/// </summary>
public static class Synth
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    /// <summary>
    /// A tone of <paramref name="duration"/> seconds in total (the envelope's release included) sliding
    /// exponentially from <paramref name="freqStart"/> to <paramref name="freqEnd"/> Hz.
    /// </summary>
    public static AudioClip Tone(string name, Waveform wave, float freqStart, float freqEnd, float duration, Envelope env,
        float volume = 1f, Vibrato vibrato = default, float duty = 0.5f, int seed = 1)
    {
        var samples = new float[Samples(duration)];
        uint rng = Seed(seed);
        float gate = Math.Max(0f, duration - env.Release);
        RenderTone(samples, SampleRate, wave, freqStart, freqEnd, duration, env, gate, volume, vibrato, duty, ref rng);
        return new AudioClip(name, samples);
    }

    /// <summary>A steady tone: <see cref="Tone(string, Waveform, float, float, float, Envelope, float, Vibrato, float, int)"/> without a slide.</summary>
    public static AudioClip Tone(string name, Waveform wave, float freq, float duration, Envelope env, float volume = 1f, Vibrato vibrato = default) =>
        Tone(name, wave, freq, freq, duration, env, volume, vibrato);

    /// <summary>
    /// White noise through a low-pass whose cutoff sweeps exponentially from <paramref name="cutoffStart"/> to
    /// <paramref name="cutoffEnd"/> Hz (0 = unfiltered), normalised, then shaped by <paramref name="env"/>.
    /// Low cutoffs give rumbles and thuds, sweeps give whooshes.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs once, at load: skip the slow first tier
    public static AudioClip Noise(string name, float duration, Envelope env, float volume = 1f,
        float cutoffStart = 0f, float cutoffEnd = 0f, int seed = 1)
    {
        var samples = new float[Samples(duration)];
        uint rng = Seed(seed);
        for (int i = 0; i < samples.Length; i++) samples[i] = NextNoise(ref rng);
        if (cutoffStart > 0f) LowPassInPlace(samples, SampleRate, cutoffStart, cutoffEnd > 0f ? cutoffEnd : cutoffStart);
        NormalizeInPlace(samples, 1f);
        float gate = Math.Max(0f, duration - env.Release);
        for (int i = 0; i < samples.Length; i++) samples[i] *= env.Level((float)i / SampleRate, gate) * volume;
        return new AudioClip(name, samples);
    }

    /// <summary>
    /// Notes one after another, each <paramref name="step"/> seconds after the last and sounding for
    /// <paramref name="noteLength"/> seconds (they overlap when it is longer than the step).
    /// <paramref name="notes"/> are note names separated by spaces, e.g. "C5 E5 G5 C6"; "." is a rest.
    /// </summary>
    public static AudioClip Notes(string name, Waveform wave, string notes, float step, float noteLength, Envelope env,
        float volume = 1f, Vibrato vibrato = default)
    {
        var tokens = notes.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var samples = new float[Samples(step * (tokens.Length - 1) + noteLength)];
        uint rng = Seed(1);
        float gate = Math.Max(0f, noteLength - env.Release);
        for (int i = 0; i < tokens.Length; i++)
        {
            if (tokens[i] == ".") continue;
            float f = Frequency(tokens[i]);
            int start = Samples(step * i);
            var dst = samples.AsSpan(start, Math.Min(Samples(noteLength), samples.Length - start));
            RenderTone(dst, SampleRate, wave, f, f, noteLength, env, gate, volume, vibrato, 0.5f, ref rng);
        }
        return new AudioClip(name, samples);
    }

    /// <summary>Silence of <paramref name="duration"/> seconds.</summary>
    public static AudioClip Silence(float duration) => new("silence", new float[Samples(duration)]);

    /// <summary>Clips summed, as long as the longest.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs once, at load: skip the slow first tier
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        int length = 0;
        foreach (var c in clips) length = Math.Max(length, c.SampleCount);
        var samples = new float[length];
        foreach (var c in clips)
            for (int i = 0; i < c.SampleCount; i++) samples[i] += c.Samples[i];
        return new AudioClip(name, samples);
    }

    /// <summary>Clips one after another.</summary>
    public static AudioClip Sequence(string name, params AudioClip[] clips)
    {
        int length = 0;
        foreach (var c in clips) length += c.SampleCount;
        var samples = new float[length];
        int at = 0;
        foreach (var c in clips)
        {
            c.Samples.CopyTo(samples, at);
            at += c.SampleCount;
        }
        return new AudioClip(name, samples);
    }

    /// <summary>The clip starting <paramref name="seconds"/> later (silence in front): for layering with <see cref="Mix"/>.</summary>
    public static AudioClip Delay(AudioClip clip, float seconds)
    {
        int pad = Samples(seconds);
        var samples = new float[pad + clip.SampleCount];
        clip.Samples.CopyTo(samples, pad);
        return new AudioClip(clip.Name, samples, clip.SampleRate);
    }

    /// <summary>The clip with <paramref name="repeats"/> echoes, <paramref name="delay"/> seconds apart, each <paramref name="feedback"/> times the last.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs once, at load: skip the slow first tier
    public static AudioClip Echo(AudioClip clip, float delay, float feedback, int repeats)
    {
        int step = (int)MathF.Round(delay * clip.SampleRate);
        var samples = new float[clip.SampleCount + step * repeats];
        float gain = 1f;
        for (int r = 0; r <= repeats; r++, gain *= feedback)
        {
            int offset = r * step;
            for (int i = 0; i < clip.SampleCount; i++) samples[offset + i] += clip.Samples[i] * gain;
        }
        return new AudioClip(clip.Name, samples, clip.SampleRate);
    }

    /// <summary>The clip through a gentle (two-pole) low-pass at <paramref name="cutoff"/> Hz.</summary>
    public static AudioClip LowPass(AudioClip clip, float cutoff)
    {
        var samples = (float[])clip.Samples.Clone();
        LowPassInPlace(samples, clip.SampleRate, cutoff, cutoff);
        return new AudioClip(clip.Name, samples, clip.SampleRate);
    }

    /// <summary>The clip with everything below <paramref name="cutoff"/> Hz taken away (the signal minus its low-pass).</summary>
    public static AudioClip HighPass(AudioClip clip, float cutoff)
    {
        var samples = (float[])clip.Samples.Clone();
        HighPassInPlace(samples, clip.SampleRate, cutoff);
        return new AudioClip(clip.Name, samples, clip.SampleRate);
    }

    /// <summary>The clip scaled by <paramref name="gain"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs once, at load: skip the slow first tier
    public static AudioClip Volume(AudioClip clip, float gain)
    {
        var samples = new float[clip.SampleCount];
        for (int i = 0; i < samples.Length; i++) samples[i] = clip.Samples[i] * gain;
        return new AudioClip(clip.Name, samples, clip.SampleRate);
    }

    /// <summary>The clip scaled so its loudest sample is <paramref name="peak"/>, renamed <paramref name="name"/>; the final step for a game sound.</summary>
    public static AudioClip Normalize(string name, AudioClip clip, float peak = 0.9f)
    {
        var samples = (float[])clip.Samples.Clone();
        NormalizeInPlace(samples, peak);
        return new AudioClip(name, samples, clip.SampleRate);
    }

    /// <summary>Hz of a note name: "A4" = 440, "C#5", "Bb3".</summary>
    public static float Frequency(string note) => MidiToFrequency(NoteNumber(note));

    public static float MidiToFrequency(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>MIDI number of a note name: "C4" = 60, "A4" = 69; sharps '#', flats 'b'.</summary>
    public static int NoteNumber(string note)
    {
        if (string.IsNullOrEmpty(note)) throw new FormatException("Empty note name.");
        int semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"Bad note name '{note}'."),
        };
        int i = 1;
        for (; i < note.Length && (note[i] == '#' || note[i] == 'b'); i++) semitone += note[i] == '#' ? 1 : -1;
        if (!int.TryParse(note.AsSpan(i), out int octave)) throw new FormatException($"Bad note name '{note}'.");
        return (octave + 1) * 12 + semitone;
    }

    internal static int Samples(float seconds, int sampleRate = SampleRate) => Math.Max(0, (int)MathF.Round(seconds * sampleRate));

    internal static uint Seed(int seed) => (uint)seed * 2654435761u | 1u;

    /// <summary>Uniform noise in -1..1 (xorshift32).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)] // per sample while the sound is made
    internal static float NextNoise(ref uint state)
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (2f / (1 << 24)) - 1f;
    }

    /// <summary>
    /// Adds a tone into <paramref name="dst"/> (rendering stops at its end). The frequency slides over
    /// <paramref name="slideTime"/> seconds and then holds; the envelope is held for <paramref name="gate"/> seconds.
    /// Square and saw are band-limited (PolyBLEP) so high notes stay clean.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs once, at load: skip the slow first tier
    internal static void RenderTone(Span<float> dst, int sampleRate, Waveform wave, float f0, float f1, float slideTime,
        Envelope env, float gate, float volume, Vibrato vibrato, float duty, ref uint rng)
    {
        double phase = 0;
        float dt = 1f / sampleRate;
        float ratio = f0 > 0f && f1 > 0f ? f1 / f0 : 1f;
        bool slide = ratio != 1f && slideTime > 0f;
        float logRatio = MathF.Log(ratio);
        float end = gate + env.Release;
        int count = Math.Min(dst.Length, (int)MathF.Ceiling(end * sampleRate) + 1);
        float noiseLevel = NextNoise(ref rng);
        for (int i = 0; i < count; i++)
        {
            float t = i * dt;
            float level = env.Level(t, gate);
            float f = slide ? f0 * MathF.Exp(logRatio * Math.Min(1f, t / slideTime)) : f0;
            if (!vibrato.IsNone && t > vibrato.Delay)
            {
                float fade = Math.Min(1f, (t - vibrato.Delay) * 4f);
                f *= MathF.Pow(2f, vibrato.Depth * fade * MathF.Sin(2f * MathF.PI * vibrato.Rate * t) / 12f);
            }
            float inc = f * dt;
            float p = (float)phase;
            float s;
            switch (wave)
            {
                case Waveform.Sine:
                    s = MathF.Sin(2f * MathF.PI * p);
                    break;
                case Waveform.Square:
                    // Band-limited pulse, its DC (2 duty - 1) taken off so narrow pulses stay centred.
                    s = (p < duty ? 1f : -1f) + PolyBlep(p, inc) - PolyBlep(Frac(p + 1f - duty), inc) - (2f * duty - 1f);
                    s *= 0.7f; // a square is louder than a sine at the same peak
                    break;
                case Waveform.Triangle:
                    s = 1f - 4f * Math.Abs(p - 0.5f);
                    break;
                case Waveform.Saw:
                    s = (2f * p - 1f - PolyBlep(p, inc)) * 0.7f;
                    break;
                default:
                    s = noiseLevel;
                    break;
            }
            dst[i] += s * level * volume;
            phase += inc;
            if (phase >= 1.0)
            {
                phase -= Math.Floor(phase);
                if (wave == Waveform.Noise) noiseLevel = NextNoise(ref rng);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)] // per sample while the sound is made
    private static float Frac(float x) => x - MathF.Floor(x);

    [MethodImpl(MethodImplOptions.AggressiveInlining)] // per sample while the sound is made
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>Two cascaded one-pole low-passes, cutoff sweeping exponentially from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs once, at load: skip the slow first tier
    internal static void LowPassInPlace(Span<float> samples, int sampleRate, float from, float to)
    {
        float y1 = 0f, y2 = 0f;
        bool sweep = from != to && samples.Length > 1;
        float a = Coefficient(from, sampleRate);
        float logRatio = sweep ? MathF.Log(to / from) : 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            if (sweep && (i & 31) == 0) a = Coefficient(from * MathF.Exp(logRatio * i / (samples.Length - 1)), sampleRate);
            y1 += a * (samples[i] - y1);
            y2 += a * (y1 - y2);
            samples[i] = y2;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs once, at load: skip the slow first tier
    internal static void HighPassInPlace(Span<float> samples, int sampleRate, float cutoff)
    {
        float y = 0f;
        float a = Coefficient(cutoff, sampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] -= y;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs once, at load: skip the slow first tier
    internal static void NormalizeInPlace(Span<float> samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples) max = Math.Max(max, Math.Abs(s));
        if (max <= 1e-9f) return;
        float gain = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)] // per sample while the sound is made
    private static float Coefficient(float cutoff, int sampleRate) =>
        1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoff, 1f, sampleRate * 0.49f) / sampleRate);
}
