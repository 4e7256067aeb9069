using System.Globalization;
using System.Text.Json;

namespace Nocterra.Engine;

/// <summary>
/// Stored key-value preferences: whole numbers, numbers and texts by key, kept in "preferences.json" of the data folder.
/// <see cref="Save"/> replaces the file atomically. A file that cannot be read or parsed is set aside (renamed) with a
/// warning, and the preferences start empty; one that cannot even be set aside is never written over. An entry that is
/// neither a number nor a text is left out alone, the others kept. A save that fails is told to the user.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    static string fileInUse = FileName;

    /// <summary>The file in the data folder that holds the preferences now; <see cref="FileName"/> unless another was chosen.</summary>
    public static string FileInUse => fileInUse;

    static readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);
    static bool loaded;
    static bool changed;

    // The file could not be read and is still where it was: saving would write over what may yet be recovered.
    static bool heldBack;

    /// <summary>Keys of entries left out at the last read, each holding something other than a number or a text.</summary>
    public static IReadOnlyList<string> leftOut
    {
        get
        {
            EnsureLoaded();
            return saLeftOut;
        }
    }

    static readonly List<string> saLeftOut = [];

    public static int GetInt(string key, int fallback = 0)
    {
        EnsureLoaded();
        return Values.TryGetValue(key, out object? v) && v is int i ? i : fallback;
    }

    public static void SetInt(string key, int value) => Set(key, value);

    public static float GetFloat(string key, float fallback = 0f)
    {
        EnsureLoaded();
        return Values.TryGetValue(key, out object? v) ? v switch { float f => f, int i => i, _ => fallback } : fallback;
    }

    public static void SetFloat(string key, float value) => Set(key, value);

    public static string GetString(string key, string fallback = "")
    {
        EnsureLoaded();
        return Values.TryGetValue(key, out object? v) && v is string s ? s : fallback;
    }

    public static void SetString(string key, string value) => Set(key, value ?? string.Empty);

    public static bool HasKey(string key)
    {
        EnsureLoaded();
        return Values.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        EnsureLoaded();
        changed |= Values.Remove(key);
    }

    public static void DeleteAll()
    {
        EnsureLoaded();
        Values.Clear();
        changed = true;
    }

    /// <summary>Writes the preferences to their file (replacing it whole) when anything changed since the last save.</summary>
    public static void Save()
    {
        if (!loaded || !changed || heldBack)
        {
            return;
        }

        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (KeyValuePair<string, object> pair in Values)
            {
                switch (pair.Value)
                {
                    case int i:
                        w.WriteNumber(pair.Key, i);
                        break;
                    case float f:
                        // Written with a decimal point so that it reads back as a number with a fraction, not a whole one.
                        w.WritePropertyName(pair.Key);
                        w.WriteRawValue(FloatText(f));
                        break;
                    case string s:
                        w.WriteString(pair.Key, s);
                        break;
                }
            }

            w.WriteEndObject();
        }

        try
        {
            DataFolder.WriteAllBytes(fileInUse, buffer.ToArray());
            changed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[PREFERENCES] Could not save the preferences: " + e.Message);
            DataFolder.ReportProblem(DataFolder.NOT_SAVED, fileInUse);
        }
    }

    static string FloatText(float f)
    {
        if (!float.IsFinite(f))
        {
            return "0.0";
        }

        string s = f.ToString("R", CultureInfo.InvariantCulture);
        return s.Contains('.', StringComparison.Ordinal) || s.Contains('E', StringComparison.Ordinal) ? s : s + ".0";
    }

    static void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        Values[key] = value;
        changed = true;
    }

    static void EnsureLoaded()
    {
        if (loaded)
        {
            return;
        }

        loaded = true;
        heldBack = false;
        Values.Clear();
        saLeftOut.Clear();
        string file = DataFolder.ReadablePath(fileInUse);
        if (Directory.Exists(file))
        {
            SetAside(file, "a folder stands in its place");
            return;
        }

        if (!File.Exists(file))
        {
            return;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(file, e.Message);
            return;
        }

        try
        {
            // A byte-order mark, as some editors write, is no part of the JSON.
            ReadOnlyMemory<byte> text = bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes;
            using JsonDocument doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("The preferences are not a JSON object.");
            }

            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        Values[p.Name] = p.Value.GetString()!;
                        break;
                    case JsonValueKind.Number when p.Value.TryGetInt32(out int i) && !p.Value.GetRawText().Contains('.', StringComparison.Ordinal):
                        Values[p.Name] = i;
                        break;
                    case JsonValueKind.Number when p.Value.TryGetSingle(out float f) && float.IsFinite(f):
                        Values[p.Name] = f;
                        break;
                    default:
                        // One odd entry costs that entry alone: its reader takes its first value.
                        saLeftOut.Add(p.Name);
                        Log.Warning("[PREFERENCES] The preference \"" + Log.Excerpt(p.Name) + "\" holds neither a number nor a text ("
                            + Log.Excerpt(p.Value.GetRawText()) + "); it is left out and the others are kept.");
                        break;
                }
            }

            if (saLeftOut.Count > 0)
            {
                DataFolder.ReportProblem(SETTING_RESET, System.IO.Path.GetFileName(file));
                changed = true;
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException or InvalidOperationException)
        {
            Values.Clear();
            saLeftOut.Clear();
            SetAside(file, e.Message);
        }
    }

    /// <summary>The problem told when single entries of the preferences were damaged and set back; its name is the file's.</summary>
    public const string SETTING_RESET = "A damaged setting in {0} was set back to its first value; the other settings are kept.";

    static void SetAside(string file, string reason)
    {
        string name = System.IO.Path.GetFileName(file);
        if (DataFolder.SetAside(file) is { } aside)
        {
            DataFolder.ReportProblem(DataFolder.STARTED_AFRESH, name);
            Log.Warning("[PREFERENCES] The preferences file was damaged (" + Log.Excerpt(reason) + "); it was set aside as \"" +
                System.IO.Path.GetFileName(aside) + "\" and the preferences start afresh.");
        }
        else
        {
            // Read from the folder in use, it would be written over; one read from elsewhere never is.
            heldBack = file == DataFolder.FullPath(fileInUse);
            DataFolder.ReportProblem(DataFolder.LEFT_UNREAD, name);
            Log.Warning("[PREFERENCES] The preferences file was damaged (" + Log.Excerpt(reason)
                + ") and could not be set aside; it is left as it is and the preferences are not saved in this run.");
        }
    }

    /// <summary>
    /// Keeps the preferences in another file of the data folder from now on (a configuration whose store is its own);
    /// unsaved changes go to the file in use first.
    /// </summary>
    public static void UseFile(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (name == fileInUse)
        {
            return;
        }

        if (loaded && changed)
        {
            Save();
        }

        fileInUse = name;
        Reload();
    }

    /// <summary>Forgets what was read, so that the next access reads the file again (tests, a changed data folder).</summary>
    public static void Reload()
    {
        loaded = false;
        changed = false;
        heldBack = false;
        Values.Clear();
        saLeftOut.Clear();
    }
}
