namespace Rockfall.Engine.Text;

/// <summary>
/// The game's text face: a rounded sans serif drawn by a round pen, made for labels that read at a glance. Em of 100
/// units, capitals 70 high, x-height 50, descenders to -20; every path keeps its ink inside the advance with room to
/// spare so letters never touch. The accented letters of German, French, Spanish and Portuguese are their letter with a
/// mark drawn by the same pen (<see cref="GlyphMark"/>), set over the letter's own outline. Immutable, so one copy
/// serves every engine.
/// </summary>
public static class SansFace
{
    /// <summary>Extra room after every glyph, in em units, so a bold round pen never crowds its neighbour.</summary>
    private const float Tracking = 3f;

    public static VectorFace Face { get; } = Build();

    private static VectorFace Build()
    {
        var table = new (int Codepoint, float Advance, string Path)[]
        {
            (' ', 26, ""),
            ('A', 64, "M9 0 L32 70 L55 0 M16 22 L48 22"),
            ('B', 64, "M10 0 L10 70 L32 70 Q51 70 51 53 Q51 37 32 37 L10 37 M32 37 Q54 37 54 18 Q54 0 33 0 L10 0"),
            ('C', 62, "A34 35 24 35 42 318"),
            ('D', 66, "M10 0 L10 70 L27 70 Q56 70 56 35 Q56 0 27 0 L10 0"),
            ('E', 58, "M50 70 L10 70 L10 0 L50 0 M10 36 L43 36"),
            ('F', 56, "M50 70 L10 70 L10 0 M10 36 L43 36"),
            ('G', 66, "A34 35 24 35 42 360 L37 35"),
            ('H', 64, "M10 0 L10 70 M54 0 L54 70 M10 36 L54 36"),
            ('I', 24, "M12 0 L12 70"),
            ('J', 54, "M44 70 L44 22 Q44 0 26 0 Q12 0 8 14"),
            ('K', 60, "M10 0 L10 70 M52 70 L10 27 M25 42 L54 0"),
            ('L', 54, "M10 70 L10 0 L48 0"),
            ('M', 74, "M10 0 L10 70 L37 22 L64 70 L64 0"),
            ('N', 64, "M10 0 L10 70 L54 0 L54 70"),
            ('O', 70, "A35 35 25 35 0 360"),
            ('P', 60, "M10 0 L10 70 L33 70 Q53 70 53 51 Q53 32 33 32 L10 32"),
            ('Q', 70, "A35 35 25 35 0 360 M41 17 L61 -3"),
            ('R', 62, "M10 0 L10 70 L33 70 Q53 70 53 51 Q53 33 33 33 L10 33 M31 33 L54 0"),
            ('S', 62, "M51 60 Q45 70 31 70 Q11 70 11 53 Q11 38 31 36 Q53 33 53 17 Q53 0 31 0 Q15 0 9 11"),
            ('T', 60, "M7 70 L53 70 M30 70 L30 0"),
            ('U', 64, "M10 70 L10 25 Q10 0 32 0 Q54 0 54 25 L54 70"),
            ('V', 62, "M8 70 L31 0 L54 70"),
            ('W', 84, "M8 70 L25 0 L42 52 L59 0 L76 70"),
            ('X', 62, "M10 70 L52 0 M52 70 L10 0"),
            ('Y', 62, "M8 70 L31 35 L54 70 M31 35 L31 0"),
            ('Z', 62, "M10 70 L52 70 L10 0 L52 0"),

            ('a', 58, "A28 25 18 25 0 360 M47 50 L47 0"),
            ('b', 58, "M10 72 L10 0 A30 25 18 25 180 540"),
            ('c', 54, "A30 25 19 25 42 318"),
            ('d', 58, "A28 25 18 25 0 360 M47 72 L47 0"),
            ('e', 58, "M11 25 L48 25 A29.5 25 18.5 25 0 318"),
            ('f', 40, "M37 70 Q33 72 30 72 Q20 72 20 60 L20 0 M8 48 L36 48"),
            ('g', 58, "A28 27 18 23 0 360 M46 50 L46 -4 Q46 -20 28 -20 Q16 -20 11 -14"),
            ('h', 58, "M10 72 L10 0 M10 32 Q12 50 29 50 Q48 50 48 32 L48 0"),
            ('i', 24, "M12 0 L12 50 M12 66 L12 66.5"),
            ('j', 28, "M16 50 L16 -6 Q16 -20 6 -20 M16 66 L16 66.5"),
            ('k', 52, "M10 72 L10 0 M44 50 L10 18 M22 29 L46 0"),
            ('l', 24, "M12 72 L12 0"),
            ('m', 82, "M10 0 L10 50 M10 34 Q12 50 26 50 Q41 50 41 34 L41 0 M41 34 Q43 50 57 50 Q72 50 72 34 L72 0"),
            ('n', 58, "M10 0 L10 50 M10 32 Q12 50 29 50 Q48 50 48 32 L48 0"),
            ('o', 60, "A30 25 19 25 0 360"),
            ('p', 58, "M10 50 L10 -20 A30 25 18 25 180 540"),
            ('q', 58, "A28 25 18 25 0 360 M47 50 L47 -20"),
            ('r', 42, "M10 0 L10 50 M10 30 Q14 50 36 48"),
            ('s', 54, "M43 43 Q38 50 27 50 Q11 50 11 37 Q11 27 27 25 Q45 23 45 12 Q45 0 27 0 Q13 0 8 8"),
            ('t', 42, "M20 66 L20 12 Q20 0 32 0 L37 0 M8 48 L37 48"),
            ('u', 58, "M10 50 L10 18 Q10 0 29 0 Q48 0 48 18 M48 50 L48 0"),
            ('v', 56, "M8 50 L28 0 L48 50"),
            ('w', 76, "M8 50 L22 0 L38 40 L54 0 L68 50"),
            ('x', 56, "M10 50 L46 0 M46 50 L10 0"),
            ('y', 56, "M8 50 L28 0 M48 50 L25 -13 Q21 -20 11 -20"),
            ('z', 56, "M10 50 L46 50 L10 0 L46 0"),

            ('0', 58, "A29 35 19 35 0 360"),
            ('1', 58, "M15 56 L31 70 L31 0"),
            ('2', 58, "M10 54 Q12 70 29 70 Q48 70 48 52 Q48 40 36 30 L10 0 L49 0"),
            ('3', 58, "M11 60 Q16 70 29 70 Q47 70 47 54 Q47 38 27 38 M27 38 Q49 38 49 19 Q49 0 29 0 Q14 0 9 10"),
            ('4', 58, "M40 0 L40 70 L8 20 L51 20"),
            ('5', 58, "M46 70 L14 70 L11 40 Q18 45 29 45 Q49 45 49 23 Q49 0 29 0 Q14 0 9 10"),
            ('6', 58, "A30 22 19 22 0 360 M11 24 Q12 70 44 68"),
            ('7', 58, "M9 70 L49 70 L23 0"),
            ('8', 58, "A29 53 16 17 0 360 A29 19 19 19 0 360"),
            ('9', 58, "A28 48 19 22 0 360 M47 46 Q46 0 14 2"),

            ('.', 24, "M12 5 L12 5.5"),
            (',', 24, "M13 6 L9 -10"),
            ('!', 24, "M12 70 L12 24 M12 5 L12 5.5"),
            ('?', 54, "M8 56 Q10 70 28 70 Q46 70 46 53 Q46 40 28 34 L28 22 M28 5 L28 5.5"),
            (':', 24, "M12 5 L12 5.5 M12 42 L12 42.5"),
            (';', 24, "M12 42 L12 42.5 M13 6 L9 -10"),
            ('\'', 24, "M12 72 L12 52"),
            ('"', 36, "M11 72 L11 52 M25 72 L25 52"),
            ('-', 46, "M10 30 L36 30"),
            ('+', 58, "M10 32 L48 32 M29 13 L29 51"),
            ('=', 58, "M10 22 L48 22 M10 42 L48 42"),
            ('/', 50, "M9 -4 L41 74"),
            ('\\', 50, "M9 74 L41 -4"),
            ('(', 38, "M30 74 Q10 50 10 27 Q10 4 30 -18"),
            (')', 38, "M8 74 Q28 50 28 27 Q28 4 8 -18"),
            ('[', 38, "M29 74 L12 74 L12 -18 L29 -18"),
            (']', 38, "M9 74 L26 74 L26 -18 L9 -18"),
            ('<', 58, "M46 56 L12 32 L46 8"),
            ('>', 58, "M12 56 L46 32 L12 8"),
            ('|', 24, "M12 76 L12 -20"),
            ('_', 58, "M6 -12 L52 -12"),
            ('*', 50, "M25 70 L25 42 M12 63 L38 49 M12 49 L38 63"),
            ('#', 64, "M22 2 L28 68 M40 2 L46 68 M11 24 L54 24 M12 46 L55 46"),
            ('%', 66, "A17 56 8 12 0 360 A49 14 8 12 0 360 M51 70 L15 0"),
            ('&', 64, "M54 0 L20 44 Q10 56 18 66 Q24 72 32 70 Q42 66 38 54 Q34 44 20 36 Q8 28 10 14 Q14 0 30 0 Q44 0 54 24"),
            ('$', 60, "M50 58 Q44 66 30 66 Q11 66 11 50 Q11 37 30 35 Q51 32 51 18 Q51 4 30 4 Q15 4 9 14 M30 78 L30 -8"),
            ('@', 86, "A43 31 14 15 0 360 M57 46 L57 20 Q57 8 68 8 Q78 8 78 30 Q78 68 43 68 Q8 68 8 31 Q8 -6 43 -6 Q56 -6 66 0"),
            ('^', 54, "M10 44 L27 70 L44 44"),
            ('~', 62, "M10 28 Q18 40 26 36 Q36 28 44 26 Q52 24 54 34"),
            ('`', 36, "M12 72 L24 60"),
            ('{', 40, "M30 74 Q16 74 16 62 L16 38 Q16 28 8 28 Q16 28 16 18 L16 -6 Q16 -18 30 -18"),
            ('}', 40, "M10 74 Q24 74 24 62 L24 38 Q24 28 32 28 Q24 28 24 18 L24 -6 Q24 -18 10 -18"),
            ('\u2026', 72, "M12 5 L12 5.5 M36 5 L36 5.5 M60 5 L60 5.5"),
            ('\u00D7', 58, "M14 16 L44 46 M44 16 L14 46"),
            ('\u2013', 58, "M8 30 L50 30"),
            ('\u2014', 100, "M8 30 L92 30"),
            ('\u2019', 24, "M13 72 L10 56"),
            ('\u2018', 24, "M11 72 L14 56"),
            ('\u201C', 36, "M11 72 L14 56 M25 72 L28 56"),
            ('\u201D', 36, "M13 72 L10 56 M27 72 L24 56"),
            ('\u00B7', 24, "M12 32 L12 32.5"),
            ('\u2022', 36, "A18 32 5 5 0 360"),
            // The face buttons of pads lettered with shapes: a cross, a circle, a square and a triangle.
            ('\u2715', 70, "M14 8 L56 58 M56 8 L14 58"),
            ('\u25CB', 70, "A35 33 25 25 0 360"),
            ('\u25A1', 70, "M12 10 L58 10 L58 56 L12 56 L12 10"),
            ('\u25B3', 74, "M9 8 L65 8 L37 60 L9 8"),

            // The letters of the game's other languages that are not a letter with a mark.
            ('\u0131', 24, "M12 0 L12 50"),
            ('\u00DF', 58, "M10 0 L10 54 Q10 72 29 72 Q46 72 46 57 Q46 44 30 41 Q51 40 51 20 Q51 0 31 0 Q25 0 21 2"),
            ('\u1E9E', 64, "M10 0 L10 50 Q10 70 31 70 L51 70 L32 42 Q54 42 54 21 Q54 0 33 0 Q26 0 21 3"),
            ('\u00E6', 90, "A27 25 17 25 0 360 M44 50 L44 0 M44 25 L79 25 A61.5 25 17.5 25 0 318"),
            ('\u00C6', 86, "M8 0 L38 70 L76 70 M38 70 L38 0 L76 0 M38 36 L70 36 M17 22 L38 22"),
            ('\u0153', 94, "A28 25 18 25 0 360 M46 25 L82 25 A64 25 18 25 0 318"),
            ('\u0152', 90, "A36 35 26 35 90 270 M36 70 L80 70 M36 0 L80 0 M36 70 L36 0 M36 36 L73 36"),
            ('\u00BA', 40, "A20 55 9 10 0 360 M10 28 L30 28"),
            ('\u00AA', 40, "A18 55 8 10 0 360 M27 65 L27 45 M10 28 L30 28"),
            ('\u00AB', 54, "M26 46 L11 27 L26 8 M43 46 L28 27 L43 8"),
            ('\u00BB', 54, "M11 46 L26 27 L11 8 M28 46 L43 27 L28 8"),
            ('\u2039', 36, "M25 46 L10 27 L25 8"),
            ('\u203A', 36, "M11 46 L26 27 L11 8"),
            ('\u00A1', 24, "M12 46 L12 46.5 M12 26 L12 -20"),
            ('\u00BF', 54, "M46 -6 Q44 -20 26 -20 Q8 -20 8 -3 Q8 10 26 16 L26 28 M26 45 L26 45.5"),
            ('\u201A', 24, "M13 6 L9 -10"),
            ('\u201E', 38, "M13 6 L9 -10 M28 6 L24 -10"),
            // The no-break space and the narrow one French sets before ! ? ; and inside guillemets, and groups figures with.
            ('\u00A0', 26, ""),
            ('\u202F', 14, ""),
        };
        var simple = new Dictionary<int, VectorGlyph>();
        foreach (var (codepoint, advance, path) in table) simple[codepoint] = VectorGlyph.Parse(codepoint, advance, path);
        var glyphs = new List<VectorGlyph>();
        foreach (var (codepoint, _, _) in table) glyphs.Add(Tracked(simple[codepoint]));
        foreach (var (codepoint, letter, mark, anchor) in Accented())
            glyphs.Add(Tracked(mark.On(codepoint, simple[letter], PenWidth, Bearing, anchor)));
        return new VectorFace("Sans", unitsPerEm: 100f, penWidth: PenWidth, capHeight: 70f, baseline: 0.85f, fallback: '?', glyphs);
    }

    private const float PenWidth = 11f;

    /// <summary>Clear room a mark keeps from the ends of its letter's advance, before the tracking.</summary>
    private const float Bearing = 2f;

    private static VectorGlyph Tracked(VectorGlyph glyph) => glyph.Moved(System.Numerics.Vector2.Zero, glyph.Advance + Tracking);

    /// <summary>
    /// The accents, each in a small letter's height and a capital's flatter one (so accented capitals stay near the
    /// line), with the clear ink they keep from their letter: about the gap between an i and its dot.
    /// </summary>
    private static class Marks
    {
        public static readonly GlyphMark Acute = new("M-5 0 L6 12", below: false, gap: 6f);
        public static readonly GlyphMark Grave = new("M5 0 L-6 12", below: false, gap: 6f);
        public static readonly GlyphMark Circumflex = new("M-11 0 L0 11 L11 0", below: false, gap: 6f);
        public static readonly GlyphMark Tilde = new("M-14 1 Q-8 12 0 6 Q8 0 14 11", below: false, gap: 6f);
        public static readonly GlyphMark Diaeresis = new("M-9 0 L-9 0.5 M9 0 L9 0.5", below: false, gap: 5f);
        public static readonly GlyphMark CapitalAcute = new("M-6 0 L6 8", below: false, gap: 5f);
        public static readonly GlyphMark CapitalGrave = new("M6 0 L-6 8", below: false, gap: 5f);
        public static readonly GlyphMark CapitalCircumflex = new("M-12 0 L0 8 L12 0", below: false, gap: 5f);
        public static readonly GlyphMark CapitalTilde = new("M-14 0 Q-8 10 0 5 Q8 0 14 9", below: false, gap: 5f);
        public static readonly GlyphMark CapitalDiaeresis = new("M-10 0 L-10 0.5 M10 0 L10 0.5", below: false, gap: 4f);
        /// <summary>Hangs from the letter's foot, joined to it.</summary>
        public static readonly GlyphMark Cedilla = new("M1 2 L-1 -5 Q9 -5 9 -11 Q9 -18 -3 -18", below: true, gap: -PenWidth);
    }

    /// <summary>Every letter with a mark: the code point, its letter, the mark, and where the mark's centre goes when
    /// not over the middle of the letter's ink (over the bowl of a c, not its open side).</summary>
    private static IEnumerable<(int Codepoint, int Letter, GlyphMark Mark, float? Anchor)> Accented()
    {
        // Small vowels: acute, grave, circumflex, tilde, diaeresis; an i takes its marks in place of its dot.
        (char Letter, string Marked)[] small =
        [
            ('a', "\u00E1\u00E0\u00E2\u00E3\u00E4"), ('e', "\u00E9\u00E8\u00EA\0\u00EB"), ('\u0131', "\u00ED\u00EC\u00EE\0\u00EF"),
            ('o', "\u00F3\u00F2\u00F4\u00F5\u00F6"), ('u', "\u00FA\u00F9\u00FB\0\u00FC"), ('y', "\u00FD\0\0\0\u00FF"), ('n', "\0\0\0\u00F1\0"),
        ];
        (char Letter, string Marked)[] capital =
        [
            ('A', "\u00C1\u00C0\u00C2\u00C3\u00C4"), ('E', "\u00C9\u00C8\u00CA\0\u00CB"), ('I', "\u00CD\u00CC\u00CE\0\u00CF"),
            ('O', "\u00D3\u00D2\u00D4\u00D5\u00D6"), ('U', "\u00DA\u00D9\u00DB\0\u00DC"), ('Y', "\u00DD\0\0\0\u0178"), ('N', "\0\0\0\u00D1\0"),
        ];
        GlyphMark[] smallMarks = [Marks.Acute, Marks.Grave, Marks.Circumflex, Marks.Tilde, Marks.Diaeresis];
        GlyphMark[] capitalMarks = [Marks.CapitalAcute, Marks.CapitalGrave, Marks.CapitalCircumflex, Marks.CapitalTilde, Marks.CapitalDiaeresis];
        foreach (var (rows, marks) in new[] { (small, smallMarks), (capital, capitalMarks) })
            foreach (var (letter, marked) in rows)
                for (int m = 0; m < marks.Length; m++)
                    if (marked[m] != '\0') yield return (marked[m], letter, marks[m], null);
        yield return ('\u00E7', 'c', Marks.Cedilla, 30f);
        yield return ('\u00C7', 'C', Marks.Cedilla, 34f);
    }
}
