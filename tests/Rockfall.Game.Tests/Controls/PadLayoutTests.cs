/*
 * Checks how a pad's reported name is sorted into a family and how each family labels the same
 * buttons. It also checks that every label, for pad buttons and for keys, can be drawn with the
 * game's own font face, by looking up each character among the face's glyphs.
 */
using Rockfall.Engine.Input;

namespace Rockfall.Game.Tests.Controls;

/// <summary>A pad's family from the name the window reports, and its buttons as that family letters them.</summary>
public sealed class PadLayoutTests
{
    /// <summary>
    /// Single words do not settle the family: "Wireless Controller" alone gives Shapes, yet a
    /// longer name ending in those words can be Lettered, and "Pro" occurs in two families.
    /// Unknown, empty and null names fall back to Lettered.
    /// </summary>
    [Theory]
    [InlineData("Xbox 360 Controller", PadFamily.Lettered)]
    [InlineData("Xbox Series X Controller", PadFamily.Lettered)]
    [InlineData("Microsoft X-Box One S pad", PadFamily.Lettered)]
    [InlineData("Xbox Wireless Controller", PadFamily.Lettered)]
    [InlineData("PS4 Controller", PadFamily.Shapes)]
    [InlineData("PS5 Controller", PadFamily.Shapes)]
    [InlineData("Sony Interactive Entertainment Wireless Controller", PadFamily.Shapes)]
    [InlineData("DualSense Wireless Controller", PadFamily.Shapes)]
    [InlineData("Wireless Controller", PadFamily.Shapes)]
    [InlineData("Nintendo Switch Pro Controller", PadFamily.Nintendo)]
    [InlineData("Nintendo Co., Ltd. Pro Controller", PadFamily.Nintendo)]
    [InlineData("Joy-Con (L/R)", PadFamily.Nintendo)]
    [InlineData("Logitech Gamepad F310", PadFamily.Lettered)]
    [InlineData("8BitDo SN30 Pro", PadFamily.Lettered)]
    [InlineData("", PadFamily.Lettered)]
    [InlineData(null, PadFamily.Lettered)]
    public void A_pad_s_family_comes_from_its_name_and_an_unknown_one_is_lettered_as_today(string? name, PadFamily family) =>
        Assert.Equal(family, PadLayout.FamilyOf(name));

    /// <summary>
    /// A button is identified by its position, so only its label changes: the south button reads
    /// "A" in the first row and "B" in the last.
    /// </summary>
    [Theory]
    //          family               south  east   west   north  start
    [InlineData(PadFamily.Lettered, "A",    "B",   "X",   "Y",   "START")]
    [InlineData(PadFamily.Shapes,   "\u2715", "\u25CB", "\u25A1", "\u25B3", "OPTIONS")]
    [InlineData(PadFamily.Nintendo, "B",    "A",   "Y",   "X",   "+")]
    public void The_face_buttons_go_by_where_they_sit_and_are_named_as_the_family_names_them(PadFamily family, string south, string east, string west, string north, string start)
    {
        // The array lists the buttons in the order of the parameters, and both must change
        // together.
        Assert.Equal([south, east, west, north, start],
            new[] { GamepadButton.South, GamepadButton.East, GamepadButton.West, GamepadButton.North, GamepadButton.Start }.Select(b => PadLayout.NameOf(b, family)));
        // Every name is drawn by the game's face: no sign shows as "?".
        foreach (var b in Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.Count))
            Assert.All(PadLayout.NameOf(b, family), c => Assert.True(c == ' ' || Rockfall.Engine.Text.SansFace.Face.Glyphs.Any(g => g.Codepoint == c), $"{b}: '{c}'"));
    }

    [Fact]
    public void Every_key_has_a_name_the_face_draws()
    {
        // Count only marks the end of the enum. None is not left out, so it needs a name that can
        // be drawn too.
        foreach (var key in Enum.GetValues<Key>().Where(k => k != Key.Count))
        {
            var name = ControlTexts.KeyName(key);
            // Assert.All passes on an empty string, so an empty name has to be caught here.
            Assert.False(string.IsNullOrEmpty(name), key.ToString());
            // A space is let through without a glyph, as in "LEFT SHIFT".
            Assert.All(name, c => Assert.True(c == ' ' || Rockfall.Engine.Text.SansFace.Face.Glyphs.Any(g => g.Codepoint == c), $"{key}: '{c}'"));
        }
        // Samples of the wording: the digit row's 1 and the keypad's 1 are different keys and must
        // read differently, "1" and "NUM 1".
        Assert.Equal(["SPACE", "ESC", "1", "NUM 1", "F5", "LEFT SHIFT", "Q"], new[] { Key.Space, Key.Escape, Key.Digit1, Key.Keypad1, Key.F5, Key.LeftShift, Key.Q }.Select(ControlTexts.KeyName));
    }
}
