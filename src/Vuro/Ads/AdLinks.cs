using Bloomguard.Engine;
using Vuro.Core;

namespace Vuro.Ads;

/// <summary>An ad's link comes from the network: only an absolute http or https address is handed to the desktop.</summary>
public static class AdLinks
{
    public static bool TryGetLink(string? url, out string link)
    {
        if (Uri.TryCreate(url?.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
        {
            link = uri.AbsoluteUri;
            return true;
        }

        link = string.Empty;
        return false;
    }

    /// <summary>Opens the link as one argument of the desktop's handler; anything else is ignored with a warning.</summary>
    public static bool Open(IShell shell, string? url)
    {
        ArgumentNullException.ThrowIfNull(shell);
        if (!TryGetLink(url, out var link))
        {
            VuroLog.Logger.LogWarning("In-house ad link ignored: it is not an http or https address");
            return false;
        }

        return shell.OpenUrl(link);
    }
}
