/*
 * Builds the three music loops, each method returning a new Song made from instruments and pattern
 * strings local to it. Patterns are space-separated step tokens: a note with its octave, "+"
 * between the notes of a chord, "-" to hold and "." for an empty step, with x or X on the drum
 * tracks. The tracks run side by side, so the melodic patterns must each fill the song's length:
 * 64 tokens in Menu, 128 in Game and 32 in Shop, while the drum patterns are written as one or two
 * bars. Bars and BassBar expand short lists of chords or roots into such patterns.
 */
using Rockfall.Engine.Audio;

namespace Rockfall.Game.Content;

/// <summary>The three music loops as sequencer data.</summary>
internal static class SoundSongs
{
    /// <summary>Calm: A minor, 84 bpm, 4 bars (~11.4 s). Soft pad, plucked arpeggio, a slow sine melody, brushed hats.</summary>
    public static Song Menu()
    {
        var pad = new ToneInstrument(Waveform.Triangle, new Envelope(0.45f, 0.6f, 0.7f, 0.7f)) { Detune = 9f, LowPass = 2200f, Volume = 0.5f };
        var arp = new ToneInstrument(Waveform.Sine, Envelope.Pluck(0.35f)) { Volume = 0.35f };
        var lead = new ToneInstrument(Waveform.Sine, new Envelope(0.04f, 0.3f, 0.6f, 0.35f)) { Vibrato = new Vibrato(5f, 0.15f, 0.2f), Volume = 0.6f };
        var bass = new ToneInstrument(Waveform.Triangle, new Envelope(0.01f, 0.5f, 0.5f, 0.2f)) { LowPass = 900f, Volume = 0.8f };

        // Four bars of 16 steps make 64 tokens per melodic track. Bars(16, ...) turns each pad
        // chord into itself plus 15 holds, so four chords fill the same 64. The string pieces end
        // in a space because they are joined directly; without it the last token of one bar would
        // fuse with the first of the next.
        return new Song("MusicMenu", 84f, 4,
        [
            new Track(pad, Bars(16, "A3+C4+E4", "F3+A3+C4", "C4+E4+G4", "G3+B3+D4")),
            new Track(arp,
                "A4 . C5 . E5 . A5 . E5 . C5 . A4 . C5 . " +
                "F4 . A4 . C5 . F5 . C5 . A4 . F4 . A4 . " +
                "C5 . E5 . G5 . C6 . G5 . E5 . C5 . E5 . " +
                "G4 . B4 . D5 . G5 . D5 . B4 . G4 . B4 ."),
            new Track(lead,
                "E5 - - - - - - - D5 - - - C5 - - - " +
                "A4 - - - - - - - . . . . C5 - D5 - " +
                "E5 - - - G5 - - - E5 - - - D5 - - - " +
                "D5 - - - - - - - B4 - - - . . . ."),
            new Track(bass,
                "A2 - - - - - . . E2 - - - A2 - . . " +
                "F2 - - - - - . . C3 - - - F2 - . . " +
                "C3 - - - - - . . G2 - - - C3 - . . " +
                "G2 - - - - - . . D3 - - - G2 - B2 -"),
            new Track(Instrument.Kick, "x . . . . . . . . . x . . . . .", 0.6f),
            new Track(Instrument.Hat, ". . x . . . x . . . x . . . x x", 0.5f),
        ]) { Peak = 0.7f };
    }

    /// <summary>Driving: A minor, 140 bpm, 8 bars (~13.7 s). Pulsing saw bass, four-on-the-floor, off-beat stabs, a square lead.</summary>
    public static Song Game()
    {
        var lead = new ToneInstrument(Waveform.Square, new Envelope(0.004f, 0.12f, 0.55f, 0.06f)) { Duty = 0.25f, Vibrato = new Vibrato(6f, 0.2f, 0.15f), Volume = 0.45f };
        var bass = new ToneInstrument(Waveform.Saw, new Envelope(0.003f, 0.1f, 0.6f, 0.03f)) { LowPass = 1100f, Gate = 0.8f, Volume = 0.9f };
        var stab = new ToneInstrument(Waveform.Square, Envelope.Pluck(0.12f)) { Detune = 12f, LowPass = 2500f, Volume = 0.3f };

        // One root per bar, matched by position with the chords below: change the two lists
        // together and keep eight entries in each, or bass and stabs drift apart.
        string[] roots = ["A2", "A2", "F2", "G2", "A2", "A2", "F2", "E2"];
        // The last bar's G#3 lies outside A natural minor and leads back to the A that opens the
        // loop; the lead plays G#5 in that bar too.
        string[] chords = ["A3+C4+E4", "A3+C4+E4", "F3+A3+C4", "G3+B3+D4", "A3+C4+E4", "A3+C4+E4", "F3+A3+C4", "E3+G#3+B3"];

        // The stab template spans 16 steps with chords on steps 3, 7, 11 and 15, halfway between
        // the kicks on 1, 5, 9 and 13. The snare pattern covers 32 steps, so its fill closes every
        // second bar.
        return new Song("MusicGame", 140f, 8,
        [
            new Track(lead,
                "A4 - C5 - E5 - A5 - G5 - E5 - D5 - E5 - " +
                "C5 - - - A4 - - - . . A4 - C5 - D5 - " +
                "F5 - - - E5 - D5 - C5 - - - A4 - C5 - " +
                "D5 - - - - - B4 - G4 - - - . . . . " +
                "A4 - C5 - E5 - A5 - G5 - E5 - D5 - E5 - " +
                "A5 - - - G5 - E5 - . . E5 - G5 - A5 - " +
                "C6 - - - B5 - A5 - G5 - F5 - E5 - D5 - " +
                "E5 - - - - - - - G#5 - - - B5 - - -"),
            new Track(bass, string.Concat(roots.Select(r => BassBar(r)))),
            new Track(stab, string.Concat(chords.Select(c => $". . {c} . . . {c} . . . {c} . . . {c} . "))),
            new Track(Instrument.Kick, "X . . . X . . . X . . . X . . .", 0.9f),
            new Track(Instrument.Snare, ". . . . X . . . . . . . X . . x . . . . X . . . . . . . X . x x", 0.7f),
            new Track(Instrument.Hat, "x x X x x x X x x x X x x x X x", 0.45f),
            new Track(Instrument.OpenHat, ". . . . . . . . . . . . . . . . . . . . . . . . . . . . . . X .", 0.35f),
        ]) { Peak = 0.75f };
    }

    /// <summary>Light and jazzy: ii-V-I-VI in C, 112 bpm swung eighths, 4 bars (~8.6 s). Walking bass, vibraphone, rootless comping, ride.</summary>
    public static Song Shop()
    {
        var vibes = new ToneInstrument(Waveform.Sine, new Envelope(0.003f, 0.7f, 0.15f, 0.3f)) { Vibrato = new Vibrato(5.5f, 0.08f), Volume = 0.55f };
        var keys = new ToneInstrument(Waveform.Triangle, new Envelope(0.004f, 0.35f, 0.25f, 0.12f)) { LowPass = 1800f, Volume = 0.3f };
        var bass = new ToneInstrument(Waveform.Triangle, new Envelope(0.004f, 0.25f, 0.5f, 0.06f)) { LowPass = 700f, Gate = 0.85f, Volume = 0.9f };

        // These voicings leave out their roots, which the bass plays at the start of each bar: D3,
        // G2, C3 and A2. Moving a chord means moving its bass bar as well.
        const string dm9 = "F3+A3+C4+E4", g13 = "F3+B3+E4", cmaj9 = "E3+G3+B3+D4", a7b9 = "G3+C#4+E4+Bb4";
        // With two steps per beat a bar has 8 tokens, not 16, so four bars take 32. Each chord
        // enters on steps 2 and 6 of its bar, between the beats.
        return new Song("MusicShop", 112f, 4,
        [
            new Track(vibes,
                "A4 . C5 D5 F5 - E5 D5 " +
                "B4 - - . G4 A4 B4 D5 " +
                "E5 - - - D5 C5 B4 G4 " +
                "C#5 - E5 . G5 F5 E5 C#5"),
            new Track(keys, $". {dm9} . . . {dm9} - . . {g13} . . . {g13} - . . {cmaj9} . . . {cmaj9} - . . {a7b9} . . . {a7b9} - ."),
            new Track(bass, "D3 - F3 - A3 - C4 - G2 - B2 - D3 - F3 - C3 - E3 - G3 - B3 - A2 - C#3 - E3 - G3 -"),
            new Track(Instrument.Ride, "X . x X x . x X", 0.6f),
            new Track(Instrument.Hat, ". . x . . . x .", 0.4f),
            new Track(Instrument.Kick, "x . . . . . . . . . . . . . . x", 0.45f),
        ]) { StepsPerBeat = 2, Swing = 0.33f, Peak = 0.7f };
    }

    /// <summary>Each token held for a bar of <paramref name="steps"/> steps.</summary>
    private static string Bars(int steps, params string[] tokens) =>
        string.Concat(tokens.Select(t => t + string.Concat(Enumerable.Repeat(" -", steps - 1)) + " "));

    /// <summary>A bar of driving eighth-note bass on <paramref name="root"/>, jumping an octave on the off-beats of 2 and 4.</summary>
    private static string BassBar(string root)
    {
        // Reads only the last character, so a root needs a single-digit octave at its end.
        int octave = root[^1] - '0';
        // Keeps everything before the octave, accidentals included: "A2" gives "A3", and "F#2"
        // would give "F#3".
        string up = root[..^1] + (octave + 1);
        // Eight notes, each followed by an empty step, make the bar's 16 tokens, with the raised
        // note on steps 5 and 13. The trailing space keeps bars apart when Game concatenates them.
        return $"{root} . {root} . {up} . {root} . {root} . {root} . {up} . {root} . ";
    }
}
