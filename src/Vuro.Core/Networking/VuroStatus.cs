/*
 * Codes and texts in the shape the error callbacks take, a long and a string; Maintenance and
 * ReplyFailure have no fixed text here.
 */
namespace Vuro.Core;

/// <summary>The statuses and messages the SDK produces itself, besides the server's.</summary>
public static class VuroStatus
{
    public const long NetworkNotAvailable = 504;
    public const long NotInit = 403;
    public const long ConnectionError = 502;
    public const long Unauthorized = 401;
    public const long Maintenance = 600;
    public const long ReplyFailure = 500;
    /// <summary>
    /// Same number as Unauthorized, so a callback can tell the two apart only by the message.
    /// </summary>
    public const long NotLogged = 401;

    public const string NetworkNotAvailableMessage = "Network is not available";
    public const string NotInitMessage = "Vuro is not Init";
    public const string ConnectionErrorMessage = "Connection Error";
    public const string UnauthorizedMessage = "Unauthorized";
    public const string NotLoggedMessage = "Not Logged";
}
