using Bloomguard.Game.Data;
using Bloomguard.Game.Tests.Data.Support;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Data;

/// <summary>
/// Time away is real time: a daylight-saving change while the player is away neither adds nor
/// takes away an hour. The save keeps its stamp in local seconds, as every earlier build wrote it.
/// </summary>
[Collection("Game")]
public sealed class AwayTimeTests
{
    public static TheoryData<string, string, string, double> ZoneChanges => new()
    {
        // zone, local time of the save, local time of the return, real seconds between them
        { "Europe/Berlin", "2026-03-29 01:30", "2026-03-29 04:30", 2 * 3600 },
        { "Europe/Berlin", "2026-10-25 01:30", "2026-10-25 03:30", 3 * 3600 },
        { "America/New_York", "2026-03-08 01:30", "2026-03-08 03:30", 1 * 3600 },
        { "America/New_York", "2026-11-01 00:30", "2026-11-01 01:45", 2.25 * 3600 },
        { "Europe/Berlin", "2026-06-01 10:00", "2026-06-01 12:00", 2 * 3600 },
    };

    [Theory]
    [MemberData(nameof(ZoneChanges))]
    public void The_time_away_measured_at_load_is_real_time_across_a_clock_change(string zone, string saved, string back, double real)
    {
        var tz = FakeWallClock.Zone(zone);
        using var world = PlayerDataWorld.Create(clock: new FakeWallClock(At(back), tz));
        world.WriteSave(new GameData { DoneHardTut = true, Gem = 3, TimeOffGame = Constants.ConvertToUnixTime(At(saved)) });

        world.Load();

        Assert.Equal(real, world.Factory.OfflineSeconds, 3);
    }

    [Theory]
    [MemberData(nameof(ZoneChanges))]
    public void A_return_from_the_background_catches_up_real_time_across_a_clock_change(string zone, string saved, string back, double real)
    {
        var clock = new FakeWallClock(At(saved), FakeWallClock.Zone(zone));
        using var world = PlayerDataWorld.Create(clock: clock);
        world.Load();
        world.MakeManager();
        world.Dm.GD.DoneHardTut = true;

        world.Host.SetPaused(true);
        clock.Advance(TimeSpan.FromSeconds(real));
        Assert.Equal(At(back), clock.Now);
        world.Host.SetPaused(false);

        // One automatic plant for each five minutes away.
        Assert.Equal((int)(real / 300), world.Links.AutoPlants.Count);
    }

    [Fact]
    public void The_hour_a_clock_set_back_repeats_is_measured_exactly_within_a_run()
    {
        // 02:30 summer time, then an hour later 02:30 winter time: the local clock shows no time away.
        var clock = new FakeWallClock(At("2026-10-25 02:30"), FakeWallClock.Zone("Europe/Berlin"))
        {
            UtcNow = new DateTime(2026, 10, 25, 0, 30, 0, DateTimeKind.Utc),
        };
        using var world = PlayerDataWorld.Create(clock: clock);
        world.Load();
        world.MakeManager();
        world.Dm.GD.DoneHardTut = true;

        world.Host.SetPaused(true);
        clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(At("2026-10-25 02:30"), clock.Now);
        world.Host.SetPaused(false);

        Assert.Equal(12, world.Links.AutoPlants.Count);
    }

    [Fact]
    public void A_save_stamp_in_the_repeated_hour_never_counts_more_than_the_time_away()
    {
        // Saved at 02:30 in either pass; back at 03:30 winter time: at most two hours, counted as one.
        var clock = new FakeWallClock(At("2026-10-25 03:30"), FakeWallClock.Zone("Europe/Berlin"));
        using var world = PlayerDataWorld.Create(clock: clock);
        world.WriteSave(new GameData { DoneHardTut = true, TimeOffGame = Constants.ConvertToUnixTime(At("2026-10-25 02:30")) });

        world.Load();

        Assert.Equal(3600, world.Factory.OfflineSeconds, 3);
    }

    private static DateTime At(string local) => DateTime.SpecifyKind(DateTime.ParseExact(local, "yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Local);
}
