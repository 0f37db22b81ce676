using System.Globalization;
using System.Text;
using Rockfall.Engine.Input;

namespace Rockfall.Game.Recordings;

/// <summary>
/// One kept run as its table lists it: the result, the version and settings it was recorded with, and the name its
/// recording is kept under. A kept recording begins with the row as its first note (<see cref="Note"/>), so a table
/// is read from the first lines of its files. An assisted run (<see cref="Assisted"/>) is listed and marked, but is
/// never a day's best.
/// </summary>
public sealed record RunRow(
    string Name, int Score, int Wave, int RunnerId, string Runner, int Gems, double Seconds, DateTime EndedUtc, DateOnly? Daily,
    int StartFrame, string Version, string Settings, bool Assisted = false)
{
    /// <summary>The note that holds the row, the first line after a kept recording's magic line.</summary>
    public const string Note = "run";

    /// <summary>How many of a recording's first lines may hold the notes a row is read from.</summary>
    private const int HeaderLines = 64;

    /// <summary>The row of a game just ended: its result, with the version and the settings its recording names
    /// (<paramref name="recorded"/>, as the recorder wrote it); null when the recording names none.</summary>
    public static RunRow? Of(string name, RunResult result, ReadOnlySpan<byte> recorded)
    {
        var head = recorded[..Math.Min(recorded.Length, HeadBytes)];
        var draft = new RunRow(name, result.Score, result.Wave, result.RunnerId, result.Runner, result.Gems, result.Seconds,
            result.EndedUtc, result.Daily, result.StartFrame, "", "", result.Assisted);
        // Read back as a table reads the kept file, so what is listed later is what is kept now.
        return Read(name, new StringReader(FrameRecorder.Magic + "\n" + Note + " " + draft.Format() + "\n" +
            Encoding.UTF8.GetString(head[Math.Min(head.Length, FrameRecorder.Magic.Length + 1)..])));
    }

    /// <summary>How much of a recording's start holds its header notes at most.</summary>
    private const int HeadBytes = 4 * 1024;

    /// <summary>Ranks first: the higher score, then the one that got there first.</summary>
    public static int Compare(RunRow? a, RunRow? b)
    {
        if (a is null || b is null) return a is null ? (b is null ? 0 : 1) : -1;
        int c = b.Score.CompareTo(a.Score);
        if (c != 0) return c;
        c = a.EndedUtc.CompareTo(b.EndedUtc);
        return c != 0 ? c : string.CompareOrdinal(a.Name, b.Name);
    }

    /// <summary>True when this game can play it back: recorded by this very build, with the settings in force.</summary>
    public bool IsWatchable(GameSettings settings) => Version == GameRecording.Version && Settings == GameRecording.SettingsDigest(settings);

    /// <summary>The row's note value: one line of words, each a name and a value.</summary>
    public string Format()
    {
        var c = CultureInfo.InvariantCulture;
        return string.Create(c,
            $"score={Score} wave={Wave} runnerId={RunnerId} runner={Word(Runner)} gems={Gems} seconds={Seconds:R} " +
            $"ended={EndedUtc.ToString("yyyy-MM-ddTHH:mm:ssZ", c)} daily={(Daily is { } d ? DailySeed.Format(d) : "-")} start={StartFrame}{(Assisted ? " assisted=1" : "")}");
    }

    /// <summary>The file a kept run is: the recording with the row's note first.</summary>
    public byte[] Recording(ReadOnlySpan<byte> recorded)
    {
        var magic = Encoding.UTF8.GetBytes(FrameRecorder.Magic + "\n");
        if (!recorded.StartsWith(magic)) throw new ArgumentException("Not a recording.", nameof(recorded));
        var note = Encoding.UTF8.GetBytes(Note + " " + Format() + "\n");
        var file = new byte[recorded.Length + note.Length];
        magic.CopyTo(file, 0);
        note.CopyTo(file, magic.Length);
        recorded[magic.Length..].CopyTo(file.AsSpan(magic.Length + note.Length));
        return file;
    }

    /// <summary>The row of a kept recording named <paramref name="name"/>, from its first lines; null when they do not
    /// hold one (a damaged file, or not a kept run).</summary>
    public static RunRow? Read(string name, TextReader reader)
    {
        if (reader.ReadLine() != FrameRecorder.Magic) return null;
        string? row = null, version = null, settings = null;
        for (int i = 0; i < HeaderLines && reader.ReadLine() is { } line && !line.StartsWith("f ", StringComparison.Ordinal); i++)
        {
            if (line.Length > FrameRecording.MaximumLineLength) return null;
            int space = line.IndexOf(' ');
            if (space <= 0) continue;
            var value = line[(space + 1)..];
            switch (line[..space])
            {
                case Note: row ??= value; break;
                case "version": version ??= value; break;
                case "settings": settings ??= value; break;
            }
        }
        return row is null || version is null || settings is null ? null : Parse(name, row, version, settings);
    }

    /// <summary>The row a recording carries in its notes (a kept run's, as it is sent to a leaderboard and comes back
    /// from one), named <paramref name="name"/>; null when it carries none.</summary>
    public static RunRow? Of(string name, FrameRecording recording) =>
        recording.Note(Note) is { Length: <= FrameRecording.MaximumLineLength } row && recording.Note("version") is { } version &&
        recording.Note("settings") is { } settings ? Parse(name, row, version, settings) : null;

    private static RunRow? Parse(string name, string note, string version, string settings)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var word in note.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = word.IndexOf('=');
            if (eq > 0) values.TryAdd(word[..eq], word[(eq + 1)..]);
        }
        var c = CultureInfo.InvariantCulture;
        if (!Int("score", out int score) || !Int("wave", out int wave) || !Int("runnerId", out int runnerId) ||
            !values.TryGetValue("runner", out var runner) || !Int("gems", out int gems) || !Int("start", out int start) ||
            !values.TryGetValue("seconds", out var secondsText) || !double.TryParse(secondsText, NumberStyles.Float, c, out double seconds) ||
            !values.TryGetValue("ended", out var endedText) ||
            !DateTime.TryParseExact(endedText, "yyyy-MM-ddTHH:mm:ssZ", c, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var ended) ||
            !values.TryGetValue("daily", out var dailyText))
            return null;
        DateOnly? daily = dailyText == "-" ? null : DailySeed.Parse(dailyText);
        if (dailyText != "-" && daily is null) return null;
        if (score < 0 || wave < 0 || gems < 0 || start < 0 || !double.IsFinite(seconds) || seconds < 0) return null;
        // Rows kept before assists existed name none: they were played without.
        bool assisted = values.TryGetValue("assisted", out var assistedText) && assistedText == "1";
        return new RunRow(name, score, wave, runnerId, runner, gems, seconds, ended, daily, start, version, settings, assisted);

        bool Int(string key, out int value)
        {
            value = 0;
            return values.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, c, out value);
        }
    }

    // A runner's name is one word in the note.
    private static string Word(string text) => text.Length == 0 ? "-" : text.Replace(' ', '_').Replace('=', '_');
}
