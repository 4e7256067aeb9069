namespace Nocterra;

/// <summary>
/// Decides when a pack is fetched: when it is first wanted, a download server is set, the pack is not installed and
/// no other download runs. The extended stars are wanted as soon as the main scene starts.
/// </summary>
public class ContentPacks : Component
{
    static ContentPacks? sInstance;
    ServerDownloadManager? mDownloader;

    public static ContentPacks? instance => sInstance;

    public ServerDownloadManager? downloader => mDownloader;

    protected override void OnCreate()
    {
        sInstance = this;
        mDownloader = Node.GetComponent<ServerDownloadManager>() ?? Node.AddComponent<ServerDownloadManager>();
    }

    protected override void OnStart() => Want(ContentPackKind.ExtendedStars);

    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            sInstance = null;
        }
    }

    /// <summary>
    /// Says that a pack is needed now; it is fetched when a server is set and it is not installed.
    /// True when a download started.
    /// </summary>
    public bool Want(ContentPackKind kind)
    {
        if (mDownloader is null || LaunchConfig.DownloadServerURL.Length == 0 || mDownloader.isDownloading
            || DownloadManagerBase.DownloadInstalled(kind))
        {
            return false;
        }

        StartRoutine(mDownloader.StartDownload(kind));
        return true;
    }
}
