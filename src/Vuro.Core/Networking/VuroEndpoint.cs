using System.Globalization;
using Vuro.Utilities;

namespace Vuro.Core;

/// <summary>
/// One backend endpoint: its host kind, method, path template ({0}, {1}... mark inserted values), whether it
/// needs a login, and whether its body may appear in a request trace.
/// </summary>
public sealed record VuroEndpoint(HostKind Host, string Method, string Path, bool NeedsLogin, bool TraceBody = true)
{
    /// <summary>The path with the inserted values percent-encoded one by one; integers in invariant decimal.</summary>
    public string FormatPath(params object?[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Length == 0)
        {
            return Path;
        }

        var escaped = new object[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            escaped[i] = Utils.EscapeUrlComponent(Text(values[i]));
        }

        return string.Format(CultureInfo.InvariantCulture, Path, escaped);
    }

    private static string Text(object? value) => value switch
    {
        null => string.Empty,
        string text => text,
        int or long or short or byte or uint or ulong => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty,
        _ => Convert.ToString(value, CultureInfo.CurrentCulture) ?? string.Empty,
    };

    /// <summary>The active host of the kind joined with the formatted path.</summary>
    public string Url(params object?[] values) => DomainHelper.GetDomain(Host) + FormatPath(values);

    /// <summary>Whether a request URL addresses this endpoint (its path without the template's query).</summary>
    public bool Matches(Uri? uri)
    {
        if (uri is null)
        {
            return false;
        }

        var template = Path;
        var query = template.IndexOf('?', StringComparison.Ordinal);
        var fixedPath = query >= 0 ? template[..query] : template;
        var brace = fixedPath.IndexOf('{', StringComparison.Ordinal);
        if (brace >= 0)
        {
            return uri.AbsolutePath.Contains(fixedPath[..brace], StringComparison.Ordinal);
        }

        return uri.AbsolutePath.EndsWith(fixedPath, StringComparison.Ordinal);
    }
}
