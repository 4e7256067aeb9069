using System.Globalization;
using System.Text;

namespace Nocterra.Engine;

/// <summary>
/// A GLSL file as the engine reads it: one text holding both stages between <c>#ifdef VERTEX</c> and
/// <c>#ifdef FRAGMENT</c>, <c>#include "file"</c> lines resolved once each, and the render state given by
/// <c>#pragma</c> lines (queue, blend, zwrite, ztest, cull) of the file itself, not of what it includes.
/// </summary>
internal sealed class ShaderSource
{
    public ShaderSource(string name, string body, ShaderState state)
    {
        Name = name;
        Body = body;
        State = state;
    }

    public string Name { get; }

    /// <summary>The text after includes are resolved, without a version line.</summary>
    public string Body { get; }

    /// <summary>
    /// The same mutable object the parse filled, not a copy: changing it changes the state for
    /// everyone who reads it from this source.
    /// </summary>
    public ShaderState State { get; }

    /// <summary>The text of one stage: version line, stage define, keyword defines, then the body.</summary>
    public string StageText(string stageDefine, IReadOnlyList<string> keywords)
    {
        var text = new StringBuilder(Body.Length + 128);
        // GLSL wants the version directive before anything but comments and white space, so it
        // comes ahead of the defines.
        text.Append("#version 330 core\n#define ").Append(stageDefine).Append('\n');
        // Keywords are defined without a value, so shader code has to test them with #ifdef or
        // defined(), not by comparing them.
        foreach (var keyword in keywords)
            text.Append("#define ").Append(keyword).Append('\n');
        // Restarts the compiler's line count, so that its messages don't shift with the number of
        // keywords defined above.
        text.Append("#line 1\n").Append(Body);
        return text.ToString();
    }

    /// <summary>Reads a shader; <paramref name="loadText"/> returns the text of a file under the shader folder, or null.</summary>
    public static ShaderSource Parse(string name, string text, Func<string, string?> loadText)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(loadText);
        var state = new ShaderState();
        var body = new StringBuilder(text.Length * 2);
        // One set serves the whole recursion, so a file reached by two routes is expanded once,
        // and files that include each other come to an end.
        var included = new HashSet<string>(StringComparer.Ordinal);
        Append(name, text, body, state, included, loadText, 0);
        return new ShaderSource(name, body.ToString(), state);
    }

    /// <summary>
    /// Conditionals are not evaluated here. An include inside #ifdef VERTEX is expanded at that
    /// spot, and a later mention under FRAGMENT gives only a blank line.
    /// </summary>
    static void Append(string file, string text, StringBuilder body, ShaderState state, HashSet<string> included, Func<string, string?> loadText, int depth)
    {
        var lineNumber = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            lineNumber++;
            var line = rawLine.TrimEnd('\r');
            var trimmed = line.TrimStart();
            if (trimmed.StartsWith("#include", StringComparison.Ordinal))
            {
                var start = trimmed.IndexOf('"', StringComparison.Ordinal);
                var end = start < 0 ? -1 : trimmed.IndexOf('"', start + 1);
                // Covers both failures: with no quote start and end are both -1, and with a single
                // quote end is -1 while start is not. For #include "a.glsl" they are 9 and 16,
                // which leaves a.glsl.
                if (end <= start)
                    throw new ShaderException($"{file}:{lineNumber}: an include names its file in double quotes");
                var includeName = trimmed[(start + 1)..end];
                // The name goes in before the file is read, so an include cycle finds it already
                // there.
                if (included.Add(includeName))
                {
                    var includeText = loadText(includeName)
                        ?? throw new ShaderException($"{file}:{lineNumber}: no shader file \"{includeName}\"");
                    Append(includeName, includeText, body, state, included, loadText, depth + 1);
                }
                body.Append('\n');
                continue;
            }

            // Only the shader's own file sets its state, so that a shader can include another and differ from it.
            if (trimmed.StartsWith("#pragma", StringComparison.Ordinal) && ReadPragma(trimmed, depth == 0 ? state : new ShaderState(), file, lineNumber))
            {
                // Keep the line count so that compiler messages point at the right line.
                body.Append('\n');
                continue;
            }

            body.Append(line).Append('\n');
        }
    }

    /// <summary>
    /// True means the line was the engine's and is left out of the body; false leaves it in for the
    /// GLSL compiler. Lines from an included file fill a throwaway state, yet a bad value there
    /// still throws. When a setting is repeated, the last one wins.
    /// </summary>
    static bool ReadPragma(string line, ShaderState state, string file, int lineNumber)
    {
        // A null separator splits at any white space, so tabs and repeated spaces are accepted;
        // the cast only picks the overload.
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 3)
            return false;
        var value = words[2];
        switch (words[1])
        {
            case "queue":
                state.Queue = ParseQueue(value, file, lineNumber);
                return true;
            case "zwrite":
                state.DepthWrite = ParseSwitch(value, file, lineNumber);
                return true;
            case "ztest":
                state.DepthTest = value switch
                {
                    "less" => DepthTest.Less,
                    "lequal" => DepthTest.LessEqual,
                    "always" => DepthTest.Always,
                    "greater" => DepthTest.Greater,
                    "gequal" => DepthTest.GreaterEqual,
                    "equal" => DepthTest.Equal,
                    _ => throw new ShaderException($"{file}:{lineNumber}: unknown depth test \"{value}\""),
                };
                return true;
            case "cull":
                state.Cull = value switch
                {
                    "back" => CullMode.Back,
                    "front" => CullMode.Front,
                    "off" => CullMode.Off,
                    _ => throw new ShaderException($"{file}:{lineNumber}: unknown cull mode \"{value}\""),
                };
                return true;
            case "blend":
                state.Blend = value switch
                {
                    "off" => BlendMode.Off,
                    "alpha" => BlendMode.Alpha,
                    "premultiplied" => BlendMode.Premultiplied,
                    "additive" => BlendMode.Additive,
                    "multiply" => BlendMode.Multiply,
                    _ => throw new ShaderException($"{file}:{lineNumber}: unknown blend mode \"{value}\""),
                };
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Takes a queue name or a plain number, with an optional signed offset: "transparent+10"
    /// splits at index 11 into the name and "+10", giving RenderQueue.Transparent + 10.
    /// </summary>
    static int ParseQueue(string value, string file, int lineNumber)
    {
        var plus = value.IndexOfAny(['+', '-']);
        var baseName = plus < 0 ? value : value[..plus];
        // The slice keeps its sign, so "geometry-1" yields -1 and the final addition serves both
        // directions.
        var offset = plus < 0 ? 0 : int.Parse(value[plus..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        int queue = baseName switch
        {
            "background" => RenderQueue.Background,
            "geometry" => RenderQueue.Geometry,
            "transparent" => RenderQueue.Transparent,
            "overlay" => RenderQueue.Overlay,
            _ => int.TryParse(baseName, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
                ? number
                : throw new ShaderException($"{file}:{lineNumber}: unknown queue \"{value}\""),
        };
        return queue + offset;
    }

    static bool ParseSwitch(string value, string file, int lineNumber) => value switch
    {
        "on" => true,
        "off" => false,
        _ => throw new ShaderException($"{file}:{lineNumber}: expected on or off, not \"{value}\""),
    };
}
