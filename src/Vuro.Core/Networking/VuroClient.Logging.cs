using System.Globalization;

namespace Vuro.Core;

public sealed partial class VuroClient
{
    private const string HiddenBody = "(body not logged)";

    private IVuroLogger Logger => _logger ?? VuroLog.Logger;

    /// <summary>A run-time trace line; callers write it only when <see cref="logRuntime"/> is on.</summary>
    public void Log(string message) => Logger.Log(message);

    /// <summary>An error line, always written.</summary>
    public void LogError(string message) => Logger.LogError(message);

    public void LogWarning(string message) => Logger.LogWarning(message);

    public void LogException(Exception exception) => Logger.LogException(exception);

    /// <summary>
    /// The trace of a finished request. It never holds a header, so never the token; the bodies of the tester
    /// report and of user properties (keys, tokens, e-mail addresses) are left out too.
    /// </summary>
    public void LogRequestInfo(RequestInfo requestInfo, long responseCode)
    {
        ArgumentNullException.ThrowIfNull(requestInfo);
        if (!_logRuntime)
        {
            return;
        }

        var body = requestInfo.bodyRaw.Length == 0 || VuroEndpoints.IsBodyTraced(requestInfo.uri)
            ? requestInfo.GetDataString()
            : HiddenBody;
        Log(string.Format(
            CultureInfo.InvariantCulture,
            "{0}: {1} send {2} bytes \n{3}",
            requestInfo.GetApiUrl(),
            responseCode,
            requestInfo.bodyRaw.Length,
            body));
    }
}
