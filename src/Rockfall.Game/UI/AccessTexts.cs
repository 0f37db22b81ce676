namespace Rockfall.Game.UI;

/// <summary>Every word the assist and access page and the assisted games' marks show, in one place: the panels name
/// these and nothing else, so a translation replaces this list alone. Formats take their values in order.</summary>
public static class AccessTexts
{
    /// <summary>The settings panel's button that opens the page, and the page's title.</summary>
    public const string Open = "ASSIST AND ACCESS";
    public const string Title = "ASSIST AND ACCESS";

    public const string GameSpeed = "GAME SPEED";
    public const string GameSpeedAbout = "The game runs slower; the music stays as it is";
    /// <summary>The speed in percent: "70%".</summary>
    public const string SpeedFormat = "{0}%";
    public const string ExtraShield = "EXTRA SHIELD";
    public const string ExtraShieldAbout = "A shield at the start of every game and continue";
    public const string ColorBlind = "COLOUR-BLIND SHAPES";
    public const string ColorBlindAbout = "Gems, power-ups and rocks told apart by shape";
    public const string ReducedMotion = "REDUCED MOTION";
    public const string ReducedMotionAbout = "Fewer sparks, shorter zooms, a still start screen";

    public const string AssistNote = "An assist marks a game ASSISTED: it keeps a best of its own,\n" +
        "and counts for no best score, no daily best and no online board.";
    public const string Back = "BACK";

    /// <summary>The game-over panel's tag of an assisted game.</summary>
    public const string Assisted = "ASSISTED";
    /// <summary>The line under the table of runs when a row shown was played with an assist.</summary>
    public const string AssistedLegend = "played with an assist";

    public const string KeyHint = "ARROWS move   LEFT RIGHT set the speed   {0} change   {1} back";
    public const string PadHint = "D-PAD move and set the speed   {0} change   {1} back";

    /// <summary>"70%".</summary>
    public static string Speed(int percent) => string.Format(System.Globalization.CultureInfo.InvariantCulture, SpeedFormat, percent);
}
