/*
 * Checks how text is made to fit a given room: kept as it is, broken at spaces, or set smaller.
 * Most tests go through the local Fit helper, which runs TextFitter.Fit on a fresh buffer and
 * returns the chosen size with the resulting characters. Rooms are sized from measured widths
 * rather than fixed numbers, so the cases follow the face's advances. The last test drives the
 * same fitting through UIText, which has to notice a new text or a new rectangle.
 */
using System.Numerics;
using Rockfall.Engine.Text;
using Rockfall.Engine.UI;

namespace Rockfall.Engine.Tests.Text;

public class TextFitterTests
{
    private static readonly VectorFace Face = SansFace.Face;

    private static (float Size, string Lines) Fit(string text, float size, float min, int maxLines, Vector2 room)
    {
        // The buffer is exactly as long as the text, because a break takes the place of a space
        // and adds no character.
        var lines = new char[text.Length];
        float set = TextFitter.Fit(Face, text, size, min, maxLines, room, lines);
        return (set, new string(lines));
    }

    private static float Width(string text, float size) => TextLayout.LineWidth(Face, text, size);

    [Fact]
    public void A_text_that_fits_is_set_as_it_is()
    {
        // One pixel of slack in width and exactly one 40 px line in height: two lines are allowed
        // but not needed.
        var room = new Vector2(Width("PLAY", 40f) + 1f, 40f);
        Assert.Equal((40f, "PLAY"), Fit("PLAY", 40f, 24f, 2, room));
    }

    [Fact]
    public void A_line_too_wide_breaks_at_the_space_that_makes_the_lines_most_even_before_it_shrinks()
    {
        const string text = "RUN INTO A GEM TO PICK IT UP";
        // Shrinking alone cannot help: width goes with size, so one line at the smallest size, 24,
        // still takes 24/30 = 0.8 of the full width against the 0.7 given. Two lines at 30 px need
        // 66 px of the 80.
        var room = new Vector2(Width(text, 30f) * 0.7f, 80f);
        var (size, lines) = Fit(text, 30f, 24f, 2, room);
        Assert.Equal(30f, size);
        var parts = lines.Split('\n');
        Assert.Equal(2, parts.Length);
        Assert.Equal(text, string.Join(' ', parts));
        // Even: no other single break gives a narrower widest line.
        float widest = parts.Max(p => Width(p, 30f));
        var words = text.Split(' ');
        for (int k = 1; k < words.Length; k++)
        {
            // Starting at 1 and stopping before the last word keeps both halves non-empty.
            float other = MathF.Max(Width(string.Join(' ', words[..k]), 30f), Width(string.Join(' ', words[k..]), 30f));
            Assert.True(widest <= other + 0.5f, $"'{lines}' is {widest} wide at its widest, breaking after word {k} gives {other}");
        }
    }

    [Fact]
    public void A_single_line_shrinks_a_step_at_a_time_to_the_largest_size_that_fits_and_no_further_than_its_smallest()
    {
        const string text = "EINSTELLUNGEN";
        float fitsAt = 0f;
        // Walks the same steps down from 40 as the fitter, since the size found is compared
        // exactly below.
        for (float s = 40f; s >= 24f; s -= TextFitter.Step)
            if (Width(text, s) <= 300f) { fitsAt = s; break; }
        // Proves the case really shrinks: fitsAt stays 0 if no size fits, and 40 would mean that
        // nothing had to change.
        Assert.True(fitsAt is > 24f and < 40f);
        Assert.Equal((fitsAt, text), Fit(text, 40f, 24f, 1, new Vector2(300f, 50f)));
        // Too wide even at its smallest: set at the smallest, never below.
        Assert.Equal((28f, text), Fit(text, 40f, 28f, 1, new Vector2(100f, 50f)));
        // No smallest size: it stays at its size whatever the room.
        Assert.Equal((40f, text), Fit(text, 40f, 0f, 1, new Vector2(100f, 50f)));
    }

    [Fact]
    public void Lines_need_their_height_and_a_room_too_low_for_two_shrinks_the_text_instead()
    {
        const string text = "WATCH A VIDEO";
        // At 0.8 of the width a single line fits from 24 px down, which is still above the
        // smallest size of 20.
        var room = new Vector2(Width(text, 30f) * 0.8f, 40f);
        var (size, lines) = Fit(text, 30f, 20f, 2, room);
        // Two lines of 30 px need 66 px: the text stays on one line, smaller.
        Assert.DoesNotContain('\n', lines);
        Assert.True(Width(text, size) <= room.X + 0.5f && size < 30f);
    }

    [Fact]
    public void No_break_spaces_and_the_lines_a_text_has_are_kept()
    {
        // French sets a narrow no-break space before "!" and inside guillemets, and between the groups of a figure.
        const string text = "Record\u202F! 12\u202F345 gemmes";
        var room = new Vector2(Width("Record\u202F! 12\u202F345", 30f) + 2f, 80f);
        // Size and smallest size are equal, so breaking is the only way left to fit.
        var (_, lines) = Fit(text, 30f, 30f, 2, room);
        Assert.Equal("Record\u202F! 12\u202F345\ngemmes", lines);
        Assert.Equal("ONE\nTWO", Fit("ONE\nTWO", 30f, 30f, 2, new Vector2(200f, 80f)).Lines);
    }

    [Fact]
    public void A_label_with_a_smallest_size_is_fitted_to_its_rectangle_and_fitted_again_when_its_text_changes()
    {
        var label = new UIText { FontSize = 40f, MinFontSize = 24f, MaxLines = 2 };
        label.Text = "PLAY";
        var room = new Vector2(200f, 100f);
        Assert.Equal(40f, label.ShownSize(room));
        Assert.Equal("PLAY", label.ShownChars(room).ToString());
        label.Text = "PLAY ON FROM HERE";
        Assert.Equal("PLAY ON\nFROM HERE", label.ShownChars(room).ToString());
        // SetText takes a span instead of a string and must cause a new fit just as the Text
        // property does.
        label.SetText("BIENTÔT".AsSpan());
        Assert.Equal("BIENTÔT", label.ShownChars(room).ToString());
        // A narrower rectangle fits it again.
        Assert.True(label.ShownSize(new Vector2(120f, 100f)) < 40f);
        // A label without a smallest size is drawn as it is, whatever its rectangle.
        var plain = new UIText { FontSize = 40f, Text = "PLAY ON FROM HERE" };
        Assert.Equal(40f, plain.ShownSize(new Vector2(50f, 10f)));
        Assert.Equal("PLAY ON FROM HERE", plain.ShownChars(new Vector2(50f, 10f)).ToString());
    }
}
