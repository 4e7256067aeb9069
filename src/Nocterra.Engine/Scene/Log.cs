namespace Nocterra.Engine;

/// <summary>The level of a log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, int Frame);

/// <summary>
/// The engine's log. Lines go to <see cref="Writer"/> (when set) and are kept in a window of recent lines that tests read.
/// With <see cref="Enabled"/> off (release builds) nothing is written or kept.
/// </summary>
public static class Log
{
    const int Kept = 4096;
    static readonly Lock Gate = new();
    static readonly Queue<LogEntry> Recent = new();

    /// <summary>Logging on or off.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Where lines are written as they come (standard output in the desktop program), or null.</summary>
    public static TextWriter? Writer { get; set; }

    /// <summary>Warnings logged since the last <see cref="Clear"/>.</summary>
    public static int WarningCount { get; private set; }

    /// <summary>Errors logged since the last <see cref="Clear"/>.</summary>
    public static int ErrorCount { get; private set; }

    /// <summary>Raised for every line kept, on the thread that logged it.</summary>
    public static event Action<LogEntry>? Logged;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>The longest excerpt of outside text (a reply, a file, a link) that <see cref="Excerpt"/> gives, in characters.</summary>
    public const int EXCERPT_LENGTH = 200;

    /// <summary>
    /// What of a text that came from outside may be logged: its first line, at most <see cref="EXCERPT_LENGTH"/>
    /// characters, with control characters shown as "?" and what was left out marked. A reply of megabytes is no log line.
    /// </summary>
    public static string Excerpt(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        int end = text.AsSpan().IndexOfAny('\r', '\n');
        bool cut = end >= 0 || text.Length > EXCERPT_LENGTH;
        int length = Math.Min(end >= 0 ? end : text.Length, EXCERPT_LENGTH);
        return string.Create(length + (cut ? 1 : 0), (text, length, cut), static (span, state) =>
        {
            for (int i = 0; i < state.length; i++)
            {
                char c = state.text[i];
                span[i] = char.IsControl(c) ? '?' : c;
            }

            if (state.cut)
            {
                span[state.length] = '…';
            }
        });
    }

    /// <summary>Logs an exception as an error, naming where it was caught.</summary>
    public static void Exception(Exception exception, string? where = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogLevel.Error, where is null ? exception.ToString() : where + ": " + exception);
    }

    public static void Write(LogLevel level, string message)
    {
        if (!Enabled)
        {
            return;
        }

        var entry = new LogEntry(level, message ?? string.Empty, Time.FrameCount);
        lock (Gate)
        {
            if (Recent.Count == Kept)
            {
                Recent.Dequeue();
            }

            Recent.Enqueue(entry);
            if (level == LogLevel.Warning)
            {
                WarningCount++;
            }
            else if (level == LogLevel.Error)
            {
                ErrorCount++;
            }

            TextWriter? w = Writer;
            if (w is not null)
            {
                w.WriteLine(level switch
                {
                    LogLevel.Warning => "warning: " + entry.Message,
                    LogLevel.Error => "error: " + entry.Message,
                    _ => entry.Message,
                });
            }
        }

        Logged?.Invoke(entry);
    }

    /// <summary>A copy of the recent lines, oldest first.</summary>
    public static LogEntry[] Entries()
    {
        lock (Gate)
        {
            return Recent.ToArray();
        }
    }

    /// <summary>True when a kept line of at least <paramref name="level"/> contains <paramref name="text"/>.</summary>
    public static bool Contains(string text, LogLevel level = LogLevel.Info)
    {
        lock (Gate)
        {
            foreach (LogEntry e in Recent)
            {
                if (e.Level >= level && e.Message.Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Forgets the kept lines and the counts.</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            Recent.Clear();
            WarningCount = 0;
            ErrorCount = 0;
        }
    }
}
