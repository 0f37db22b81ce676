using System.Numerics;
using System.Runtime.InteropServices;

namespace Rockfall.Engine.Audio;

/// <summary>
/// What one audio source plays through: a main clip (played, paused, stopped, looped) and any number of
/// overlapping fire-and-forget one-shots. Made by <see cref="AudioMixer.CreateChannel"/>; not thread-safe:
/// use it on the thread that calls <see cref="AudioMixer.Mix"/>.
/// </summary>
/// <remarks>
/// <see cref="Stop"/>, <see cref="Pause"/> and <see cref="UnPause"/> act on the main clip only; one-shots
/// always run to their end (or until <see cref="StopOneShots"/>). <see cref="Volume"/> and <see cref="Pitch"/>
/// apply to the main clip and the one-shots alike and are read live at every mix.
/// </remarks>
public sealed class AudioChannel
{
    /// <summary>The lowest and highest pitch accepted; values outside are clamped.</summary>
    public const float MinPitch = 1f / 64f, MaxPitch = 16f;

    private enum State : byte { Stopped, Playing, Paused }

    private struct OneShot
    {
        public AudioClip Clip;
        public double Position; // in clip samples
        public float Scale;
    }

    private readonly int outputRate;
    private AudioClip? clip;
    private double position; // in clip samples
    private State state;
    private float volume = 1f;
    private float pitch = 1f;
    // The pool of one-shot records: a packed array with room for a busy moment's overlapping sounds, grown (the only
    // allocation) when more overlap than that.
    private OneShot[] oneShots = new OneShot[32];
    private int oneShotCount;

    internal AudioChannel(int outputRate) => this.outputRate = outputRate;

    /// <summary>The main clip. Assigning a different clip stops the main clip and rewinds.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(value, clip)) return;
            clip = value;
            Stop();
        }
    }

    public bool Loop { get; set; }

    /// <summary>0..1, clamped.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed by resampling (2 = an octave up and half as long); clamped to <see cref="MinPitch"/>..<see cref="MaxPitch"/>.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);
    }

    /// <summary>True while the main clip plays (not paused, not stopped).</summary>
    public bool IsPlaying => state == State.Playing;

    public bool IsPaused => state == State.Paused;

    /// <summary>True once <see cref="AudioMixer.Release"/> took the channel; it is no longer mixed.</summary>
    public bool IsReleased { get; internal set; }

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => oneShotCount;

    /// <summary>One-shots started on this channel since it was made, the ones already over included.</summary>
    public long OneShotsStarted { get; private set; }

    /// <summary>Position of the main clip, seconds into the clip (clip time, not scaled by pitch). Setting it seeks.</summary>
    public float Time
    {
        get => clip is null ? 0f : (float)(position / clip.SampleRate);
        set
        {
            if (clip is null) return;
            position = Math.Clamp(float.IsNaN(value) ? 0.0 : (double)value * clip.SampleRate, 0.0, clip.SampleCount);
        }
    }

    /// <summary>Plays the main clip from its start (restarting it if it was playing or paused).</summary>
    public void Play()
    {
        position = 0;
        state = clip is null || clip.SampleCount == 0 ? State.Stopped : State.Playing;
    }

    /// <summary>Stops the main clip and loses its position. One-shots carry on.</summary>
    public void Stop()
    {
        state = State.Stopped;
        position = 0;
    }

    /// <summary>Holds the main clip where it is.</summary>
    public void Pause()
    {
        if (state == State.Playing) state = State.Paused;
    }

    /// <summary>Resumes a paused main clip from where it was held.</summary>
    public void UnPause()
    {
        if (state == State.Paused) state = State.Playing;
    }

    /// <summary>
    /// Starts <paramref name="clip"/> over whatever plays on this channel. One-shots overlap without limit;
    /// each sounds at <see cref="Volume"/> x <paramref name="volumeScale"/>. Allocates nothing unless more
    /// one-shots overlap on this channel than ever before.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip is null || clip.SampleCount == 0 || IsReleased) return;
        if (oneShotCount == oneShots.Length) Array.Resize(ref oneShots, oneShots.Length * 2);
        ref var shot = ref oneShots[oneShotCount++];
        OneShotsStarted++;
        shot.Clip = clip;
        shot.Position = 0;
        shot.Scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
    }

    /// <summary>Silences every one-shot on this channel at once.</summary>
    public void StopOneShots()
    {
        Array.Clear(oneShots, 0, oneShotCount);
        oneShotCount = 0;
    }

    internal int ActiveVoiceCount => (state == State.Playing ? 1 : 0) + oneShotCount;

    /// <summary>Adds this channel's voices into <paramref name="output"/> and advances them.</summary>
    internal void MixInto(Span<float> output)
    {
        float volume = this.volume, pitch = this.pitch;
        if (state == State.Playing && this.clip is { } clip)
        {
            if (MixVoice(clip.Samples, ref position, Step(clip, pitch), volume, Loop, output))
            {
                state = State.Stopped;
                position = 0;
            }
        }

        int i = 0;
        while (i < oneShotCount)
        {
            ref var shot = ref oneShots[i];
            if (MixVoice(shot.Clip.Samples, ref shot.Position, Step(shot.Clip, pitch), volume * shot.Scale, false, output))
            {
                oneShots[i] = oneShots[--oneShotCount];
                oneShots[oneShotCount] = default; // let the clip go
            }
            else
            {
                i++;
            }
        }
    }

    internal void OnReleased()
    {
        IsReleased = true;
        Stop();
        StopOneShots();
    }

    private double Step(AudioClip clip, float pitch) => pitch * (double)clip.SampleRate / outputRate;

    /// <summary>
    /// Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="destination"/>, a whole vector
    /// of samples at a time where the machine has vectors: each sample is still one product and one sum, rounded as
    /// the loop over single samples rounds them, so the output does not depend on the machine.
    /// </summary>
    private static void AddScaled(Span<float> destination, ReadOnlySpan<float> source, float gain)
    {
        int k = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var wide = MemoryMarshal.Cast<float, Vector<float>>(destination);
            var from = MemoryMarshal.Cast<float, Vector<float>>(source);
            var g = new Vector<float>(gain);
            for (int v = 0; v < wide.Length; v++) wide[v] += from[v] * g;
            k = wide.Length * Vector<float>.Count;
        }
        for (; k < destination.Length; k++) destination[k] += source[k] * gain;
    }

    /// <summary>Adds a voice into <paramref name="output"/> with linear interpolation; true when a non-looping voice ran out.</summary>
    private static bool MixVoice(float[] samples, ref double position, double step, float gain, bool loop, Span<float> output)
    {
        int count = samples.Length;
        double pos = position;
        if (loop && pos >= count) pos %= count;

        if (step == 1.0 && pos == Math.Floor(pos))
        {
            // Integer positions at unit step: no interpolation needed.
            int read = (int)pos;
            int written = 0;
            while (written < output.Length)
            {
                if (read >= count)
                {
                    if (!loop) { position = count; return true; }
                    read = 0;
                }
                int run = Math.Min(output.Length - written, count - read);
                AddScaled(output.Slice(written, run), samples.AsSpan(read, run), gain);
                written += run;
                read += run;
            }
            if (!loop && read >= count) { position = count; return true; }
            position = read;
            return false;
        }

        for (int k = 0; k < output.Length; k++)
        {
            if (pos >= count)
            {
                if (!loop) { position = pos; return true; }
                pos %= count;
            }
            int index = (int)pos;
            float frac = (float)(pos - index);
            float a = samples[index];
            int next = index + 1;
            float b = next < count ? samples[next] : loop ? samples[0] : 0f;
            output[k] += (a + (b - a) * frac) * gain;
            pos += step;
        }
        position = pos;
        return !loop && pos >= count;
    }
}
