/*
 * Pins the text that analytics enum values become as parameters, and the contents of the built-in
 * event routing table. The theory only compares strings, because the conversions already run while
 * Cases is being built.
 */
using Vuro.Analytics;
using Xunit;

namespace Vuro.Tests.Wire;

public sealed class ParameterTextTests
{
    /// <summary>
    /// The two status enums and AdPlatform yield the member name, while AdType, AdActionType and
    /// FlowType yield the number. An undefined value yields its digits, so (AdPlatform)(-4) gives
    /// "-4".
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { LevelTrackingStatus.start.ToParameterText(), "start" },
        { LevelTrackingStatus.win.ToParameterText(), "win" },
        { LevelTrackingStatus.quit.ToParameterText(), "quit" },
        { TaskQuestStatus.candone.ToParameterText(), "candone" },
        { AdPlatform.GoogleMobileAds.ToParameterText(), "GoogleMobileAds" },
        { AdType.appOpenAd.ToParameterText(), "6" },
        { AdType.offerWall.ToParameterText(), "9" },
        { AdActionType.view.ToParameterText(), "3" },
        { FlowType.spend.ToParameterText(), "2" },
        { ((LevelTrackingStatus)9).ToParameterText(), "9" },
        { ((AdPlatform)(-4)).ToParameterText(), "-4" },
        { ((AdType)42).ToParameterText(), "42" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Enumerations_travel_by_name_or_number(string actual, string expected) => Assert.Equal(expected, actual);

    [Fact]
    public void The_built_in_routing_table_sends_funnel_counter_and_notification_events_now()
    {
        var table = VuroAnalytics.InitEventType();

        Assert.Equal(10, table.Count);
        // Sorting the keys keeps this check independent of the table's enumeration order.
        Assert.Equal(["counter_log", "funnel_log", "notification_local_click"], table.Where(p => p.Value == EventType.SendNow).Select(p => p.Key).Order());
        Assert.NotSame(table, VuroAnalytics.InitEventType());
    }
}
