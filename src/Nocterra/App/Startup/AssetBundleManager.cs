using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.IO.Compression;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Nocterra;

/// <summary>
/// Loads the platform content bundle and installs the star archives into the persistent data folder at start; its
/// extraction serves the downloaded content packs too. An installed archive is marked by a version file beside it
/// (archive name + ".json"), written only after the whole archive has been extracted, so a start that is cut short
/// installs again on the next one. All state is static and outlives the loading scene.
/// </summary>
public class AssetBundleManager : Component
{
    public const int kStarsDataVersion = 1;
    public const int kExtendedStarsDataVersion = 1;
    public const int kMomentsInTimeDataVersion = 1;
    public const float kfDownloadInstallProgressRatio = 0.5f;

    public const string PLATFORM_BUNDLE = "platformbundle";
    public const string STARS_BUNDLE = "starsbundle";
    public const string EXTENDED_STARS_BUNDLE = "extendedstarsbundle.zip";
    public const string MOMENTS_IN_TIME_BUNDLE = "mits_all.zip";
    public const string TEMP_FILE = "temp.zip";

    /// <summary>Time allowed for fetching one archive; packs run to tens of megabytes.</summary>
    static readonly TimeSpan kInstallTimeLimit = TimeSpan.FromMinutes(10);

    public static ContentBundle? platformAssetBundle;
    public static WebRequest? request;
    static float mfInstallProgress;
    static bool mbInstallSuccess;
    static bool mbShouldInstallFiles;

    /// <summary>
    /// Raised after the extended star catalogue has been installed successfully, so that the star manager opens the
    /// streamed catalogues over the new files.
    /// </summary>
    public static event Action? extendedCataloguesInstalled;

    /// <summary>The packaged streaming-assets folder.</summary>
    public static string streamingAssetsPath => Path.Combine(Resources.Root, "StreamingAssets");

    /// <summary>The persistent data folder, with a trailing separator.</summary>
    public static string persistentDataPath => DataFolder.Path + "/";

    public static float progress => request is not null
        ? (request.Progress * kfDownloadInstallProgressRatio) + (mfInstallProgress * kfDownloadInstallProgressRatio)
        : mfInstallProgress;

    public static float installProgress
    {
        get => mfInstallProgress;
        set => mfInstallProgress = value;
    }

    public static bool isInstalling => mbShouldInstallFiles;

    /// <summary>True when the last extraction ran to its end without an error.</summary>
    public static bool installSucceeded => mbInstallSuccess;

    public static bool extendedStarsInstalled => CheckInstalledVersion(EXTENDED_STARS_BUNDLE, kExtendedStarsDataVersion);

    public static bool allMITsInstalled => CheckInstalledVersion(MOMENTS_IN_TIME_BUNDLE, kMomentsInTimeDataVersion);

    /// <summary>Forgets the state of an earlier start; for a new run in the same process.</summary>
    public static void ResetState()
    {
        platformAssetBundle?.Dispose();
        platformAssetBundle = null;
        request = null;
        mfInstallProgress = 0f;
        mbInstallSuccess = false;
        mbShouldInstallFiles = false;
    }

    /// <summary>The start-up: the platform bundle, then the two star archives unless they are installed.</summary>
    public static IEnumerator LoadAssetBundleAsync()
    {
        mfInstallProgress = 0f;
        mbShouldInstallFiles = false;
        var watch = Stopwatch.StartNew();
        BackgroundWork<ContentBundle?> load = ContentBundle.LoadFromFileInBackground(Path.Combine(streamingAssetsPath, PLATFORM_BUNDLE));
        yield return load;
        platformAssetBundle = load.Result;
        if (platformAssetBundle is null)
        {
            Log.Error("[ASSETBUNDLEMANAGER] Failed to load AssetBundle! " + PLATFORM_BUNDLE);
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "[ASSETBUNDLEMANAGER] Successfully loaded {0} in {1}ms", PLATFORM_BUNDLE, watch.ElapsedMilliseconds));

        yield return InstallPackaged(STARS_BUNDLE, kStarsDataVersion);

        mfInstallProgress = 0f;
        mbShouldInstallFiles = false;

        // A headset shows only the main catalogue.
        if (Platform.isVR)
        {
            yield break;
        }

        yield return InstallPackaged(EXTENDED_STARS_BUNDLE, kExtendedStarsDataVersion);
    }

    /// <summary>
    /// Installs a packaged archive unless it is installed whole. Files put back are told once they are back; an install
    /// that fails (a full disk, a folder that takes no writes) is told too, and tried again at the next start.
    /// </summary>
    static IEnumerator InstallPackaged(string name, int version)
    {
        bool installed = CheckInstalledVersion(name, version);
        bool restoring = installed && !InstalledWhole(name);
        if (installed && !restoring)
        {
            yield break;
        }

        mbInstallSuccess = false;
        yield return Install(Path.Combine(streamingAssetsPath, name));
        if (mbInstallSuccess && TryWriteStarsVersion(name, version))
        {
            if (restoring)
            {
                DataFolder.ReportProblem(RESTORED, string.Empty);
            }
        }
        else
        {
            DataFolder.ReportProblem(DataFolder.NOT_SAVED, name);
        }
    }

    /// <summary>The problem told to the user when installed star files were found missing or cut short and put back.</summary>
    public const string RESTORED = "Star files in the data folder were missing or damaged and have been restored.";

    /// <summary>
    /// Whether every file of an installed packaged archive is still there at its full length; a file deleted or cut
    /// short since is told to the user and the archive installed again. Only the archive's directory is read.
    /// </summary>
    static bool InstalledWhole(string name)
    {
        try
        {
            using ZipArchive archive = ZipFile.OpenRead(Path.Combine(streamingAssetsPath, name));
            foreach (ZipArchiveEntry entry in archive.Entries)
            {
                if (entry.FullName.EndsWith('/'))
                {
                    continue;
                }

                var installed = new FileInfo(Path.Combine(persistentDataPath, entry.FullName));
                if (!installed.Exists || installed.Length != entry.Length)
                {
                    string what = installed.Exists ? " is cut short" : Directory.Exists(installed.FullName) ? " is a folder" : " is missing";
                    Log.Warning("[ASSETBUNDLEMANAGER] " + entry.FullName + " of " + name + what + "; installing the archive again");
                    return false;
                }
            }

            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // The packaged archive itself cannot be read: what is installed stays as it is.
            Log.Error("[ASSETBUNDLEMANAGER] cannot read " + name + ": " + e.Message);
            return true;
        }
    }

    /// <summary>
    /// Removes the version files of the packaged star archives, so that the next start installs them again: an installed
    /// file was found damaged in a way its length does not show.
    /// </summary>
    public static void ForgetStarArchives()
    {
        try
        {
            DataFolder.Delete(STARS_BUNDLE + ".json");
            DataFolder.Delete(EXTENDED_STARS_BUNDLE + ".json");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[ASSETBUNDLEMANAGER] cannot remove the star archives' version files: " + e.Message);
        }
    }

    /// <summary>Packaged archives are plain files on this host, so they are extracted where they lie.</summary>
    static IEnumerator Install(string path) => ExtractZipFileAsync(path, string.Empty, persistentDataPath);

    /// <summary>Fetches an archive into "temp.zip", extracts it into the data folder and deletes the temporary file.</summary>
    public static IEnumerator InstallAssetBundleAsync(string uri)
    {
        var watch = Stopwatch.StartNew();
        mbInstallSuccess = false;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[ASSETBUNDLEMANAGER] requesting {0} ...", uri));
        request = WebRequest.GetToFile(uri, TEMP_FILE, timeLimit: kInstallTimeLimit);
        yield return request;
        if (!request.Succeeded)
        {
            Log.Error("[ASSETBUNDLEMANAGER] request error: " + request.Error);
            DeleteTempFile();
        }
        else
        {
            yield return ExtractZipFileAsync(DataFolder.FullPath(TEMP_FILE), string.Empty, persistentDataPath);
            DeleteTempFile();
        }

        watch.Stop();
        if (mbInstallSuccess)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[ASSETBUNDLEMANAGER] Successfully downloaded and extracted {0} in {1}ms", uri, watch.ElapsedMilliseconds));
            RaiseExtendedStarsInstalled();
        }
    }

    /// <summary>
    /// Extracts every file entry below <paramref name="outputFolder"/>, one chunk a frame. An archive that cannot be
    /// read, or has an entry leading outside the folder or larger than it declares, fails: nothing more is written and
    /// <see cref="installSucceeded"/> stays false.
    /// </summary>
    public static IEnumerator ExtractZipFileAsync(string archivePath, string password, string outputFolder) =>
        ExtractZipFileAsync(archivePath, password, outputFolder, null, long.MaxValue);

    /// <summary>
    /// Installs a downloaded pack whole or not at all: only the files <paramref name="accepts"/> knows, declaring no
    /// more than <paramref name="sizeLimit"/> bytes together, are extracted into a folder of their own, and moved into
    /// the data folder once every one of them is whole. <see cref="installSucceeded"/> tells how it went.
    /// </summary>
    public static IEnumerator InstallPackAsync(string archivePath, Func<string, bool> accepts, long sizeLimit)
    {
        string staging = DataFolder.FullPath(PACK_STAGING);
        if (!RemoveStaging(staging))
        {
            mbInstallSuccess = false;
            yield break;
        }

        yield return ExtractZipFileAsync(archivePath, string.Empty, staging, accepts, sizeLimit);
        if (mbInstallSuccess)
        {
            try
            {
                foreach (string file in Directory.EnumerateFiles(staging, "*", SearchOption.AllDirectories))
                {
                    string target = DataFolder.FullPath(Path.GetRelativePath(staging, file));
                    Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                    if (Directory.Exists(target) && DataFolder.SetAside(target) is null)
                    {
                        throw new IOException(target + " is a folder that cannot be moved out of the way");
                    }

                    File.Move(file, target, overwrite: true);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The version file is not written, so the next start fetches the pack again and puts it in whole.
                Log.Error("[ASSETBUNDLEMANAGER] the pack could not be moved into the data folder: " + e.Message);
                DataFolder.ReportProblem(DataFolder.NOT_SAVED, Path.GetFileName(archivePath));
                mbInstallSuccess = false;
            }
        }

        RemoveStaging(staging);
    }

    /// <summary>The folder of the data folder that a pack is extracted into before it is moved into place.</summary>
    public const string PACK_STAGING = ".pack";

    static bool RemoveStaging(string staging)
    {
        try
        {
            if (Directory.Exists(staging))
            {
                Directory.Delete(staging, recursive: true);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[ASSETBUNDLEMANAGER] cannot remove " + staging + ": " + e.Message);
            return false;
        }
    }

    static IEnumerator ExtractZipFileAsync(string archivePath, string password, string outputFolder, Func<string, bool>? accepts, long sizeLimit)
    {
        var watch = Stopwatch.StartNew();
        mbInstallSuccess = false;
        mbShouldInstallFiles = true;
        using (var extraction = new ZipExtraction(archivePath, outputFolder, accepts, sizeLimit))
        {
            if (extraction.Open(password))
            {
                float step = 1f / Math.Max(1, extraction.entryCount);
                while (extraction.NextEntry(out _))
                {
                    Log.Info("[ASSETBUNDLEMANAGER] extracting file: " + extraction.currentEntry!.FullName);
                    Log.Info("[ASSETBUNDLEMANAGER] writing file: " + extraction.currentTarget);
                    while (extraction.CopyChunk())
                    {
                        yield return null;
                    }

                    if (extraction.error is not null)
                    {
                        break;
                    }

                    mfInstallProgress += step;
                }
            }

            watch.Stop();
            if (extraction.error is null)
            {
                mbInstallSuccess = true;
                Log.Info(string.Format(CultureInfo.InvariantCulture, "[ASSETBUNDLEMANAGER] Successfully unzipped {0} in {1}ms", archivePath, watch.ElapsedMilliseconds));
            }
            else
            {
                Log.Error("[ASSETBUNDLEMANAGER] failed to unzip " + archivePath + ": " + extraction.error);
            }
        }

        mbShouldInstallFiles = false;
    }

    /// <summary>Copies <paramref name="source"/> into <paramref name="destination"/>, one buffer a frame, then flushes.</summary>
    public static IEnumerator CopyStreamAsync(Stream source, Stream destination, byte[] buffer)
    {
        int read;
        while ((read = source.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false)) > 0)
        {
            destination.Write(buffer, 0, read);
            yield return null;
        }

        destination.Flush();
    }

    /// <summary>True when the version file of <paramref name="name"/> holds exactly <paramref name="version"/>.</summary>
    public static bool CheckInstalledVersion(string name, int version)
    {
        string path = persistentDataPath + name + ".json";
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[ASSETBUNDLEMANAGER] checking installed version file: {0}", path));
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }

            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        if (text.Length == 0 || !TryReadVersion(text, out int installed) || installed != version)
        {
            return false;
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "[ASSETBUNDLEMANAGER] Matching {0} version {1} found, skipping installation.", name, version));
        return true;
    }

    public static void WriteStarsVersion(string name, int version)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[ASSETBUNDLEMANAGER] writing bundle version JSON ({0}, {1}", name, version));
        var json = new JsonObject { ["version"] = version };
        string file = name + ".json";

        // A folder standing in its place would take every write, and the archive would be installed at every start.
        if (Directory.Exists(DataFolder.FullPath(file)))
        {
            DataFolder.SetAside(DataFolder.FullPath(file));
        }

        DataFolder.WriteAllText(file, json.ToJsonString());
    }

    /// <summary>Writes a version file; false, with the error logged, when the data folder takes no write.</summary>
    static bool TryWriteStarsVersion(string name, int version)
    {
        try
        {
            WriteStarsVersion(name, version);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[ASSETBUNDLEMANAGER] cannot write the version file of " + name + ": " + e.Message);
            return false;
        }
    }

    /// <summary>Marks the extended stars installed, only when the last extraction succeeded.</summary>
    public static void WriteExtendedStarsVersion()
    {
        if (mbInstallSuccess)
        {
            mbInstallSuccess = TryWriteStarsVersion(EXTENDED_STARS_BUNDLE, kExtendedStarsDataVersion);
        }
    }

    /// <summary>Marks the moments-in-time scenes installed, only when the last extraction succeeded.</summary>
    public static void WriteMomentsInTimeVersion()
    {
        if (mbInstallSuccess)
        {
            mbInstallSuccess = TryWriteStarsVersion(MOMENTS_IN_TIME_BUNDLE, kMomentsInTimeDataVersion);
        }
    }

    internal static void RaiseExtendedStarsInstalled() => extendedCataloguesInstalled?.Invoke();

    internal static void DeleteTempFile()
    {
        try
        {
            DataFolder.Delete(TEMP_FILE);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[ASSETBUNDLEMANAGER] cannot delete " + TEMP_FILE + ": " + e.Message);
        }
    }

    static bool TryReadVersion(string text, out int version)
    {
        version = 0;
        try
        {
            return JsonNode.Parse(text) is JsonObject o && o["version"] is JsonValue v && v.TryGetValue(out version);
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
