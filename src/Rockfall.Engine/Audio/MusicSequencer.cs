using System.Runtime.CompilerServices;

namespace Rockfall.Engine.Audio;

/// <summary>One note of a pattern: starts at <see cref="Step"/>, lasts <see cref="Length"/> steps.</summary>
public readonly record struct Note(int Step, int Length, int Midi, float Velocity = 1f);

/// <summary>A looping tune as data. <see cref="MusicSequencer.Render"/> turns it into a seamlessly looping clip.</summary>
/// <param name="Tempo">Beats per minute.</param>
/// <param name="Bars">Length of the loop; track patterns shorter than this repeat to fill it.</param>
public sealed record Song(string Name, float Tempo, int Bars, IReadOnlyList<Track> Tracks)
{
    public int BeatsPerBar { get; init; } = 4;

    /// <summary>Pattern steps per beat: 4 = sixteenth notes, 2 = eighths.</summary>
    public int StepsPerBeat { get; init; } = 4;

    /// <summary>How far every odd step is pushed late, as a fraction of a step (0 straight; ~0.33 with eighth steps is a triplet swing).</summary>
    public float Swing { get; init; }

    /// <summary>The rendered loop is normalised to this peak level.</summary>
    public float Peak { get; init; } = 0.8f;

    public int TotalSteps => Bars * BeatsPerBar * StepsPerBeat;

    public double StepSeconds => 60.0 / Tempo / StepsPerBeat;

    /// <summary>Loop length in seconds.</summary>
    public float Length => (float)(TotalSteps * StepSeconds);
}

/// <summary>
/// One part of a song. <see cref="Pattern"/> is tracker-style text, one whitespace-separated token per step:
/// a note name ("C4", "F#3", "Bb2"), a chord ("C4+E4+G4"), "x" (a drum hit), "-" (hold the previous note one
/// more step), "." (rest). A lowercase first letter ("c4", "x") plays softly. "|" may separate bars and is ignored.
/// </summary>
public sealed record Track(Instrument Instrument, string Pattern, float Volume = 1f);

/// <summary>How a track sounds. Pitched instruments are <see cref="ToneInstrument"/>; drums are <see cref="Kick"/>, <see cref="Snare"/> and friends.</summary>
public abstract record Instrument
{
    public static Instrument Kick { get; } = new DrumInstrument(DrumKind.Kick);
    public static Instrument Snare { get; } = new DrumInstrument(DrumKind.Snare);
    public static Instrument Hat { get; } = new DrumInstrument(DrumKind.Hat);
    public static Instrument OpenHat { get; } = new DrumInstrument(DrumKind.OpenHat);
    public static Instrument Ride { get; } = new DrumInstrument(DrumKind.Ride);

    /// <summary>A fresh buffer with one note at full velocity, held for <paramref name="gate"/> seconds, its tail included.</summary>
    internal abstract float[] Render(int midi, float gate, int sampleRate);
}

public enum DrumKind { Kick, Snare, Hat, OpenHat, Ride }

/// <summary>A drum made from tones and noise; pitch is ignored.</summary>
public sealed record DrumInstrument(DrumKind Kind) : Instrument
{
    internal override float[] Render(int midi, float gate, int sr)
    {
        uint rng = Synth.Seed(7 + (int)Kind);
        switch (Kind)
        {
            case DrumKind.Kick:
            {
                var buf = new float[Synth.Samples(0.32f, sr)];
                var body = new Envelope(0.001f, 0.3f, 0f, 0.01f);
                Synth.RenderTone(buf, sr, Waveform.Sine, 160f, 42f, 0.09f, body, 0.31f, 1f, default, 0.5f, ref rng);
                var click = new Envelope(0.0005f, 0.006f, 0f, 0.002f);
                Synth.RenderTone(buf, sr, Waveform.Triangle, 900f, 300f, 0.008f, click, 0.008f, 0.3f, default, 0.5f, ref rng);
                return buf;
            }
            case DrumKind.Snare:
            {
                var buf = Noise(0.2f, sr, ref rng);
                Synth.HighPassInPlace(buf, sr, 1200f);
                Shape(buf, sr, new Envelope(0.001f, 0.17f, 0f, 0.02f), 0.8f);
                var body = new Envelope(0.001f, 0.08f, 0f, 0.01f);
                Synth.RenderTone(buf, sr, Waveform.Triangle, 220f, 160f, 0.05f, body, 0.1f, 0.6f, default, 0.5f, ref rng);
                return buf;
            }
            case DrumKind.Hat or DrumKind.OpenHat:
            {
                float decay = Kind == DrumKind.Hat ? 0.04f : 0.22f;
                var buf = Noise(decay + 0.02f, sr, ref rng);
                Synth.HighPassInPlace(buf, sr, 7000f);
                Shape(buf, sr, new Envelope(0.0005f, decay, 0f, 0.015f), 0.5f);
                return buf;
            }
            default: // Ride: bright noise with a bell ping
            {
                var buf = Noise(0.45f, sr, ref rng);
                Synth.HighPassInPlace(buf, sr, 5000f);
                Shape(buf, sr, new Envelope(0.001f, 0.42f, 0f, 0.02f), 0.3f);
                var bell = new Envelope(0.001f, 0.25f, 0f, 0.02f);
                Synth.RenderTone(buf, sr, Waveform.Sine, 3100f, 3100f, 0f, bell, 0.27f, 0.08f, default, 0.5f, ref rng);
                return buf;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs once, at load: skip the slow first tier
    private static float[] Noise(float seconds, int sr, ref uint rng)
    {
        var buf = new float[Synth.Samples(seconds, sr)];
        for (int i = 0; i < buf.Length; i++) buf[i] = Synth.NextNoise(ref rng);
        return buf;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs once, at load: skip the slow first tier
    private static void Shape(float[] buf, int sr, Envelope env, float volume)
    {
        Synth.NormalizeInPlace(buf, 1f);
        float gate = Math.Max(0f, buf.Length / (float)sr - env.Release);
        for (int i = 0; i < buf.Length; i++) buf[i] *= env.Level((float)i / sr, gate) * volume;
    }
}

/// <summary>An oscillator voice: waveform and envelope, with optional vibrato, detuned double, low-pass and staccato.</summary>
public sealed record ToneInstrument(Waveform Wave, Envelope Envelope) : Instrument
{
    public Vibrato Vibrato { get; init; }

    /// <summary>Pulse width of a square, 0..1.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>When above 0, two oscillators this many cents apart (a chorus, for pads).</summary>
    public float Detune { get; init; }

    /// <summary>Low-pass cutoff in Hz; 0 = none.</summary>
    public float LowPass { get; init; }

    /// <summary>Fraction of the written length the note is held (below 1 = staccato).</summary>
    public float Gate { get; init; } = 1f;

    /// <summary>Level of the instrument.</summary>
    public float Volume { get; init; } = 1f;

    internal override float[] Render(int midi, float gate, int sr)
    {
        gate *= Gate;
        var buf = new float[Synth.Samples(gate + Envelope.Release, sr) + 1];
        float f = Synth.MidiToFrequency(midi);
        uint rng = Synth.Seed(midi);
        if (Detune > 0f)
        {
            float spread = MathF.Pow(2f, Detune / 2400f);
            Synth.RenderTone(buf, sr, Wave, f * spread, f * spread, 0f, Envelope, gate, Volume * 0.5f, Vibrato, Duty, ref rng);
            Synth.RenderTone(buf, sr, Wave, f / spread, f / spread, 0f, Envelope, gate, Volume * 0.5f, Vibrato, Duty, ref rng);
        }
        else
        {
            Synth.RenderTone(buf, sr, Wave, f, f, 0f, Envelope, gate, Volume, Vibrato, Duty, ref rng);
        }
        if (LowPass > 0f) Synth.LowPassInPlace(buf, sr, LowPass, LowPass);
        return buf;
    }
}

/// <summary>Parses track patterns (see <see cref="Track"/>).</summary>
public static class Pattern
{
    public const float SoftVelocity = 0.6f;

    /// <summary>The notes of <paramref name="pattern"/> and its length in steps.</summary>
    public static IReadOnlyList<Note> Parse(string pattern, out int steps)
    {
        var notes = new List<Note>();
        int firstOfLast = -1; // index in notes of the first note of the last note token
        steps = 0;
        foreach (var token in pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            switch (token)
            {
                case ".":
                    firstOfLast = -1;
                    break;
                case "-":
                    if (firstOfLast < 0) throw new FormatException($"'-' at step {steps} holds nothing.");
                    for (int i = firstOfLast; i < notes.Count; i++) notes[i] = notes[i] with { Length = notes[i].Length + 1 };
                    break;
                default:
                    firstOfLast = notes.Count;
                    foreach (var part in token.Split('+'))
                    {
                        float velocity = char.IsLower(part[0]) ? SoftVelocity : 1f;
                        int midi = part is "x" or "X" ? 0 : Synth.NoteNumber(part);
                        notes.Add(new Note(steps, 1, midi, velocity));
                    }
                    break;
            }
            steps++;
        }
        return notes;
    }
}

/// <summary>Renders a <see cref="Song"/> into one clip that loops without a seam: note tails past the end wrap to the start.</summary>
public static class MusicSequencer
{
    /// <summary>Renders the loop; tracks render in parallel (the result does not depend on scheduling).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs once, at load: skip the slow first tier
    public static AudioClip Render(Song song, int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(song);
        int length = Math.Max(1, (int)Math.Round(song.TotalSteps * song.StepSeconds * sampleRate));
        var layers = new float[song.Tracks.Count][];
        Parallel.For(0, layers.Length, t => layers[t] = RenderTrack(song, song.Tracks[t], length, sampleRate));

        var mix = new float[length];
        foreach (var layer in layers)
            for (int i = 0; i < mix.Length; i++) mix[i] += layer[i];
        Synth.NormalizeInPlace(mix, song.Peak);
        return new AudioClip(song.Name, mix, sampleRate);
    }

    private static float[] RenderTrack(Song song, Track track, int length, int sampleRate)
    {
        var mix = new float[length];
        int totalSteps = song.TotalSteps;
        double samplesPerStep = song.StepSeconds * sampleRate;
        var cache = new Dictionary<(int Midi, int Steps), float[]>();
        var notes = Pattern.Parse(track.Pattern, out int patternSteps);
        if (patternSteps == 0) return mix;
        for (int offset = 0; offset < totalSteps; offset += patternSteps)
        {
            foreach (var note in notes)
            {
                int step = offset + note.Step;
                if (step >= totalSteps) break;
                var key = (note.Midi, note.Length);
                if (!cache.TryGetValue(key, out var buf))
                    cache[key] = buf = track.Instrument.Render(note.Midi, (float)(note.Length * song.StepSeconds), sampleRate);
                double at = step + ((step & 1) == 1 ? song.Swing : 0f);
                int start = (int)Math.Round(at * samplesPerStep) % mix.Length;
                AddWrapped(mix, buf, start, track.Volume * note.Velocity);
            }
        }
        return mix;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs once, at load: skip the slow first tier
    private static void AddWrapped(float[] mix, float[] buf, int start, float gain)
    {
        int read = 0;
        int write = start;
        while (read < buf.Length)
        {
            int run = Math.Min(buf.Length - read, mix.Length - write);
            for (int i = 0; i < run; i++) mix[write + i] += buf[read + i] * gain;
            read += run;
            write = 0;
        }
    }
}
