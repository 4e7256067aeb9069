using System.Globalization;
using System.Text.Json;

namespace Nocterra.Engine;

/// <summary>
/// Stored key-value preferences: whole numbers, numbers and texts by key, kept in "preferences.json" of the data folder.
/// <see cref="Save"/> replaces the file atomically. A file that cannot be read is set aside (renamed) with a warning, and
/// the preferences start empty.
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
        if (!loaded || !changed)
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
        catch (IOException e)
        {
            Log.Error("[PREFERENCES] Could not save the preferences: " + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error("[PREFERENCES] Could not save the preferences: " + e.Message);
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
        Values.Clear();
        string file = DataFolder.FullPath(fileInUse);
        if (!File.Exists(file))
        {
            return;
        }

        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(file));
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
                    case JsonValueKind.Number:
                        Values[p.Name] = p.Value.GetSingle();
                        break;
                    default:
                        throw new JsonException("The preference \"" + p.Name + "\" holds neither a number nor a text.");
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or FormatException or ArgumentException or InvalidOperationException)
        {
            Values.Clear();
            SetAside(file, e.Message);
        }
    }

    static void SetAside(string file, string reason)
    {
        string aside = file + ".damaged";
        for (int n = 2; File.Exists(aside); n++)
        {
            aside = file + ".damaged" + n.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            File.Move(file, aside);
            DataFolder.ReportProblem(DataFolder.STARTED_AFRESH, System.IO.Path.GetFileName(file));
            Log.Warning("[PREFERENCES] The preferences file was damaged (" + reason + "); it was set aside as \"" +
                System.IO.Path.GetFileName(aside) + "\" and the preferences start afresh.");
        }
        catch (IOException e)
        {
            DataFolder.ReportProblem(DataFolder.STARTED_AFRESH, System.IO.Path.GetFileName(file));
            Log.Warning("[PREFERENCES] The preferences file was damaged (" + reason + ") and could not be set aside: " + e.Message);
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
        Values.Clear();
    }
}
