using System.Globalization;
using System.Text;

namespace Gildmoor.Engine.Logging;

/// <summary>The one shape of a log line, shared by every log so files, terminals and tests agree.</summary>
public static class LogLine
{
    public static string Format(LogLevel level, string message) => $"[{LevelName(level)}] {Escape(message)}";

    /// <summary>The file's form: the time first, so a run can be read against the clock.</summary>
    public static string Format(DateTimeOffset utc, LogLevel level, string message) =>
        utc.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + " " + Format(level, message);

    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => level.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// Control characters written as escapes: text from outside (a server's status line, a file name)
    /// can neither break a line in two nor drive the terminal.
    /// </summary>
    public static string Escape(string message)
    {
        int first = IndexOfControl(message);
        if (first < 0) return message;
        var text = new StringBuilder(message.Length + 8).Append(message, 0, first);
        for (int i = first; i < message.Length; i++)
        {
            char c = message[i];
            if (!IsControl(c)) text.Append(c);
            else if (c == '\n') text.Append("\\n");
            else if (c == '\r') text.Append("\\r");
            else text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    private static int IndexOfControl(string message)
    {
        for (int i = 0; i < message.Length; i++)
            if (IsControl(message[i])) return i;
        return -1;
    }

    // Tabs stay: they move no cursor but the column.
    private static bool IsControl(char c) => c != '\t' && char.IsControl(c);
}
