using System.Globalization;

namespace Vuro.Samples;

/// <summary>
/// The local-notification calls of the notification sample. The desktop build has no notification service
/// yet: each call says in the log what it would do.
/// </summary>
public static class TestAndroidNotification
{
    public const string Permission = "android.permission.POST_NOTIFICATIONS";
    public const string ChannelId = "demo_notification";

    private static int _nextId;

    public static bool HasPermission(string permission)
    {
        SamplePending.Log("TestAndroidNotification.HasPermission(\"" + permission + "\"): no notification service; not granted");
        return false;
    }

    public static void RequestPermission(string permission) =>
        SamplePending.Log("TestAndroidNotification.RequestPermission(\"" + permission + "\")");

    public static void RegisterChannel(string id, string name, string description, int importance) =>
        SamplePending.Log(string.Format(CultureInfo.InvariantCulture, "TestAndroidNotification.RegisterChannel(\"{0}\", \"{1}\", \"{2}\", {3})", id, name, description, importance));

    /// <summary>The notification's id; what the service would schedule is logged.</summary>
    public static int SendNotification(string title, string text, string intentData, DateTime fireTime)
    {
        var id = Interlocked.Increment(ref _nextId);
        SamplePending.Log(string.Format(
            CultureInfo.InvariantCulture,
            "TestAndroidNotification.SendNotification({0}, \"{1}\", \"{2}\", \"{3}\", {4:O}) on channel \"{5}\"",
            id,
            title,
            text,
            intentData,
            fireTime,
            ChannelId));
        return id;
    }

    /// <summary>Back to the first id; for a fresh start (tests).</summary>
    internal static void Reset() => _nextId = 0;
}
