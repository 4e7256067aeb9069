namespace Nocterra;

/// <summary>
/// The addresses the settings open: the store page, the user manual and the two social pages. Each is a setting of
/// the launch configuration and ships empty; an empty address means its row (or the rate prompt) is left out.
/// </summary>
public static class CommonURLs
{
    public const string STORE_KEY = "storeurl";
    public const string MANUAL_KEY = "usermanualurl";
    public const string FACEBOOK_KEY = "facebookurl";
    public const string TWITTER_KEY = "twitterurl";

    /// <summary>
    /// The app's page in the device's store; empty on a phone or tablet where none is set. Elsewhere there is no store
    /// page, and the text says so: it is no address, so nothing opens it.
    /// </summary>
    public static string sMarket_URL => Platform.isMobileNonVR ? LaunchConfig.GetAddress(STORE_KEY) : NO_STORE_PAGE;

    public const string NO_STORE_PAGE = "Platform Not Included";

    public static string sUserManual_URL => LaunchConfig.GetAddress(MANUAL_KEY);

    public static string sFacebook_URL => LaunchConfig.GetAddress(FACEBOOK_KEY);

    public static string sTwitter_URL => LaunchConfig.GetAddress(TWITTER_KEY);

    /// <summary>Whether the address may be opened at all: an absolute http or https address.</summary>
    public static bool IsOpenable(string? url) =>
        !string.IsNullOrWhiteSpace(url) && Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
