namespace Liftwise.Engine;

/// <summary>The check every <see cref="IUrlOpener"/> applies before opening anything.</summary>
public static class WebAddress
{
    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && !string.IsNullOrEmpty(uri.Host);

    /// <summary>Returns the parsed address, or throws when it is not a web address.</summary>
    public static Uri Require(string? url) => IsWebAddress(url)
        ? new Uri(url!, UriKind.Absolute)
        : throw new ArgumentException($"Only http and https addresses can be opened, not '{url}'.", nameof(url));
}
