using System.Globalization;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;

namespace Bloomguard.Game;

/// <summary>Game-wide numbers and small conversions: the 2000-based clock, number and timer texts.</summary>
public static class Constants
{
    public const int StageCount = 300;

    private static readonly DateTime Epoch2000 = new(2000, 1, 1, 0, 0, 0);
    private static readonly DateTime Epoch2000Utc = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Shows or hides the object that carries the component.</summary>
    public static void SetActive(Component? component, bool active) => component?.GameObject.SetActive(active);

    /// <summary>Seconds from 2000-01-01 00:00 to the time, taken as it reads: the caller picks the local or the UTC clock.</summary>
    public static double ConvertToUnixTime(DateTime time) => (time - Epoch2000).TotalSeconds;

    /// <summary>2000-01-01 00:00 (UTC kind) plus the seconds; out-of-range stamps (a damaged save) clamp to the calendar's ends.</summary>
    public static DateTime ConvertFromUnixTime(double timeStamp)
    {
        if (double.IsNaN(timeStamp))
        {
            return Epoch2000Utc;
        }

        var ticks = timeStamp * TimeSpan.TicksPerSecond;
        if (ticks <= DateTime.MinValue.Ticks - Epoch2000Utc.Ticks)
        {
            return DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);
        }

        if (ticks >= DateTime.MaxValue.Ticks - Epoch2000Utc.Ticks)
        {
            return DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc);
        }

        return Epoch2000Utc.AddTicks((long)ticks);
    }

    /// <summary>The number with thousands separators of the device's culture.</summary>
    public static string FormatNum(int number) => FormatNum(number, CultureInfo.CurrentCulture);

    public static string FormatNum(int number, IFormatProvider culture) => string.Format(culture, "{0:#,0}", number);

    public static string FormatNum(double number) => FormatNum(number, CultureInfo.CurrentCulture);

    public static string FormatNum(double number, IFormatProvider culture) => string.Format(culture, "{0:#,0}", number);

    public static float ToFloat(int number) => number;

    /// <summary>Truncates toward zero.</summary>
    public static int ToInt(double number) => (int)number;

    /// <summary>The hours, minutes and seconds of a number of seconds; whole days are dropped.</summary>
    public static TimeSpan ConvertValueToTimeSpan(double value)
    {
        var span = ToSpan(value);
        return new TimeSpan(span.Hours, span.Minutes, span.Seconds);
    }

    /// <summary>"hh:mm:ss" when there are hours, else "mm:ss"; days are dropped.</summary>
    public static string ConvertTimer(double time)
    {
        var span = ToSpan(time);
        return span.Hours > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", Pad(span.Hours), Pad(span.Minutes), Pad(span.Seconds))
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1}", Pad(span.Minutes), Pad(span.Seconds));
    }

    public static string ConvertTimer(float time) => ConvertTimer((double)time);

    public static string ConvertTimer(int time) => ConvertTimer((double)time);

    /// <summary>
    /// Plays an animation on track 0, optionally after clearing every track and returning to the setup pose
    /// (so no pose of the previous animation shows through the first frame).
    /// </summary>
    public static void SetAnim(Skeleton skeleton, string animationName, bool loop, bool clearTracks = false, bool resetPose = false)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        if (clearTracks)
        {
            skeleton.ClearTracks();
        }

        if (resetPose)
        {
            skeleton.SetToSetupPose();
        }

        skeleton.SetAnimation(0, animationName, loop);
    }

    /// <summary>Clears every track and returns the skeleton to its setup pose.</summary>
    public static void Reset(Skeleton ske)
    {
        ArgumentNullException.ThrowIfNull(ske);
        ske.ClearTracks();
        ske.SetToSetupPose();
    }

    public static void SetSkin(Skeleton ske, string skinName)
    {
        ArgumentNullException.ThrowIfNull(ske);
        ske.SetSkin(skinName);
    }

    /// <summary>
    /// Scrolls so that the target's top lines up with the top of the view; the horizontal offset stays. Layout
    /// is brought up to date first, so a list filled this frame snaps right. Near the end of the content the
    /// scroll stops at its limit.
    /// </summary>
    public static void SnapTo(ScrollView scrollRect, RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(scrollRect);
        ArgumentNullException.ThrowIfNull(target);
        scrollRect.Content.ForceUpdate();
        target.ForceUpdate();
        var view = scrollRect.Viewport;
        var viewTop = view.WorldToLocal(view.WorldRect.Position).Y;
        var targetTop = view.WorldToLocal(target.WorldRect.Position).Y;
        var offset = scrollRect.Offset;
        scrollRect.StopMovement();
        scrollRect.Offset = new System.Numerics.Vector2(offset.X, offset.Y + (targetTop - viewTop));
    }

    /// <summary>A text resource by name (under the assets folder), logged; the empty text when it is missing.</summary>
    public static string LoadJson(string name)
    {
        var text = EngineHost.Current?.Resources.LoadText(name) ?? string.Empty;
        Log.Info(text);
        return text;
    }

    private static TimeSpan ToSpan(double seconds)
    {
        if (double.IsNaN(seconds))
        {
            return TimeSpan.Zero;
        }

        var ticks = seconds * TimeSpan.TicksPerSecond;
        return ticks >= TimeSpan.MaxValue.Ticks ? TimeSpan.MaxValue
            : ticks <= TimeSpan.MinValue.Ticks ? TimeSpan.MinValue
            : new TimeSpan((long)ticks);
    }

    private static string Pad(int value) =>
        value <= 9 ? "0" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
}
