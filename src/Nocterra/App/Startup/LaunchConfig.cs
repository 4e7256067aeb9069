using System.Text.Json;
using System.Text.Json.Nodes;

namespace Nocterra;

/// <summary>
/// The program's addresses, each a member of the packaged JSON resource "launchconfig". A file "launchconfig.json" in
/// the persistent data folder overrides the members it holds. An empty address switches its request off; the content
/// server's root is empty by default, since every pack ships.
/// </summary>
public class LaunchConfig : Component
{
    public const string RESOURCE = "launchconfig";
    public const string OVERRIDE_FILE = "launchconfig.json";

    /// <summary>Root address of the content download server; its path ends without a slash.</summary>
    static string mServerRootURL = string.Empty;
    static string msServerType = "Live";
    static readonly Dictionary<string, string> saSettings = new(StringComparer.Ordinal);
    static bool sbRead;

    /// <summary>The server root with the server type appended directly to its last path segment, and "/"; empty when no server is set.</summary>
    public static string DownloadServerURL
    {
        get
        {
            EnsureRead();
            return mServerRootURL.Length == 0 ? string.Empty : mServerRootURL + msServerType + "/";
        }
    }

    /// <summary>The address stored under <paramref name="key"/>, or the empty text when there is none.</summary>
    public static string GetAddress(string key)
    {
        EnsureRead();
        return saSettings.TryGetValue(key, out string? value) ? value : string.Empty;
    }

    /// <summary>Reads the configuration again at the next use; for a new run in the same process.</summary>
    public static void ResetState()
    {
        sbRead = false;
        saSettings.Clear();
        mServerRootURL = string.Empty;
        msServerType = "Live";
    }

    protected override void OnCreate() => Read();

    static void EnsureRead()
    {
        if (!sbRead)
        {
            Read();
        }
    }

    /// <summary>Reads the packaged configuration, then the data folder's override.</summary>
    public static void Read()
    {
        ResetState();
        sbRead = true;
        JsonObject? packaged = Parse(Resources.LoadText(RESOURCE), RESOURCE);
        JsonObject? local = null;
        try
        {
            if (DataFolder.Exists(OVERRIDE_FILE))
            {
                local = Parse(DataFolder.ReadAllText(OVERRIDE_FILE), OVERRIDE_FILE);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[LAUNCHCONFIG] cannot read " + OVERRIDE_FILE + ": " + e.Message);
        }

        if (packaged is null && local is null)
        {
            Log.Info("[LAUNCHCONFIG] no config file found, using Release/Live defaults!");
            return;
        }

        Apply(packaged);
        Apply(local);
        Log.Info("[LAUNCHCONFIG] overriding server URL as " + DownloadServerURL);
    }

    static JsonObject? Parse(string? text, string source)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        try
        {
            if (JsonNode.Parse(text) is JsonObject o)
            {
                return o;
            }
        }
        catch (JsonException e)
        {
            Log.Warning("[LAUNCHCONFIG] " + source + " is not valid JSON: " + e.Message);
            return null;
        }

        Log.Warning("[LAUNCHCONFIG] " + source + " does not hold a JSON object");
        return null;
    }

    static void Apply(JsonObject? config)
    {
        if (config is null)
        {
            return;
        }

        foreach (KeyValuePair<string, JsonNode?> member in config)
        {
            if (member.Value is JsonValue value && value.TryGetValue(out string? text))
            {
                saSettings[member.Key] = text;
            }
        }

        if (saSettings.TryGetValue("serverrooturl", out string? root))
        {
            mServerRootURL = root;
        }

        if (saSettings.TryGetValue("servertype", out string? type))
        {
            msServerType = type;
        }
    }
}
