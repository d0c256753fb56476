/*
 * Checks that values outside their ranges are pulled to the nearest limit while loading, and that
 * the log says which ones. Each theory row spoils one field of an otherwise good save, writes it,
 * loads it and reads the field back. A save sitting exactly on the limits must pass through
 * without a log line, and a last test follows a clamped plant level on into the offline reward.
 */
using Bloomguard.Game.Data;
using Bloomguard.Game.Tests.Data.Support;

namespace Bloomguard.Game.Tests.Data;

/// <summary>A damaged or edited save with values out of their ranges: each is clamped at load and named in the log.</summary>
[Collection("Game")]
public sealed class LoadRangeTests : IDisposable
{
    private readonly PlayerDataWorld _world = PlayerDataWorld.Create();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The first column is also the text searched for in the log, so it must match the logged field
    /// name and bad value exactly. Expected values are boxed, hence 0d for the double Gold and 0
    /// for the int fields. Stages end at 299 and plant levels at 84, while a board slot may go down
    /// to -1 where the other fields stop at 0.
    /// </summary>
    public static TheoryData<string, Action<GameData>, Func<GameData, object>, object> OutOfRange => new()
    {
        // what, the damage, the value read back, the value after the load
        { "Gold NaN", d => d.Gold = double.NaN, d => d.Gold, 0d },
        { "Gold -5", d => d.Gold = -5, d => d.Gold, 0d },
        { "Gold -Infinity", d => d.Gold = double.NegativeInfinity, d => d.Gold, 0d },
        { "Gold Infinity", d => d.Gold = double.PositiveInfinity, d => d.Gold, double.MaxValue },
        { "Gem -3", d => d.Gem = -3, d => d.Gem, 0 },
        { "LabResearch.Water -1", d => d.LabResearch.Water = -1, d => d.LabResearch.Water, 0 },
        { "CurrentStage -4", d => d.CurrentStage = -4, d => d.CurrentStage, 0 },
        { "CurrentStage 305", d => d.CurrentStage = 305, d => d.CurrentStage, 299 },
        { "HighestPlantLevel 9999", d => d.HighestPlantLevel = 9999, d => d.HighestPlantLevel, 84 },
        { "HighestPlantLevel -2", d => d.HighestPlantLevel = -2, d => d.HighestPlantLevel, 0 },
        { "GridPlant[3] 9999", d => d.GridPlant[3] = 9999, d => d.GridPlant[3], 84 },
        { "GridPlant[3] -7", d => d.GridPlant[3] = -7, d => d.GridPlant[3], -1 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_out_of_range_is_clamped_at_load_and_logged(string what, Action<GameData> damage, Func<GameData, object> read, object expected)
    {
        var data = Saved();
        damage(data);
        _world.WriteSave(data);

        _world.Load();

        Assert.Equal(expected, read(_world.Factory.GD));
        // Assert.Single fails on no line as well as on two, so the clamps of one load must be
        // reported together in one line.
        var line = Assert.Single(_world.Headless.Log.Lines, l => l.Message.StartsWith("Values out of range in the save were clamped", StringComparison.Ordinal));
        Assert.Contains(what, line.Message, StringComparison.Ordinal);

        // Everything in range stays as it was.
        Assert.Equal((12, 20), (_world.Factory.GD.GridPlant[0], what.StartsWith("CurrentStage", StringComparison.Ordinal) ? 20 : _world.Factory.GD.CurrentStage));
    }

    /// <summary>
    /// Guards against limits that are one too tight: stage 299, level 84 and 0 gems are the
    /// outermost allowed values, and 9.9e40 gold is huge but finite.
    /// </summary>
    [Fact]
    public void A_save_in_range_loads_untouched_and_logs_no_clamp()
    {
        var data = Saved();
        (data.Gold, data.Gem, data.CurrentStage, data.HighestPlantLevel) = (9.9e40, 0, 299, 84);
        data.GridPlant[11] = 84;
        _world.WriteSave(data);

        _world.Load();

        var gd = _world.Factory.GD;
        Assert.Equal((9.9e40, 0, 299, 84, 84), (gd.Gold, gd.Gem, gd.CurrentStage, gd.HighestPlantLevel, gd.GridPlant[11]));
        Assert.False(_world.Headless.Log.Contains("clamped"));
    }

    [Fact]
    public void A_highest_level_of_9999_earns_offline_what_the_last_plant_level_earns()
    {
        var data = Saved();
        data.HighestPlantLevel = 9999;
        _world.WriteSave(data);
        _world.Load();
        // The manager is made after the load, so it works on the level already clamped from 9999
        // to 84.
        _world.MakeManager();

        _world.Dm.CalcOfflineTime(6 * 3600);

        // 72 five-minute steps of the cost level's price, the cost level being the table's top one.
        Assert.Equal(84, _world.Dm.HighestPlantLevel);
        // The last index of the quick-buy table is the highest cost level there is. An unclamped
        // 9999 must not lead past it.
        var top = _world.Resources.PlantDatas[_world.Resources.PlantDatabase.QuickBuyLevelUnlock.Length - 1].CostBase;
        Assert.Equal(72 * top, Assert.Single(_world.Links.OfflineRewards), 6);
    }

    /// <summary>
    /// The baseline has every value in range and the tutorial done, so the load keeps it. Slot 0
    /// with 12 and stage 20 are the values checked for being left alone when another field is
    /// clamped.
    /// </summary>
    private static GameData Saved()
    {
        var data = new GameData { DoneHardTut = true, Gold = 1000, Gem = 5, CurrentStage = 20, HighestPlantLevel = 30 };
        data.GridPlant[0] = 12;
        return data;
    }
}
