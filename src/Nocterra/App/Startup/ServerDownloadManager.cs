/*
 * Runs one content-pack download as a routine, from the user's consent to the installed files.
 * StartDownload settles the pack's address and asks through the base class's pop-up, then hands
 * over to DownloadAsync, which fetches the archive and passes it to InstallZipFile. The pack kind
 * set by StartDownload also governs the size limit and the install, so DownloadAsync relies on
 * StartDownload having run first. OnUpdate meanwhile merges the request's progress and
 * AssetBundleManager's shared install progress into the one figure that the base class exposes.
 */
using System.Collections;
using System.Diagnostics;
using System.Globalization;
using IPAddress = System.Net.IPAddress;

namespace Nocterra;

/// <summary>
/// Fetches a content pack from the download server into "temp.zip" in the data folder and installs it there. Packs
/// come only over HTTPS, or from this machine.
/// </summary>
public class ServerDownloadManager : DownloadManagerBase
{
    /// <summary>
    /// Fetching fills the first half of the bar and installing the second: a finished request with
    /// the install at 0.4 gives 0.5 + 0.2 = 0.7.
    /// </summary>
    public const float kfDownloadInstallProgressRatio = 0.5f;

    static readonly TimeSpan kDownloadTimeLimit = TimeSpan.FromMinutes(10);

    /// <summary>
    /// Set at the start of each StartDownload, even one that is then refused or cancelled, and not
    /// cleared afterwards.
    /// </summary>
    ContentPackKind meDownloadingType = ContentPackKind.None;
    public WebRequest? request;
    float mfInstallProgress;

    /// <summary>The server's folder for the configured platform: "android/", "ios/", or nothing.</summary>
    public static string platformFolder => Platform.isAndroid ? "android/" : Platform.isIOS ? "ios/" : string.Empty;

    public ContentPackKind downloadingType => meDownloadingType;

    public static (string Archive, int Version)? ArchiveOf(ContentPackKind kind) => kind switch
    {
        ContentPackKind.ExtendedStars => (AssetBundleManager.EXTENDED_STARS_BUNDLE, AssetBundleManager.kExtendedStarsDataVersion),
        ContentPackKind.MomentsInTime => (AssetBundleManager.MOMENTS_IN_TIME_BUNDLE, AssetBundleManager.kMomentsInTimeDataVersion),
        _ => null,
    };

    /// <summary>The pack's address on the server, or empty when no server is set.</summary>
    public static string AddressOf(ContentPackKind kind)
    {
        string server = LaunchConfig.DownloadServerURL;
        if (server.Length == 0 || ArchiveOf(kind) is not { } archive)
        {
            return string.Empty;
        }

        // The server address already ends in a slash, so for server type "Live" on Android the
        // path ends in "Live/android/v", the version, a slash and the archive name.
        return server + platformFolder + "v" + archive.Version.ToString(CultureInfo.InvariantCulture) + "/" + archive.Archive;
    }

    /// <summary>True for an https address, or an http one on this machine.</summary>
    public static bool IsAllowedAddress(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri))
        {
            return false;
        }

        if (uri.Scheme == Uri.UriSchemeHttps)
        {
            return true;
        }

        return uri.Scheme == Uri.UriSchemeHttp
            && (uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out IPAddress? ip) && IPAddress.IsLoopback(ip)));
    }

    public static string GetStreamingPath() => AssetBundleManager.persistentDataPath;

    /// <summary>Asks the user, then downloads and installs one pack.</summary>
    public IEnumerator StartDownload(ContentPackKind kind)
    {
        meDownloadingType = kind;
        if (ArchiveOf(kind) is null)
        {
            Log.Error("[SERVERDOWNLOADMANAGER] trying to download upgrade that doesn't have a downloadable file!!!");
            yield break;
        }

        string address = AddressOf(kind);
        if (address.Length == 0)
        {
            Log.Info("[SERVERDOWNLOADMANAGER] no download server is set; " + kind + " is not fetched");
            yield break;
        }

        if (!IsAllowedAddress(address))
        {
            Log.Error("[SERVERDOWNLOADMANAGER] refusing " + address + ": packs come over https, or from this machine");
            yield break;
        }

        // With no pack record, or no alert to show, this leaves the answer at Cancel, so the loop
        // below ends at once instead of waiting for buttons that do not exist.
        ShowDownloadPopup(kind);
        while (meDownloadConfirmed == DownloadConfirmation.Pending)
        {
            yield return null;
        }

        if (meDownloadConfirmed == DownloadConfirmation.Cancel)
        {
            Log.Info("[SERVERDOWNLOADMANAGER] user cancelled download!");
            yield break;
        }

        // The answer is no longer Pending, so this flag now keeps isDownloading true and makes
        // ContentPacks.Want turn down a second download.
        mbDownloading = true;
        // The install progress is shared, and a value left by an earlier install would put the bar
        // half full before any byte arrives.
        AssetBundleManager.installProgress = 0f;
        yield return DownloadAsync(address);
    }

    /// <summary>
    /// The most a pack's download may bring, in bytes: twice the size the user agreed to (the table's megabytes), so that
    /// a server cannot fill the disk.
    /// </summary>
    public static long DownloadLimit(ContentPackKind kind) => 2L * 1_000_000 * Math.Max(1, ContentPack.Find(kind)?.sizeMb ?? 0);

    public IEnumerator DownloadAsync(string uri)
    {
        var watch = Stopwatch.StartNew();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[SERVERDOWNLOADMANAGER] requesting {0} ...", uri));
        mbDownloading = true;
        // A pack listed at 40 megabytes may bring 80,000,000 bytes; one without a record, or
        // listed below 1, may bring 2,000,000.
        request = WebRequest.GetToFile(uri, AssetBundleManager.TEMP_FILE, timeLimit: kDownloadTimeLimit, sizeLimit: DownloadLimit(meDownloadingType));
        yield return request;
        if (!request.Succeeded)
        {
            watch.Stop();
            Log.Error("[SERVERDOWNLOADMANAGER] request error: " + request.Error);
            AssetBundleManager.DeleteTempFile();
            mbDownloading = false;
            yield break;
        }

        // InstallZipFile deletes the temporary archive itself, so only the failed request above
        // has to do so.
        yield return InstallZipFile(DataFolder.FullPath(AssetBundleManager.TEMP_FILE), meDownloadingType);
        watch.Stop();
        if (!AssetBundleManager.installSucceeded)
        {
            Log.Error("[SERVERDOWNLOADMANAGER] " + uri + " could not be installed");
            mbDownloading = false;
            yield break;
        }

        if (meDownloadingType == ContentPackKind.ExtendedStars)
        {
            AssetBundleManager.RaiseExtendedStarsInstalled();
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "[SERVERDOWNLOADMANAGER] Successfully downloaded and extracted {0} in {1}ms", uri, watch.ElapsedMilliseconds));
        mbDownloading = false;
    }

    protected override void OnUpdate()
    {
        mfInstallProgress = AssetBundleManager.installProgress;
        // The request is kept after it ends, so the figure stays up until the next download
        // replaces it; before the first one it is 0.
        mfDownloadProgress = request is not null
            ? (request.Progress * kfDownloadInstallProgressRatio) + (mfInstallProgress * kfDownloadInstallProgressRatio)
            : 0f;
    }
}
