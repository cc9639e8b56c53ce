namespace Crosstown.Platform.Firebase;

/// <summary>Turns the template option (a file or an http(s) address) into a source.</summary>
public static class RemoteTemplateSources
{
    /// <summary>The shipped template inside the content folder.</summary>
    public const string ShippedFile = "remote-config.json";

    /// <summary>A file path, or an address starting with http:// or https://.</summary>
    public static IRemoteTemplateSource Create(string? option, string contentFolder, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(contentFolder);
        if (string.IsNullOrWhiteSpace(option))
        {
            return new FileTemplateSource(Path.Combine(contentFolder, ShippedFile));
        }

        return LooksLikeAddress(option)
            ? new HttpTemplateSource(new Uri(option, UriKind.Absolute), timeout)
            : new FileTemplateSource(option);
    }

    /// <summary>Why the option cannot name a source, or null when it can.</summary>
    public static string? Problem(string option)
    {
        ArgumentNullException.ThrowIfNull(option);
        if (string.IsNullOrWhiteSpace(option))
        {
            return "must not be empty";
        }

        if (!LooksLikeAddress(option))
        {
            return option.Contains("://", StringComparison.Ordinal) ? "must be a file or an http:// or https:// address" : null;
        }

        return Uri.TryCreate(option, UriKind.Absolute, out var address) && IsHttpAddress(address) && address.Host.Length > 0
            ? null
            : "is not a valid http or https address";
    }

    public static bool IsHttpAddress(Uri address) =>
        address.IsAbsoluteUri && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);

    private static bool LooksLikeAddress(string option) =>
        option.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || option.StartsWith("https://", StringComparison.OrdinalIgnoreCase);
}
