using System.Globalization;
using System.Text;

namespace Rockfall.Desktop.Logging;

/// <summary>
/// What a log line may hold: values the game logs come from files and settings a player or anyone else can write, so
/// a line break or a control character in one is written escaped (\n, \r, \t, \u001b) and no value can start a line
/// of its own or drive the terminal.
/// </summary>
public static class LogText
{
    public static string Escape(string message)
    {
        int first = 0;
        while (first < message.Length && !NeedsEscape(message[first])) first++;
        if (first == message.Length) return message;
        var escaped = new StringBuilder(message.Length + 16).Append(message, 0, first);
        for (int i = first; i < message.Length; i++)
        {
            char c = message[i];
            if (!NeedsEscape(c))
            {
                escaped.Append(c);
                continue;
            }
            escaped.Append(c switch
            {
                '\n' => @"\n",
                '\r' => @"\r",
                '\t' => @"\t",
                _ => @"\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture),
            });
        }
        return escaped.ToString();
    }

    // C0 and C1 controls, and the two separators some viewers break lines at.
    private static bool NeedsEscape(char c) => c < ' ' || (c >= '\u007f' && c <= '\u009f') || c == '\u2028' || c == '\u2029';
}
