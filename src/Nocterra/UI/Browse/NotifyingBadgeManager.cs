using System.Text.Json.Nodes;

namespace Nocterra.UI;

/// <summary>
/// Holds every badge value by its provider's key for the whole run: read from the data folder when it first runs,
/// written back at quit into a copy of the packaged prototype document.
/// </summary>
public sealed class NotifyingBadgeManager : Component
{
    public const string FILENAME = "NotifyingBadgeData.json";
    public const string FILE_PROTOTYPE_DATA_PATH = "data/NotifyingBadgePrototypeData";

    Dictionary<string, NotifyingBadgeData> maBadgeDataDictionary = new(StringComparer.Ordinal);
    static NotifyingBadgeManager? sInstance;

    public static NotifyingBadgeManager? instance => sInstance;

    /// <summary>The values by key, for tests and the save.</summary>
    public IReadOnlyDictionary<string, NotifyingBadgeData> badges => maBadgeDataDictionary;

    protected override void OnCreate()
    {
        sInstance = this;
        Load();
    }

    protected override void OnQuit() => Save();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(sInstance, this))
        {
            sInstance = null;
        }
    }

    /// <summary>Reads the badge file; a missing file is an empty start, a damaged one an empty start with a warning.</summary>
    public void Load()
    {
        maBadgeDataDictionary = new Dictionary<string, NotifyingBadgeData>(StringComparer.Ordinal);
        mbWritable = true;
        if (DataFolder.ReadTextOrSetAside(FILENAME, out mbWritable) is not { } text)
        {
            return;
        }

        try
        {
            JsonNode? document = JsonNode.Parse(text);
            if (document?["counters"]?["array"] is JsonArray counters)
            {
                for (int i = 0; i < counters.Count - 1; i += 2)
                {
                    string? key = counters[i]?.GetValue<string>();
                    int value = counters[i + 1]?.GetValue<int>() ?? 0;
                    if (key is not null && value != 0)
                    {
                        maBadgeDataDictionary[key] = new NotifyingBadgeData(value);
                    }
                }
            }

            if (document?["new"]?["array"] is JsonArray marked)
            {
                for (int i = 0; i < marked.Count; i++)
                {
                    if (marked[i]?.GetValue<string>() is { } key)
                    {
                        maBadgeDataDictionary[key] = NotifyingBadgeData.CreateNew();
                    }
                }
            }
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException or IOException)
        {
            // A half-written or hand-edited file loses only its badges, never the run; set aside, it is told once.
            maBadgeDataDictionary.Clear();
            Log.Warning("[BADGES] the badge file could not be read, starting without badges: " + Log.Excerpt(e.Message));
            mbWritable = DataFolder.SetAsideDamaged(FILENAME);
        }
    }

    // False while a badge file that could not be read stands where it was: it is not written over.
    bool mbWritable = true;

    /// <summary>Writes every value but 0 into a copy of the prototype and replaces the file whole.</summary>
    public void Save()
    {
        if (!mbWritable)
        {
            return;
        }

        JsonNode document;
        try
        {
            document = JsonNode.Parse(Resources.LoadText(FILE_PROTOTYPE_DATA_PATH) ?? "{}") ?? new JsonObject();
        }
        catch (System.Text.Json.JsonException)
        {
            document = new JsonObject();
        }

        if (document is not JsonObject root)
        {
            root = new JsonObject();
        }

        foreach (KeyValuePair<string, NotifyingBadgeData> entry in maBadgeDataDictionary)
        {
            if (entry.Value.miValue == 0)
            {
                continue;
            }

            if (entry.Value.isNew)
            {
                ArrayOf(root, "new").Add(entry.Key);
            }
            else
            {
                JsonArray counters = ArrayOf(root, "counters");
                counters.Add(entry.Key);
                counters.Add(entry.Value.miValue);
            }
        }

        try
        {
            // Through a temporary file and a rename: a run killed while writing keeps the previous file.
            DataFolder.WriteAllText(FILENAME, root.ToJsonString());
        }
        catch (UnauthorizedAccessException)
        {
            Log.Warning("Unable to write data file. Make sure file is not readonly.");
            DataFolder.ReportProblem(DataFolder.NOT_SAVED, FILENAME);
        }
        catch (IOException e)
        {
            Log.Warning("Unexpected exception thrown: " + e.Message);
            DataFolder.ReportProblem(DataFolder.NOT_SAVED, FILENAME);
        }
    }

    static JsonArray ArrayOf(JsonObject root, string name)
    {
        if (root[name] is not JsonObject holder)
        {
            holder = new JsonObject();
            root[name] = holder;
        }

        if (holder["array"] is not JsonArray array)
        {
            array = new JsonArray();
            holder["array"] = array;
        }

        return array;
    }

    static Dictionary<string, NotifyingBadgeData>? Badges => sInstance?.maBadgeDataDictionary;

    public static NotifyingBadgeData GetBadgeData(INotifyingBadgeProvider? badgeProvider) =>
        badgeProvider is not null && Badges is { } badges && badges.TryGetValue(badgeProvider.uniqueKey, out NotifyingBadgeData data) ? data : default;

    public static void SetHasNewBadge(INotifyingBadgeProvider badgeProvider, bool isNew)
    {
        if (Badges is not { } badges)
        {
            return;
        }

        if (isNew)
        {
            badges.TryAdd(badgeProvider.uniqueKey, NotifyingBadgeData.CreateNew());
        }
        else
        {
            badges.Remove(badgeProvider.uniqueKey);
        }
    }

    public static void SetCount(INotifyingBadgeProvider badgeProvider, int count)
    {
        if (Badges is not { } badges)
        {
            return;
        }

        if (badges.ContainsKey(badgeProvider.uniqueKey))
        {
            if (count < 1)
            {
                badges.Remove(badgeProvider.uniqueKey);
            }
            else
            {
                badges[badgeProvider.uniqueKey] = new NotifyingBadgeData(count);
            }
        }
        else if (count > 0)
        {
            badges[badgeProvider.uniqueKey] = new NotifyingBadgeData(count);
        }
    }

    public static void IncrementCount(INotifyingBadgeProvider badgeProvider, int count)
    {
        if (count < 1)
        {
            Log.Error("Calling IncrementCount() with non-positive numbers is not allowed.");
            return;
        }

        if (Badges is not { } badges)
        {
            return;
        }

        badges[badgeProvider.uniqueKey] = badges.TryGetValue(badgeProvider.uniqueKey, out NotifyingBadgeData data)
            ? new NotifyingBadgeData(data.miValue + count)
            : new NotifyingBadgeData(count);
    }

    /// <summary>Lowers a counter above 0 by one; a mark of new and an absent key stay.</summary>
    public static void DecrementCount(INotifyingBadgeProvider badgeProvider)
    {
        if (Badges is { } badges && badges.TryGetValue(badgeProvider.uniqueKey, out NotifyingBadgeData data) && data.miValue > 0)
        {
            badges[badgeProvider.uniqueKey] = new NotifyingBadgeData(data.miValue - 1);
        }
    }
}
