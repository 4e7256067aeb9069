using System.Collections;
using System.Globalization;

namespace Nocterra.SolarSystem.Satellites;

/// <summary>
/// Gives the satellites their element sets: the packaged copy first, then the cache of the last good download,
/// then, when the last good download is more than a day old, a new download. A download is accepted only when it
/// holds at least one valid set of a known satellite, and it replaces only the sets it holds, so that an empty,
/// partial, garbled or slow answer never takes a satellite out of the sky. The cache and the answer, which may run to
/// megabytes, are read on a background thread, and the cache keeps only the sets of the program's own satellites.
/// </summary>
public class SatelliteDataLoader : Component
{
    public enum DataLocations
    {
        None = 0,
        Online = 1,
        AppPackage = 2,
        PersistentData = 3,
    }

    public const int HOURS_TO_UPDATE_DATA = 24;
    public const string LOCAL_APP_PATH = "data";
    public const string LOCAL_FILE = "satellites";
    public const string USER_AGENT_KEY = "User-Agent";
    public const string USER_AGENT_DESCRIPTION = "nocterrawebrequest";

    /// <summary>The launch-configuration member holding the element-set address.</summary>
    public const string WEB_URL_SETTING = "satellitedataurl";

    /// <summary>Appended to an address that names a server only.</summary>
    public const string WEB_PATH = "/nocterra/data/satellites.txt";

    static string? sWebURL;

    Dictionary<uint, Satellite> maSatelliteDictionary = [];
    bool mbDownloading;

    /// <summary>
    /// The element-set address as set, from the launch configuration unless set here; an empty one switches the
    /// download off.
    /// </summary>
    public static string webURLSetting
    {
        get => sWebURL ?? LaunchConfig.GetAddress(WEB_URL_SETTING);
        set => sWebURL = value;
    }

    /// <summary>The address requested: a bare server gets the element-set path appended, a full address is used as it is.</summary>
    public static string WEB_URL => ResolveAddress(webURLSetting);

    public static void ResetState() => sWebURL = null;

    /// <summary>Where the sets in use were last read from; None until the first read.</summary>
    public DataLocations meDataRetrievedFromLocation { get; private set; }

    public bool dataRetrieved => meDataRetrievedFromLocation != DataLocations.None;

    /// <summary>A download has been started and has not ended.</summary>
    public bool isDownloading => mbDownloading;

    public static string ResolveAddress(string address)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            return string.Empty;
        }

        address = address.Trim();
        if (Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) && (uri.AbsolutePath.Length == 0 || uri.AbsolutePath == "/") && uri.Query.Length == 0)
        {
            return address.TrimEnd('/') + WEB_PATH;
        }
        return address;
    }

    static string getPersistentDataPath() => DataFolder.FullPath(LOCAL_FILE);

    /// <summary>
    /// Applies the packaged sets, then the cached ones, within this call; then starts a download on later frames
    /// when the last good one is more than <see cref="HOURS_TO_UPDATE_DATA"/> hours old.
    /// </summary>
    public void RetrieveData(IReadOnlyDictionary<Names, CelestialObject> maSatellites)
    {
        ArgumentNullException.ThrowIfNull(maSatellites);
        maSatelliteDictionary = new Dictionary<uint, Satellite>(maSatellites.Count);
        foreach (CelestialObject entry in maSatellites.Values)
        {
            if (entry is Satellite satellite)
            {
                maSatelliteDictionary[satellite.noradNumber] = satellite;
            }
        }

        retrieveFromStorage();

        DateTime stamp = PreferencesManager.GetTimeStamp(PreferenceNames.SatelliteDataTimeStamp);
        TimeSpan span = DeviceClock.UtcNow.UtcDateTime - stamp;
        Log.Info("Timespan since last satellite data update: " + span.ToString("c", CultureInfo.InvariantCulture));
        if (span > TimeSpan.FromHours(HOURS_TO_UPDATE_DATA) && !mbDownloading)
        {
            StartRoutine(requestFromServer());
        }
    }

    IEnumerator requestFromServer()
    {
        string url = WEB_URL;
        if (url.Length == 0)
        {
            Log.Info("No element-set address is set; keeping the stored sets");
            yield break;
        }

        mbDownloading = true;
        using WebRequest request = WebRequest.Get(url, new Dictionary<string, string> { [USER_AGENT_KEY] = USER_AGENT_DESCRIPTION });
        yield return request;

        if (!request.Succeeded)
        {
            mbDownloading = false;
            Log.Error("WWW Error: " + request.Error);
            yield break;
        }

        byte[] answer = request.Bytes ?? [];
        HashSet<uint> known = [.. maSatelliteDictionary.Keys];
        BackgroundWork<List<ElementSet>> read = BackgroundWork.Start(() => readSets(System.Text.Encoding.UTF8.GetString(answer), known, out _));
        yield return read;
        mbDownloading = false;
        if (read.Error is not null || read.Result.Count == 0)
        {
            Log.Error("WWW Error: the answer holds no valid element set of a satellite in Nocterra; keeping the stored sets");
            yield break;
        }

        assignSets(read.Result, 0);
        mbAppliedDownload = true;
        meDataRetrievedFromLocation = DataLocations.Online;
        try
        {
            saveToPersistentData(cacheText(read.Result));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot cache the element sets: " + e.Message);
            yield break;
        }

        PreferencesManager.SetTimeStamp(PreferenceNames.SatelliteDataTimeStamp);
        PreferencesManager.SetBool(PreferenceNames.SatelliteDataHasRetrievedFromServer, true);
        Log.Info("Retrieved TLE data from " + DataLocations.Online);
    }

    /// <summary>
    /// The packaged sets at once, then, on later frames, those of the cache when a download has been cached; an
    /// unreadable cache leaves the packaged ones.
    /// </summary>
    void retrieveFromStorage()
    {
        assignSets(readSets(Resources.LoadText(LOCAL_APP_PATH + "/" + LOCAL_FILE) ?? string.Empty, out int malformed), malformed);
        meDataRetrievedFromLocation = DataLocations.AppPackage;
        Log.Info("Retrieved TLE data from " + meDataRetrievedFromLocation);

        if (PreferencesManager.GetBool(PreferenceNames.SatelliteDataHasRetrievedFromServer))
        {
            mbReadingCache = true;
            StartRoutine(retrieveFromCache(getPersistentDataPath(), [.. maSatelliteDictionary.Keys]));
        }
    }

    bool mbReadingCache;

    /// <summary>The cache is being read on a background thread; its sets are applied when it has been.</summary>
    public bool isReadingCache => mbReadingCache;

    IEnumerator retrieveFromCache(string path, HashSet<uint> known)
    {
        BackgroundWork<List<ElementSet>> read = BackgroundWork.Start(() => readSets(File.ReadAllText(path), known, out _));
        yield return read;
        mbReadingCache = false;
        if (read.Error is { } error)
        {
            Log.Warning("Cannot read the cached element sets (" + error.Message + "); using the packaged ones");
        }
        else if (read.Result.Count > 0 && !mbAppliedDownload)
        {
            assignSets(read.Result, 0);
            meDataRetrievedFromLocation = DataLocations.PersistentData;
            Log.Info("Retrieved TLE data from " + meDataRetrievedFromLocation);
        }
        else if (read.Result.Count == 0)
        {
            Log.Warning("The cached element sets hold no valid set; using the packaged ones");
        }
    }

    // A download applied before the cache was read is newer than it.
    bool mbAppliedDownload;

    static void saveToPersistentData(string text)
    {
        Log.Info("Saving data to " + getPersistentDataPath());
        // Written beside the old file and moved over it, so that a failure never leaves half a cache.
        DataFolder.WriteAllText(LOCAL_FILE, text);
    }

    /// <summary>One valid set: its two lines, the name line before them (or empty), and the set read from them.</summary>
    readonly record struct ElementSet(string name, string line1, string line2, Tle tle, uint number);

    /// <summary>The cache's text: the last of the sets given for each satellite, with its name line, as the element-set format has them.</summary>
    static string cacheText(List<ElementSet> sets)
    {
        var last = new Dictionary<uint, int>();
        for (int i = 0; i < sets.Count; i++)
        {
            last[sets[i].number] = i;
        }

        var text = new System.Text.StringBuilder(last.Count * 168);
        for (int i = 0; i < sets.Count; i++)
        {
            ElementSet set = sets[i];
            if (last[set.number] != i)
            {
                continue;
            }

            if (set.name.Length > 0)
            {
                text.Append(set.name).Append('\n');
            }

            text.Append(set.line1).Append('\n').Append(set.line2).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>Gives each known satellite the last valid set of its number among those given.</summary>
    void assignSets(List<ElementSet> sets, int malformed)
    {
        int unknown = 0;
        foreach (ElementSet set in sets)
        {
            if (maSatelliteDictionary.TryGetValue(set.number, out Satellite? satellite))
            {
                satellite.SetTLE(set.tle);
                Log.Info("Updated TLE for " + satellite.name);
            }
            else
            {
                unknown++;
            }
        }

        if (unknown > 0)
        {
            Log.Info("Passed over " + unknown.ToString(CultureInfo.InvariantCulture) + " element sets of satellites not in Nocterra");
        }
        if (malformed > 0)
        {
            Log.Warning("Skipped " + malformed.ToString(CultureInfo.InvariantCulture) + " malformed element-set lines");
        }
    }

    static List<ElementSet> readSets(string text, out int malformed) => readSets(text, null, out malformed);

    /// <summary>
    /// The valid line pairs of the text, of the satellites <paramref name="known"/> holds when it is given: each line 2
    /// with the line before it, both of the element format with good checksums and one catalogue number, and an orbit
    /// that can be built from them. Runs on any thread.
    /// </summary>
    static List<ElementSet> readSets(string text, HashSet<uint>? known, out int malformed)
    {
        malformed = 0;
        List<ElementSet> sets = [];
        string[] lines = text.Split('\n');
        for (int i = 1; i < lines.Length; i++)
        {
            string line2 = lines[i].TrimEnd('\r');
            if (line2.Length < 2 || line2[0] != '2' || line2[1] != ' ')
            {
                continue;
            }

            string line1 = lines[i - 1].TrimEnd('\r');
            if (known is not null && (line2.Length < 7 || !uint.TryParse(line2.AsSpan(2, 5).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out uint quick) || !known.Contains(quick)))
            {
                continue;
            }

            if (!isValidPair(line1, line2, out uint number, out Tle? tle))
            {
                malformed++;
                continue;
            }

            string name = i >= 2 ? lines[i - 2].TrimEnd('\r') : string.Empty;
            if (name.Length > 24 || (name.Length > 1 && name[1] == ' ' && name[0] is '1' or '2'))
            {
                name = string.Empty;
            }

            sets.Add(new ElementSet(name, line1, line2, tle!, number));
        }
        return sets;
    }

    static bool isValidPair(string line1, string line2, out uint number, out Tle? tle)
    {
        number = 0;
        tle = null;
        if (!Tle.IsValidFormat(line1, Tle.Line.One) || !Tle.IsValidFormat(line2, Tle.Line.Two)
            || line1.Length != Tle.TLE_LEN_LINE_DATA || line2.Length != Tle.TLE_LEN_LINE_DATA
            || line1[^1] - '0' != Tle.CheckSum(line1) || line2[^1] - '0' != Tle.CheckSum(line2)
            || line1.AsSpan(2, 5).SequenceCompareTo(line2.AsSpan(2, 5)) != 0)
        {
            return false;
        }

        try
        {
            tle = new Tle(line1, line2);
            if (!uint.TryParse(tle.NoradNumber, NumberStyles.None, CultureInfo.InvariantCulture, out number))
            {
                return false;
            }
            _ = new Orbit(tle);
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException or IndexOutOfRangeException or PropagationException)
        {
            return false;
        }
    }
}
