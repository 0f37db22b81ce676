/*
 * Checks the two halves of the music code: Pattern.Parse turns text into notes, and
 * MusicSequencer.Render turns a song into a clip. The rendered clip is judged by length, loudness
 * and peak, not sample by sample.
 */
using Rockfall.Engine.Audio;

namespace Rockfall.Engine.Tests.Audio;

public class MusicSequencerTests
{
    private static readonly ToneInstrument Lead = new(Waveform.Square, new Envelope(0.005f, 0.1f, 0.5f, 0.05f));

    /// <summary>
    /// The length is bars * beats per bar * 60 / tempo: 4 * 4 * 60 / 90 = 32 / 3 s, and 3 * 3 * 60
    /// / 150 = 3.6 s.
    /// </summary>
    [Theory]
    [InlineData(120f, 2, 4, 4f)]    // 2 bars of 4/4 at 120 bpm
    [InlineData(90f, 4, 4, 32f / 3f)]
    [InlineData(150f, 3, 3, 3.6f)]  // 3/4 time
    public void Rendered_loop_has_the_song_length_and_is_not_silent(float tempo, int bars, int beatsPerBar, float seconds)
    {
        var song = new Song("test", tempo, bars,
        [
            new Track(Lead, "C5 - E5 . G5 - - . c6 . . . B4 - - -"), // a tail held over the loop end
            new Track(Instrument.Kick, "X . . . x . . ."),
            new Track(Instrument.Hat, ". . x ."),
        ]) { BeatsPerBar = beatsPerBar };

        var clip = MusicSequencer.Render(song);

        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        Assert.Equal(seconds, clip.Length, 3);
        Assert.Equal(seconds, song.Length, 3);
        float rms = MathF.Sqrt(clip.Samples.Average(s => s * s));
        Assert.True(rms > 0.02f, $"rms {rms}");
        Assert.Equal(song.Peak, clip.Samples.Max(MathF.Abs), 3);
    }

    /// <summary>
    /// Notes are written as step:length:midi:velocity. A "-" lengthens the note before it, "+" puts
    /// notes on one step, "|" takes no step, and a lower-case letter lowers the velocity to 0.6.
    /// </summary>
    [Theory]
    [InlineData("C4 - - .", 4, "0:3:60:1")]
    [InlineData("| x . X . |", 4, "0:1:0:0.6 2:1:0:1")]
    [InlineData("C4+E4 - a4", 3, "0:2:60:1 0:2:64:1 2:1:69:0.6")]
    [InlineData(". . F#3 Bb3", 4, "2:1:54:1 3:1:58:1")]
    public void Patterns_parse_to_notes(string pattern, int expectedSteps, string expected)
    {
        var notes = Pattern.Parse(pattern, out int steps);

        Assert.Equal(expectedSteps, steps);
        Assert.Equal(expected, string.Join(' ', notes.Select(n => $"{n.Step}:{n.Length}:{n.Midi}:{n.Velocity}")));
    }
}
