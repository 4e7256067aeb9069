using System.Diagnostics;

namespace Nocterra.Content.Packages;

/// <summary>
/// Downloads packages by name into an ignored cache folder and unpacks them there, once.
/// Debian binary packages come through apt-get download and dpkg -x, Debian source packages through
/// apt-get source with a private apt configuration, npm packages through npm pack.
/// </summary>
internal sealed class PackageCache
{
    private const string UNPACKED_MARKER = ".unpacked";

    private readonly string msRoot;

    /// <summary>The cache folder itself; steps may stage their output under it.</summary>
    public string Root => msRoot;

    public PackageCache(string root)
    {
        msRoot = root;
    }

    /// <summary>The root of the unpacked Debian package (its files lie under usr/share/...).</summary>
    public string Debian(string package, string version)
    {
        var folder = Path.Combine(msRoot, "deb", $"{package}_{version}");
        if (File.Exists(Path.Combine(folder, UNPACKED_MARKER)))
        {
            return folder;
        }
        // One folder per package, so that the one .deb in it is the one just downloaded.
        var downloads = Path.Combine(msRoot, "deb", "downloads", package);
        RecreateFolder(downloads);
        Progress.Say("packages", $"downloading Debian package {package} {version}");
        Run("apt-get", downloads, "download", $"{package}={version}");
        var deb = Directory.GetFiles(downloads, "*.deb").Single();
        RecreateFolder(folder);
        Run("dpkg", downloads, "-x", deb, folder);
        File.WriteAllText(Path.Combine(folder, UNPACKED_MARKER), version);
        return folder;
    }

    /// <summary>The folder of the unpacked upstream tarball of a Debian source package.</summary>
    public string DebianSource(string package, string version)
    {
        var folder = Path.Combine(msRoot, "src", $"{package}_{version}");
        if (File.Exists(Path.Combine(folder, UNPACKED_MARKER)))
        {
            return folder;
        }
        var apt = PrivateAptConfiguration.Create(Path.Combine(msRoot, "apt"));
        var downloads = Path.Combine(msRoot, "src", "downloads");
        Directory.CreateDirectory(downloads);
        Progress.Say("packages", "updating the private source lists");
        Run("apt-get", downloads, [.. apt.Options, "update"]);
        Progress.Say("packages", $"downloading Debian source package {package} {version}");
        Run("apt-get", downloads, [.. apt.Options, "source", "--download-only", $"{package}={version}"]);
        var upstream = version.Split('-')[0];
        var tarball = Directory.GetFiles(downloads, $"{package}_{upstream}.orig.tar.*").Single();
        RecreateFolder(folder);
        Progress.Say("packages", $"unpacking {Path.GetFileName(tarball)}");
        Run("tar", folder, "-xf", tarball);
        File.WriteAllText(Path.Combine(folder, UNPACKED_MARKER), version);
        return folder;
    }

    /// <summary>The "package" folder of an unpacked npm tarball.</summary>
    public string Npm(string package, string version)
    {
        var folder = Path.Combine(msRoot, "npm", $"{package}_{version}");
        if (File.Exists(Path.Combine(folder, UNPACKED_MARKER)))
        {
            return Path.Combine(folder, "package");
        }
        var downloads = Path.Combine(msRoot, "npm", "downloads");
        Directory.CreateDirectory(downloads);
        Progress.Say("packages", $"downloading npm package {package} {version}");
        Run("npm", downloads, "pack", "--silent", $"{package}@{version}");
        var tarball = Path.Combine(downloads, $"{package.TrimStart('@').Replace('/', '-')}-{version}.tgz");
        RecreateFolder(folder);
        Run("tar", folder, "-xzf", tarball);
        File.WriteAllText(Path.Combine(folder, UNPACKED_MARKER), version);
        return Path.Combine(folder, "package");
    }

    private static void RecreateFolder(string folder)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
        Directory.CreateDirectory(folder);
    }

    internal static void Run(string program, string workingFolder, params string[] arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            WorkingDirectory = workingFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {program}.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException(
                $"{program} {string.Join(' ', arguments)} failed ({process.ExitCode}):\n{output.GetAwaiter().GetResult()}{errors.GetAwaiter().GetResult()}");
        }
    }
}
