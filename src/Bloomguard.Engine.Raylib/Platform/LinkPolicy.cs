namespace Bloomguard.Engine.Raylib;

/// <summary>
/// Which links the game may hand to the desktop: absolute http, https and mailto links only,
/// so text from a table or a server can never start a program or open a local file.
/// </summary>
public static class LinkPolicy
{
    public const int MaxLength = 2048;

    /// <summary>The normalised (escaped) link, or null when it must not be opened.</summary>
    public static string? Normalise(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > MaxLength)
        {
            return null;
        }

        foreach (var c in url)
        {
            if (char.IsControl(c))
            {
                return null;
            }
        }

        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            return null;
        }

        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        {
            return string.IsNullOrEmpty(uri.Host) ? null : uri.AbsoluteUri;
        }

        if (uri.Scheme == Uri.UriSchemeMailto)
        {
            return uri.AbsoluteUri.Length > "mailto:".Length ? uri.AbsoluteUri : null;
        }

        return null;
    }
}
