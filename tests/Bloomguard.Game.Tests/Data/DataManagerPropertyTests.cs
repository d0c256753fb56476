/*
 * Pins the property setters of DataManager: the value each stores, the change event it raises,
 * whether it writes the save file, and the special rules of a few. The main test is driven by the
 * Setters table: Subscribe listens to the events, Set assigns a marker value by property name, and
 * Has looks for that marker in a GameData, either the live state or the file read back. The other
 * tests cover stage bounds, free-gem waits, the mirrored tutorial flag and event subscription. All
 * work on one started PlayerDataWorld per test.
 */
using Bloomguard.Game.Data;
using Bloomguard.Game.Tests.Data.Support;

namespace Bloomguard.Game.Tests.Data;

/// <summary>The typed properties: their change events, which of them save, and their rules.</summary>
public sealed class DataManagerPropertyTests : IDisposable
{
    private readonly PlayerDataWorld _world = PlayerDataWorld.Started();

    public DataManagerPropertyTests()
    {
        // A first save, so every later one shows in the file.
        _world.Factory.Save(false);
    }

    public void Dispose() => _world.Dispose();

    private DataManager Dm => _world.Dm;

    /// <summary>
    /// The columns are the property, whether its setter writes the save file, and the change event
    /// it raises, or null for none. A new row also needs a case in both Set and Has, and a new
    /// event needs a line in Subscribe.
    /// </summary>
    public static TheoryData<string, bool, string?> Setters => new()
    {
        { nameof(DataManager.Gold), false, nameof(DataManager.OnGoldChange) },
        { nameof(DataManager.Gem), true, nameof(DataManager.OnGemChange) },
        { nameof(DataManager.HighestPlantLevel), true, nameof(DataManager.OnHighestPlantLevelChange) },
        { nameof(DataManager.CurrentStage), true, null },
        { nameof(DataManager.Water), true, nameof(DataManager.OnWaterChange) },
        { nameof(DataManager.TimeAngry), false, nameof(DataManager.OnTimeAngryChange) },
        { nameof(DataManager.TimeFastGen), false, nameof(DataManager.OnTimeFastGenChange) },
        { nameof(DataManager.TimeDoubleRich), false, nameof(DataManager.OnTimeDoubleRichChange) },
        { nameof(DataManager.TimeAutoMerge), false, nameof(DataManager.OnTimeAutoMergeChange) },
        { nameof(DataManager.TimeSlowDown), false, nameof(DataManager.OnTimeSlowDownChange) },
        { nameof(DataManager.BoostAngry), true, null },
        { nameof(DataManager.BoostFastGen), true, null },
        { nameof(DataManager.BoostDoubleRich), true, null },
        { nameof(DataManager.BoostAutoMerge), true, null },
        { nameof(DataManager.BoostSlowDown), true, null },
        { nameof(DataManager.NativeAdsByAnotherAdsTypeTimeStamp), true, null },
        { nameof(DataManager.DronePlantBought), false, null },
        { nameof(DataManager.TimeOffGame), false, null },
        { nameof(DataManager.TimeUnlockSlot), false, null },
        { nameof(DataManager.AutoPlantBornCount), false, null },
        { nameof(DataManager.CountWatchFreeGem), false, null },
        { nameof(DataManager.CountWatchFreeGemMoneyTree), false, null },
        { nameof(DataManager.DoneHardTut), false, null },
        { nameof(DataManager.onNotiBtnSkill), false, null },
    };

    /// <summary>
    /// Each row assigns one marker value and then looks for it in three places: the live state must
    /// hold it, the file must hold it only if the row says so, and the list of raised events must
    /// match exactly.
    /// </summary>
    [Theory]
    [MemberData(nameof(Setters))]
    public void A_setter_raises_its_event_before_it_saves_and_only_the_listed_ones_save(string property, bool saves, string? eventName)
    {
        var raised = new List<string>();
        // Filled while the event is being raised: true would mean that the file already held the
        // new value, so the save had come first.
        var fileWhenRaised = new List<bool>();
        Subscribe(name =>
        {
            raised.Add(name);
            fileWhenRaised.Add(Has(_world.ReadSave(), property));
        });

        Set(property);

        Assert.True(Has(Dm.GD, property));
        Assert.Equal(saves, Has(_world.ReadSave(), property));
        // Comparing the whole list also catches an event raised twice or the event of another
        // property.
        Assert.Equal(eventName is null ? [] : [eventName], raised);
        // Passes on an empty list, so rows without an event put no demand on the order here.
        Assert.All(fileWhenRaised, Assert.False);
    }

    /// <summary>
    /// The stored stage is held within 0 to 299, but the boss rule looks at the value as given: 300
    /// and 305 are multiples of five and clear the flag although 299 is stored, while 299 itself
    /// keeps it. Likewise -3 is stored as 0 and keeps the flag.
    /// </summary>
    [Theory]
    [InlineData(305, 299, false)]
    [InlineData(300, 299, false)]
    [InlineData(10, 10, false)]
    [InlineData(11, 11, true)]
    [InlineData(299, 299, true)]
    [InlineData(-3, 0, true)]
    public void The_stage_is_bounded_and_every_fifth_stage_meets_its_boss_anew(int value, int stored, bool stillMetBoss)
    {
        // The flag starts as true, so a row that expects false proves that the setter cleared it.
        Dm.GD.DidMeetBoss = true;

        Dm.CurrentStage = value;

        Assert.Equal(stored, Dm.CurrentStage);
        Assert.Equal(stillMetBoss, Dm.GD.DidMeetBoss);
        Assert.Equal(stored, _world.ReadSave().CurrentStage);
    }

    /// <summary>
    /// Only a count of exactly 3 starts the wait, 300 seconds; 2 and 4 leave it at -1, so passing
    /// the third video does not start it again.
    /// </summary>
    [Theory]
    [InlineData(2, -1)]
    [InlineData(3, 300)]
    [InlineData(4, -1)]
    public void The_last_free_gem_video_of_a_cycle_starts_the_five_minute_wait(int count, int wait)
    {
        Dm.CountWatchFreeGem = count;
        // The money tree has its own counter and its own wait, which follow the same rule.
        Dm.CountWatchFreeGemMoneyTree = count;

        Assert.Equal((count, wait), (Dm.GD.CountWatchFreeGem, Dm.GD.TimeWatchFreeGem));
        Assert.Equal((count, wait), (Dm.GD.CountWatchFreeGemMoneyTree, Dm.GD.TimeWatchFreeGemMoneyTree));
    }

    [Fact]
    public void The_first_run_tutorial_flag_is_mirrored_in_the_preferences()
    {
        Dm.DoneHardTut = true;
        Assert.Equal(1, _world.Host.Prefs.GetInt(DataFactory.DoneHardTutKey));

        Dm.DoneHardTut = false;
        // The fallback of -1 tells a written 0 from a missing key: had the setter removed the
        // entry, -1 would come back.
        Assert.Equal(0, _world.Host.Prefs.GetInt(DataFactory.DoneHardTutKey, -1));
    }

    [Fact]
    public void The_skill_mark_follows_the_flag()
    {
        // The link is called for both values, so clearing the flag also reaches the button.
        Dm.onNotiBtnSkill = true;
        Dm.onNotiBtnSkill = false;

        // Filtered by prefix because the recorder may also hold calls made while the world
        // started.
        Assert.Equal(["CheckNotifyButtonSkill(True)", "CheckNotifyButtonSkill(False)"], _world.Links.Calls.Where(c => c.StartsWith("CheckNotify", StringComparison.Ordinal)));
    }

    [Fact]
    public void Both_managers_hold_the_one_state_and_water_lives_with_the_lab()
    {
        // One shared object, not two equal ones: a change made through either manager is seen by
        // the other without copying.
        Assert.Same(_world.Factory.GD, Dm.GD);

        Dm.Water = 45;

        // Water has no field directly on the state; the setter writes it into LabResearch, in
        // memory as well as in the file.
        Assert.Equal(45, _world.Factory.GD.LabResearch.Water);
        Assert.Equal(45, _world.ReadSave().LabResearch.Water);
    }

    [Fact]
    public void Raising_an_event_without_subscribers_does_nothing_and_a_removed_handler_is_not_called()
    {
        var calls = 0;
        void Handler() => calls++;
        Dm.OnGemChange += Handler;
        Dm.Gem = 1;
        Dm.OnGemChange -= Handler;
        // By now this test's handler is gone, so the setter must cope with an event that it left
        // without subscribers, and the count must stay at 1.
        Dm.Gem = 2;

        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Each handler passes on the name of its own event, so the caller can compare names with the
    /// table. An event missing here would go unnoticed in a row that expects none.
    /// </summary>
    private void Subscribe(Action<string> raised)
    {
        Dm.OnGoldChange += () => raised(nameof(DataManager.OnGoldChange));
        Dm.OnGemChange += () => raised(nameof(DataManager.OnGemChange));
        Dm.OnHighestPlantLevelChange += () => raised(nameof(DataManager.OnHighestPlantLevelChange));
        Dm.OnWaterChange += () => raised(nameof(DataManager.OnWaterChange));
        Dm.OnTimeAngryChange += () => raised(nameof(DataManager.OnTimeAngryChange));
        Dm.OnTimeFastGenChange += () => raised(nameof(DataManager.OnTimeFastGenChange));
        Dm.OnTimeDoubleRichChange += () => raised(nameof(DataManager.OnTimeDoubleRichChange));
        Dm.OnTimeAutoMergeChange += () => raised(nameof(DataManager.OnTimeAutoMergeChange));
        Dm.OnTimeSlowDownChange += () => raised(nameof(DataManager.OnTimeSlowDownChange));
    }

    // Each property gets a value no default has; Has tells whether a state holds it.
    private void Set(string property)
    {
        // The values have to pass the setters unchanged, or Has would not find them, so they must
        // respect the rules that the other tests pin.
        switch (property)
        {
            case nameof(DataManager.Gold): Dm.Gold = 4242.5; break;
            case nameof(DataManager.Gem): Dm.Gem = 4242; break;
            case nameof(DataManager.HighestPlantLevel): Dm.HighestPlantLevel = 42; break;
            // 42 lies within the bounds of 0 to 299; 4242 would be stored as 299 and never be
            // found.
            case nameof(DataManager.CurrentStage): Dm.CurrentStage = 42; break;
            case nameof(DataManager.Water): Dm.Water = 4242; break;
            case nameof(DataManager.TimeAngry): Dm.TimeAngry = 4242; break;
            case nameof(DataManager.TimeFastGen): Dm.TimeFastGen = 4242; break;
            case nameof(DataManager.TimeDoubleRich): Dm.TimeDoubleRich = 4242; break;
            case nameof(DataManager.TimeAutoMerge): Dm.TimeAutoMerge = 4242; break;
            case nameof(DataManager.TimeSlowDown): Dm.TimeSlowDown = 4242; break;
            case nameof(DataManager.BoostAngry): Dm.BoostAngry = 4242; break;
            case nameof(DataManager.BoostFastGen): Dm.BoostFastGen = 4242; break;
            case nameof(DataManager.BoostDoubleRich): Dm.BoostDoubleRich = 4242; break;
            case nameof(DataManager.BoostAutoMerge): Dm.BoostAutoMerge = 4242; break;
            case nameof(DataManager.BoostSlowDown): Dm.BoostSlowDown = 4242; break;
            case nameof(DataManager.NativeAdsByAnotherAdsTypeTimeStamp): Dm.NativeAdsByAnotherAdsTypeTimeStamp = 4242.5; break;
            case nameof(DataManager.DronePlantBought): Dm.DronePlantBought = 4242; break;
            case nameof(DataManager.TimeOffGame): Dm.TimeOffGame = 4242.5; break;
            case nameof(DataManager.TimeUnlockSlot): Dm.TimeUnlockSlot = 4242; break;
            case nameof(DataManager.AutoPlantBornCount): Dm.AutoPlantBornCount = 4242; break;
            // Any count but 3 will do here, as 3 would also start the free-gem wait.
            case nameof(DataManager.CountWatchFreeGem): Dm.CountWatchFreeGem = 4242; break;
            case nameof(DataManager.CountWatchFreeGemMoneyTree): Dm.CountWatchFreeGemMoneyTree = 4242; break;
            // A flag has no unusual value to serve as marker, so true stands against a default of
            // false.
            case nameof(DataManager.DoneHardTut): Dm.DoneHardTut = true; break;
            case nameof(DataManager.onNotiBtnSkill): Dm.onNotiBtnSkill = true; break;
            // A table row without a case fails loudly here instead of testing nothing.
            default: throw new ArgumentOutOfRangeException(nameof(property), property, null);
        }
    }

    /// <summary>
    /// Reads the fields of GameData rather than the properties of DataManager, so the same check
    /// serves the live state and a save read from disk. Exact comparison of the doubles is sound
    /// because 4242.5 has an exact binary form. The numbers must stay equal to those in Set.
    /// </summary>
    private static bool Has(GameData gd, string property) => property switch
    {
        nameof(DataManager.Gold) => gd.Gold == 4242.5,
        nameof(DataManager.Gem) => gd.Gem == 4242,
        nameof(DataManager.HighestPlantLevel) => gd.HighestPlantLevel == 42,
        nameof(DataManager.CurrentStage) => gd.CurrentStage == 42,
        nameof(DataManager.Water) => gd.LabResearch.Water == 4242,
        nameof(DataManager.TimeAngry) => gd.TimeAngry == 4242,
        nameof(DataManager.TimeFastGen) => gd.TimeFastGen == 4242,
        nameof(DataManager.TimeDoubleRich) => gd.TimeDoubleRich == 4242,
        nameof(DataManager.TimeAutoMerge) => gd.TimeAutoMerge == 4242,
        nameof(DataManager.TimeSlowDown) => gd.TimeSlowDown == 4242,
        nameof(DataManager.BoostAngry) => gd.BoostAngry == 4242,
        nameof(DataManager.BoostFastGen) => gd.BoostFastGen == 4242,
        nameof(DataManager.BoostDoubleRich) => gd.BoostDoubleRich == 4242,
        nameof(DataManager.BoostAutoMerge) => gd.BoostAutoMerge == 4242,
        nameof(DataManager.BoostSlowDown) => gd.BoostSlowDown == 4242,
        nameof(DataManager.NativeAdsByAnotherAdsTypeTimeStamp) => gd.NativeAdsByAnotherAdsTypeTimeStamp == 4242.5,
        nameof(DataManager.DronePlantBought) => gd.DronePlantBought == 4242,
        nameof(DataManager.TimeOffGame) => gd.TimeOffGame == 4242.5,
        nameof(DataManager.TimeUnlockSlot) => gd.TimeUnlockSlot == 4242,
        nameof(DataManager.AutoPlantBornCount) => gd.AutoPlantBornCount == 4242,
        nameof(DataManager.CountWatchFreeGem) => gd.CountWatchFreeGem == 4242,
        nameof(DataManager.CountWatchFreeGemMoneyTree) => gd.CountWatchFreeGemMoneyTree == 4242,
        nameof(DataManager.DoneHardTut) => gd.DoneHardTut,
        nameof(DataManager.onNotiBtnSkill) => gd.onNotiBtnSkill,
        _ => throw new ArgumentOutOfRangeException(nameof(property), property, null),
    };
}
