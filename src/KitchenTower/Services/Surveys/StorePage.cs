namespace KitchenTower.Services;

/// <summary>
/// The address of the game's page in the application store: the configured prefix, the store's path and
/// the game's identifier. Built from parts that are checked, so the address is always what the settings
/// mean, whatever text they hold.
/// </summary>
public static class StorePage
{
    /// <summary>Path and query between the prefix and the identifier.</summary>
    public const string PathAndQuery = "/store/apps/details?id=";

    /// <summary>
    /// The page's address, or null with the reason when the prefix is not an absolute https address of a
    /// host alone (no path, query, fragment or user) or the identifier is empty. The identifier is escaped.
    /// </summary>
    public static Uri? Build(string? prefix, string? appId, out string error)
    {
        if (!IsPrefix(prefix, out Uri? root))
        {
            error = "the store prefix is not an absolute https address of a host";
            return null;
        }

        if (string.IsNullOrWhiteSpace(appId))
        {
            error = "the application id is empty";
            return null;
        }

        error = "";
        return new Uri(root.GetLeftPart(UriPartial.Authority) + PathAndQuery + Uri.EscapeDataString(appId.Trim()));
    }

    /// <summary>True when <paramref name="prefix"/> is an absolute https address with a host and nothing after it but one slash.</summary>
    public static bool IsPrefix(string? prefix, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? root)
    {
        root = null;
        if (string.IsNullOrWhiteSpace(prefix) || !Uri.TryCreate(prefix.Trim(), UriKind.Absolute, out Uri? uri))
        {
            return false;
        }

        if (uri.Scheme != Uri.UriSchemeHttps || uri.HostNameType == UriHostNameType.Unknown || uri.Host.Length == 0
            || uri.UserInfo.Length != 0 || uri.AbsolutePath != "/" || uri.Query.Length != 0 || uri.Fragment.Length != 0)
        {
            return false;
        }

        root = uri;
        return true;
    }
}
