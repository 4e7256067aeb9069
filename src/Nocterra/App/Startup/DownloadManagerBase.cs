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

    public bool isDownloading => mbDownloading || meDownloadConfirmed == DownloadConfirmation.Pending;

    public float progress => mfDownloadProgress;

    public static bool DownloadInstalled(ContentPackKind kind) => kind switch
    {
        ContentPackKind.MomentsInTime => AssetBundleManager.allMITsInstalled,
        ContentPackKind.ExtendedStars => AssetBundleManager.extendedStarsInstalled,
        _ => true,
    };

    /// <summary>Asks the user, with the pack's name and size, whether to fetch it; the alert's buttons answer.</summary>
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
        string title = LocalisationManager.GetString(pack.Value.nameKey);
        string body = LocalisationManager.GetFormattedString("This upgrade is {0}Mb. Do you want to download it now?", pack.Value.sizeMb.ToString(CultureInfo.InvariantCulture));
        if (UI.PopUpBuilder.BuildAlert(title, body, LocalisationManager.GetString("OK"), LocalisationManager.GetString("No Thanks"), ConfirmDownload, CancelDownload) is null)
        {
            // Nobody can be asked, so nothing is fetched.
            CancelDownload();
        }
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
