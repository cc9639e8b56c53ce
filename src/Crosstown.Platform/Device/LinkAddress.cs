namespace Crosstown.Platform.Device;

/// <summary>The addresses the game may hand to the desktop: absolute http or https only.</summary>
public static class LinkAddress
{
    /// <summary>The address in its canonical form, or null when it may not be opened.</summary>
    public static Uri? Parse(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri))
        {
            return null;
        }

        bool web = uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;
        return web && !string.IsNullOrEmpty(uri.Host) ? uri : null;
    }
}
