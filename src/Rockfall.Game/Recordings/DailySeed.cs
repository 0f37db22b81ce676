using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Rockfall.Game.Recordings;

/// <summary>
/// The daily run's seed: one per calendar day in UTC, the same for every player and every machine, so everyone meets
/// the same waves that day. A recording of a daily run names its day in the note <see cref="Note"/>.
/// </summary>
public static class DailySeed
{
    /// <summary>The note of a recording that names the day it was the daily run of (YYYY-MM-DD).</summary>
    public const string Note = "daily";

    public const string DayFormat = "yyyy-MM-dd";

    /// <summary>The seed of <paramref name="day"/>: from a digest of the date, so neighbouring days share nothing.</summary>
    public static int For(DateOnly day)
    {
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes("rockfall daily " + Format(day)));
        return BitConverter.ToInt32(digest, 0) & int.MaxValue;
    }

    /// <summary>The calendar day (UTC) of <paramref name="utc"/>.</summary>
    public static DateOnly DayOf(DateTime utc) => DateOnly.FromDateTime(utc.Kind == DateTimeKind.Local ? utc.ToUniversalTime() : utc);

    public static string Format(DateOnly day) => day.ToString(DayFormat, CultureInfo.InvariantCulture);

    /// <summary>A day written as YYYY-MM-DD, or null.</summary>
    public static DateOnly? Parse(string? text) =>
        DateOnly.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : null;
}
