using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Nocterra;

/// <summary>Development helpers that need no scene.</summary>
public static class DebugUtils
{
    /// <summary>The caller's stack, one line a frame: "&lt;file&gt; method line", "unknown" for no file and "???" for no line.</summary>
    public static string GetStackTrace()
    {
        var trace = new StackTrace(1, true);
        var text = new StringBuilder();
        foreach (StackFrame frame in trace.GetFrames())
        {
            string? file = frame.GetFileName();
            int line = frame.GetFileLineNumber();
            text.Append(CultureInfo.InvariantCulture, $"<{(string.IsNullOrEmpty(file) ? "unknown" : file)}> {frame.GetMethod()?.Name} {(line == 0 ? "???" : line.ToString(CultureInfo.InvariantCulture))}\n");
        }

        return text.ToString();
    }
}
