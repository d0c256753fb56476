using System.Globalization;
using Bloomguard.Engine;
using Bloomguard.Game.Core;

namespace Bloomguard.Game.Tracking;

/// <summary>
/// Where the device and progress records go, from "settings/log_server" in the assets: the log
/// server's base address, its application id, the gift-code application id and flag, and the
/// time a post may take. A build without an address posts nothing and says so once.
/// </summary>
public sealed record LogServerSettings
{
    public const string ResourcePath = "settings/log_server";
    public const double DefaultTimeoutSeconds = 20;
    public const int AppIdLength = 24;

    /// <summary>An https origin (with an optional base path) that the record paths are appended to; empty for none.</summary>
    public string BaseAddress { get; init; } = string.Empty;

    /// <summary>The log server's id of this game: 24 hexadecimal digits.</summary>
    public string AppId { get; init; } = string.Empty;

    /// <summary>The second id, used only by the gift-code records.</summary>
    public string GiftcodeAppId { get; init; } = string.Empty;

    /// <summary>1 asks the gift-code check to treat the request as a test; 0 in a player's build.</summary>
    public int GiftcodeIsTest { get; init; }

    public double TimeoutSeconds { get; init; } = DefaultTimeoutSeconds;

    /// <summary>A test build may post over plain http to a loopback host; never a player's build.</summary>
    public bool IsTestBuild { get; init; }

    public TimeSpan Timeout => TimeSpan.FromSeconds(double.IsFinite(TimeoutSeconds) && TimeoutSeconds > 0 ? TimeoutSeconds : DefaultTimeoutSeconds);

    /// <summary>The full address of a record path ("/api/user/event"); null when the base address is not usable.</summary>
    public string? UrlOf(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return BaseProblem() == null ? BaseAddress.TrimEnd('/') + path : null;
    }

    /// <summary>Why the base address cannot be posted to; null when it can.</summary>
    public string? BaseProblem()
    {
        if (string.IsNullOrWhiteSpace(BaseAddress))
        {
            return "no log-server address is set for this build";
        }

        if (!Uri.TryCreate(BaseAddress, UriKind.Absolute, out var uri) || uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.UserInfo.Length > 0)
        {
            return "the log-server address is not an absolute address without query, fragment or user";
        }

        return IsAllowedTarget(uri) ? null : "the log-server address must use https";
    }

    /// <summary>
    /// Whether a post may go to the address: https, or, in a test build only, plain http to this
    /// machine. Device ids travel in every record.
    /// </summary>
    public bool IsAllowedTarget(Uri target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.IsAbsoluteUri
            && (target.Scheme == Uri.UriSchemeHttps || (IsTestBuild && target.Scheme == Uri.UriSchemeHttp && target.IsLoopback));
    }

    public static bool IsWellFormedAppId(string? id)
    {
        if (id is not { Length: AppIdLength })
        {
            return false;
        }

        foreach (var c in id)
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The settings of the build; none set (logged) when the file is missing or unreadable.</summary>
    public static LogServerSettings Load(Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var text = resources.LoadText(ResourcePath);
        if (text == null)
        {
            Log.Warning($"Log-server settings '{ResourcePath}' not found under '{resources.Root}': no record is posted.");
            return new LogServerSettings();
        }

        if (!TryParse(text, out var settings, out var problem))
        {
            Log.Error($"Log-server settings '{ResourcePath}' are unusable: {problem}; no record is posted.");
            return new LogServerSettings();
        }

        if (problem != null)
        {
            Log.Warning($"Log-server settings '{ResourcePath}': {problem}.");
        }

        return settings!;
    }

    /// <summary>Reads the settings text; <paramref name="problem"/> says what is wrong, or what looks wrong in settings that were read.</summary>
    public static bool TryParse(string text, out LogServerSettings? settings, out string? problem)
    {
        if (!AssetJson.TryRead(text, out settings, out var unreadable))
        {
            problem = unreadable;
            return false;
        }

        problem = null;
        if (settings.GiftcodeIsTest is not (0 or 1))
        {
            problem = "\"GiftcodeIsTest\" must be 0 or 1";
            settings = null;
            return false;
        }

        var doubts = new List<string>();
        if (!IsWellFormedAppId(settings.AppId))
        {
            doubts.Add(string.Format(CultureInfo.InvariantCulture, "\"AppId\" is not {0} hexadecimal digits", AppIdLength));
        }

        if (!IsWellFormedAppId(settings.GiftcodeAppId))
        {
            doubts.Add(string.Format(CultureInfo.InvariantCulture, "\"GiftcodeAppId\" is not {0} hexadecimal digits", AppIdLength));
        }

        if (!string.IsNullOrWhiteSpace(settings.BaseAddress) && settings.BaseProblem() is { } address)
        {
            doubts.Add(address);
        }

        problem = doubts.Count > 0 ? string.Join("; ", doubts) : null;
        return true;
    }
}
