using System.Globalization;

namespace Rockfall.Game.Core;

/// <summary>
/// The assists a player may play with: a slower game (<see cref="PlayerSettings.GameSpeed"/>) and a shield at every
/// start (<see cref="PlayerSettings.ExtraShield"/>). A game played with one on at any moment is an assisted game: it is
/// marked so on its game-over panel and in the table of runs, and it is kept out of the best score, the daily best
/// and the online board; it has a best of its own. A recording names the assists it began with (<see cref="Note"/>).
/// </summary>
public static class Assists
{
    /// <summary>The recording's note of the assists at its start: "speed=PERCENT shield=0|1".</summary>
    public const string Note = "assist";

    /// <summary>The note of a game without assists; a recording without the note was played so.</summary>
    public static readonly string None = Describe(new PlayerSettings());

    /// <summary>True when any assist is on in <paramref name="settings"/>.</summary>
    public static bool AnyOn(PlayerSettings settings) => settings.GameSpeed != PlayerSettings.FullSpeed || settings.ExtraShield;

    /// <summary>True when any assist is on in the settings in force.</summary>
    public static bool AnyOn() => AnyOn(PlayerSettings.Current);

    public static string Describe(PlayerSettings settings) =>
        string.Create(CultureInfo.InvariantCulture, $"speed={settings.GameSpeed} shield={(settings.ExtraShield ? 1 : 0)}");

    /// <summary>Sets the assists a recording's note names; those it does not name (or a recording without the note)
    /// are off: the replaying player's own assists never count.</summary>
    public static void Restore(PlayerSettings settings, string? note)
    {
        settings.GameSpeed = PlayerSettings.FullSpeed;
        settings.ExtraShield = false;
        foreach (var (name, value) in Words(note))
        {
            if (name == "speed" && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int speed) && PlayerSettings.IsSpeed(speed))
                settings.GameSpeed = speed;
            else if (name == "shield") settings.ExtraShield = value == "1";
        }
    }

    /// <summary>A note's NAME=VALUE words.</summary>
    internal static IEnumerable<(string Name, string Value)> Words(string? note)
    {
        foreach (var word in (note ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (word.Split('=') is [var name, var value]) yield return (name, value);
    }
}
