/*
 * Checks how LaunchConfig.Read lays an optional JSON file in the data folder over the packaged
 * addresses: a member present in the file replaces its packaged value, while absent members and
 * unreadable JSON leave the packaged ones standing.
 */
namespace Nocterra.Tests.App;

public sealed class LaunchConfigTests : AppTest
{
    /// <summary>
    /// The server URL is root, type and a slash joined as they stand, with Live when no type is
    /// given, so a root ending in "packs" yields "packsLive/".
    /// </summary>
    [Theory]
    [InlineData(null, "", "https://ipapi.co/json/")]
    [InlineData("{}", "", "https://ipapi.co/json/")]
    [InlineData("{\"serverrooturl\":\"https://cdn.example.org/packs\"}", "https://cdn.example.org/packsLive/", "https://ipapi.co/json/")]
    [InlineData("{\"serverrooturl\":\"https://cdn.example.org/\",\"servertype\":\"Beta\"}", "https://cdn.example.org/Beta/", "https://ipapi.co/json/")]
    [InlineData("{\"iplookupurl\":\"\"}", "", "")]
    [InlineData("not json", "", "https://ipapi.co/json/")]
    public void TheDataFolderOverridesThePackagedAddressesMemberByMember(string? local, string server, string ipLookup)
    {
        if (local is not null)
        {
            File.WriteAllText(Path.Combine(DataPath, LaunchConfig.OVERRIDE_FILE), local);
        }

        LaunchConfig.Read();

        // The packaged file names no server and the public IP lookup; "" switches a request off.
        Assert.Equal(server, LaunchConfig.DownloadServerURL);
        Assert.Equal(ipLookup, LaunchConfig.GetAddress("iplookupurl"));
        Assert.True(Log.Contains("[LAUNCHCONFIG] overriding server URL as " + server));
        // The configuration is static, so an override left loaded would reach later tests.
        LaunchConfig.ResetState();
    }
}
