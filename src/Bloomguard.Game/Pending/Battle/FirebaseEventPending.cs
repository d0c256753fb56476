using System.Globalization;
using Bloomguard.Game.Core;
using Bloomguard.Game.Pending.Battle;

namespace Bloomguard.Game.Analytics;

/// <summary>
/// The named analytics events, until the facade is built: each call is logged. The battle also
/// sends three events and a user property to the analytics service directly; they go through
/// the plain <see cref="LogEvent(string, string, string)"/> and <see cref="SetUserProperty"/> here.
/// </summary>
public sealed partial class FirebaseEvent : SceneSingleton<FirebaseEvent>
{
    public void LogEventAdFullDefense(string source) =>
        PendingCall.Log("FirebaseEvent.LogEventAdFullDefense(\"" + source + "\"): send \"AdFullDefense\"");

    public void LogEvent(string name, string parameter, string value) =>
        PendingCall.Log("analytics event \"" + name + "\" (\"" + parameter + "\" = \"" + value + "\")");

    public void LogEvent(string name, string parameter, string value, string parameter2, long value2) =>
        PendingCall.Log(string.Format(
            CultureInfo.InvariantCulture,
            "analytics event \"{0}\" (\"{1}\" = \"{2}\", \"{3}\" = {4})",
            name,
            parameter,
            value,
            parameter2,
            value2));

    public void SetUserProperty(string name, string value) =>
        PendingCall.Log("analytics user property \"" + name + "\" = \"" + value + "\"");
}
