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
        yield return AssetBundleManager.InstallPackAsync(filePath, name => Carries(kind, name), EXTRACTED_LIMIT);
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

    /// <summary>The most that the files of a pack may declare together, in bytes; the star pack's run to tens of megabytes.</summary>
    public const long EXTRACTED_LIMIT = 1L << 30;

    /// <summary>
    /// Whether a pack carries a file of that name: the star pack the band files of the streamed catalogues (Tycho-2 and
    /// PPMX, map and data of each band), the scenes pack the bundles of the moments in time; any other pack nothing.
    /// </summary>
    public static bool Carries(ContentPackKind kind, string entryName)
    {
        if (kind == ContentPackKind.MomentsInTime)
        {
            return entryName is Templates.HumanScale.MomentsInTime.APOLLO11 or Templates.HumanScale.MomentsInTime.CURIOSITY
                or Templates.HumanScale.MomentsInTime.NEW_HORIZONS or Templates.HumanScale.MomentsInTime.ISS;
        }

        if (kind != ContentPackKind.ExtendedStars)
        {
            return false;
        }

        foreach (Stars.Star.DataTypes type in (ReadOnlySpan<Stars.Star.DataTypes>)[Stars.Star.DataTypes.Tycho2, Stars.Star.DataTypes.PPMX])
        {
            Stars.StarData catalogue = Stars.StarDataManager.GetData(type);
            for (int depth = catalogue.partitions.start; depth <= catalogue.partitions.end; depth++)
            {
                if (entryName == catalogue.PathForMapFileAtDepth(depth, false) + Stars.StarFiles.EXTENSION
                    || entryName == catalogue.PathForDataFileAtDepth(depth, false) + Stars.StarFiles.EXTENSION)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
