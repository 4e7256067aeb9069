using System.Collections;
using System.Globalization;

namespace Nocterra;

/// <summary>
/// Base of the content-pack downloaders: whether a download runs or waits for the user's answer, its progress, and
/// the install of a fetched archive.
/// </summary>
public abstract class DownloadManagerBase : Component
{
    public enum DownloadConfirmation
    {
        Pending = 0,
        OK = 1,
        Cancel = 2,
    }

    protected bool mbDownloading;
    protected DownloadConfirmation meDownloadConfirmed = DownloadConfirmation.Cancel;
    protected float mfDownloadProgress;

    /// <summary>
    /// Raised when a pack is to be confirmed; the pop-up that shows it answers with <see cref="ConfirmDownload"/> or
    /// <see cref="CancelDownload"/>. With nothing to show it, the download goes ahead: the pack was wanted.
    /// </summary>
    public static event Action<DownloadManagerBase, DownloadPrompt>? downloadPopupShown;

    public bool isDownloading => mbDownloading || meDownloadConfirmed == DownloadConfirmation.Pending;

    public float progress => mfDownloadProgress;

    public static bool DownloadInstalled(ContentPackKind kind) => kind switch
    {
        ContentPackKind.MomentsInTime => AssetBundleManager.allMITsInstalled,
        ContentPackKind.ExtendedStars => AssetBundleManager.extendedStarsInstalled,
        _ => true,
    };

    public void ShowDownloadPopup(ContentPackKind kind)
    {
        ContentPack? pack = ContentPack.Find(kind);
        if (pack is null)
        {
            Log.Error("[SERVERDOWNLOADMANAGER] no content-pack record for " + kind);
            meDownloadConfirmed = DownloadConfirmation.Cancel;
            return;
        }

        meDownloadConfirmed = DownloadConfirmation.Pending;
        var prompt = new DownloadPrompt(
            kind,
            LocalisationManager.GetString(pack.Value.nameKey),
            LocalisationManager.GetFormattedString("This upgrade is {0}Mb. Do you want to download it now?", pack.Value.sizeMb.ToString(CultureInfo.InvariantCulture)),
            LocalisationManager.GetString("OK"),
            LocalisationManager.GetString("No Thanks"));
        if (downloadPopupShown is null)
        {
            ConfirmDownload();
            return;
        }

        downloadPopupShown(this, prompt);
    }

    public void ConfirmDownload() => meDownloadConfirmed = DownloadConfirmation.OK;

    public void CancelDownload() => meDownloadConfirmed = DownloadConfirmation.Cancel;

    /// <summary>Extracts a fetched archive into the data folder, deletes it and, on success, writes the pack's version file.</summary>
    public static IEnumerator InstallZipFile(string filePath, ContentPackKind kind)
    {
        yield return AssetBundleManager.ExtractZipFileAsync(filePath, string.Empty, AssetBundleManager.persistentDataPath);
        AssetBundleManager.DeleteTempFile();
        if (kind == ContentPackKind.ExtendedStars)
        {
            AssetBundleManager.WriteExtendedStarsVersion();
        }
        else if (kind == ContentPackKind.MomentsInTime)
        {
            AssetBundleManager.WriteMomentsInTimeVersion();
        }
    }
}
