/*
 * Pins down the names, parameters and order of what the game reports to analytics and to the
 * backend SDK. Two tables pair a facade call with its expected output, and one theory for each
 * table runs the call in a fresh headless world and compares the recorded result. The remaining
 * tests cover when the player tier is read, what loading and saving send by themselves, the stage
 * texts used as parameters, and the lifetime of the facades. The facades are static, so the class
 * shares an xUnit collection with the other SDK tests.
 */
using Bloomguard.Game.Ads.Revenue;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.Data;
using Bloomguard.Game.Tracking;
using Bloomguard.Platform.Analytics;
using Vuro.Analytics;
using static Bloomguard.Platform.Analytics.AnalyticsParameter;

namespace Bloomguard.Game.Tests.Analytics;

/// <summary>Every facade call of the catalogue: the event it sends, and its parameters in order with their types and values.</summary>
[Collection(SdkCollection.Name)]
public sealed class EventCatalogueTests
{
    /// <summary>
    /// Each row holds a label, the call, the event name and the expected parameters. Order counts:
    /// both UnlockSlot calls send the same two keys, but the popup form puts stage before type. A
    /// skill unlock uses the skill's id twice, as the event name and as the first key. Lv takes a
    /// zero-based level, so Lv(6) is "lv7". The number 9,000,000,000 does not fit in 32 bits and
    /// shows that integers travel as long.
    /// </summary>
    public static TheoryData<string, Action<FirebaseEvent, TrackingController>, string, AnalyticsParameter[]> NamedEvents => new()
    {
        { "golden pot", (f, _) => f.LogEventBuyGoldenPlant("notClick", "sg3"), "BuyGoldenPlant", [Text("type", "notClick"), Text("stage", "sg3")] },
        { "interstitial after a wave", (f, _) => f.LogEventAdFullDefense("WaveSuccess"), "AdFullDefense", [Text("source", "WaveSuccess")] },
        { "angry boost", (f, _) => f.LogEventBuyAngryBoost("useNow", "sg1"), "BuyAngryBoost", [Text("type", "useNow"), Text("stage", "sg1")] },
        { "fairy bonus", (f, _) => f.LogEventBuyFairyBonus("useGem", "sg2"), "BuyFairyBonus", [Text("type", "useGem"), Text("stage", "sg2")] },
        { "offline reward", (f, _) => f.LogEventOfflineReward("claimNow", "sg2"), "OfflineReward", [Text("type", "claimNow"), Text("stage", "sg2")] },
        { "plant for a video", (f, _) => f.LogEventWatchAdInShop("sg5"), "WatchAdInShop", [Text("stage", "sg5")] },
        { "unlock slot, facade", (f, _) => f.LogEventUnlockSlot("use gem", "sg4"), "UnlockSlot", [Text("type", "use gem"), Text("stage", "sg4")] },
        { "unlock slot, popup", (f, _) => f.LogEventUnlockSlotFromPopup("sg4", "watch ad"), "UnlockSlot", [Text("stage", "sg4"), Text("type", "watch ad")] },
        { "double rich", (f, _) => f.LogEventBuyDoubleRichBoost("watchVideo", "sg7"), "BuyDoubleRichBoost", [Text("type", "watchVideo"), Text("stage", "sg7")] },
        { "auto merge", (f, _) => f.LogEventBuyAutoMerge("useGem", "sg7"), "BuyAutoMerge", [Text("type", "useGem"), Text("stage", "sg7")] },
        { "ad reward", (f, _) => f.LogEventAdReward("ReduceTimeLab", "sg9"), "Ad_reward", [Text("source", "ReduceTimeLab"), Text("stage", "sg9")] },
        { "skill upgrade", (f, _) => f.LogEventUpgradeSkill("skillCritical", "sg9"), "Skill_upgrade", [Text("skill", "skillCritical"), Text("stage", "sg9")] },
        { "skill unlock", (f, _) => f.LogEventUnlockSkill("skillCritical", "Critical hit 5%", "sg9"), "skillCritical", [Text("skillCritical", "Critical hit 5%"), Text("stage", "sg9")] },
        { "wave start", (f, _) => f.LogEventStartPlay("sg1_2"), "StartPlay", [Text("stage", "sg1_2")] },
        { "game over", (f, _) => f.LogEventLose("sg3_4"), "Lose", [Text("stage", "sg3_4")] },
        { "stage won", (f, _) => f.LogEventPlayPerStage("st1", 4), "PlayPerStage", [Text("stage", "st1"), Integer("number", 4)] },
        { "generation boost", (f, _) => f.LogEventBuyGenPlantBoost("useLose"), "BuyGenPlantBoost", [Text("type", "useLose")] },
        { "slow-down boost", (f, _) => f.LogEventBuySlowDownBoost("3"), "BuySlowDownBoost", [Text("type", "3")] },
        { "claim", (f, _) => f.LogEventClaimReward("X2"), "ClaimReward", [Text("type", "X2")] },
        { "video watched", (f, _) => f.LogEventAdsViewed("UnlockSlot"), "ads_viewed", [Text("source", "UnlockSlot")] },
        { "plant for gems", (f, _) => f.LogEventBuyPlantInShop(StageText.Lv(6)), "BuyPlantInShop", [Text("levelPlant", "lv7")] },
        { "free gems", (f, _) => f.LogEventFreeGem("watch1Time", "st0"), "FreeGem", [Text("type", "watch1Time"), Text("stage", "st0")] },
        { "free gold", (f, _) => f.LogEventFreeCoin("st0"), "FreeCoin", [Text("stage", "st0")] },
        { "plain, one text", (f, _) => f.LogEvent("Lose", "stage", "sg1_1"), "Lose", [Text("stage", "sg1_1")] },
        { "plain, text and integer", (f, _) => f.LogEvent("PlayPerStage", "stage", "st0", "number", 9_000_000_000L), "PlayPerStage", [Text("stage", "st0"), Integer("number", 9_000_000_000L)] },
        { "plain, any", (f, _) => f.LogEvent("ClaimReward", Text("type", "X3")), "ClaimReward", [Text("type", "X3")] },
        { "gems earned", (_, t) => t.LogEarnGem("daily_reward", 15), "earn_gem", [Text("source", "daily_reward"), Integer("amount", 15)] },
        { "gems spent", (_, t) => t.LogSpendGem("buy_fast_gen", 4), "spend_gem", [Text("source", "buy_fast_gen"), Integer("amount", 4)] },
        { "tier", (_, t) => t.LogAdUser("tier2"), "ad_user", [Text("ad_user", "tier2")] },
        {
            "paid impression", (_, _) => FirebaseImpressionTracking.LogImpression("AdMob", "Meta", "Native Ad", "native_ad", 0.25, "EUR"), "ad_impression",
            [Text("ad_platform", "AdMob"), Text("ad_source", "Meta"), Text("ad_unit_name", "Native Ad"), Text("ad_format", "native_ad"), AnalyticsParameter.Double("value", 0.25), Text("currency", "EUR")]
        },
    };

    [Theory]
    [MemberData(nameof(NamedEvents))]
    public void A_named_event_goes_out_once_with_its_parameters_in_order(string what, Action<FirebaseEvent, TrackingController> call, string name, AnalyticsParameter[] parameters)
    {
        // The save is left unloaded on purpose. Loading sends ad_user by itself, and the check for
        // a single event looks at the whole list.
        using var world = AnalyticsWorld.Create();

        call(world.Firebase, world.Tracking);

        var sent = Assert.Single(world.Events);
        Assert.Equal(name, sent.Name);
        // The arrays are compared element by element, so a swapped, missing or extra parameter
        // fails, and so does a wrong type.
        Assert.Equal(parameters, sent.Parameters);
        // Named events go to analytics only; neither of the backend queues may receive a copy.
        Assert.Empty(world.Sdk.Batch);
        Assert.Empty(world.Sdk.Now);
        Assert.NotNull(what);
    }

    /// <summary>
    /// The last column tells which queue must receive the log: true for the immediate one, which
    /// only the funnel step uses, false for the batch. In resource logs flowType 1 is earned and 2
    /// is spent, and a spend leaves source empty. In ads logs adType 1 is the interstitial and 2
    /// the video. The funnel step carries its step name in subGroup and leaves userType empty. The
    /// calls are lambdas, so the providers in the last row read the world only once the test has
    /// built it.
    /// </summary>
    public static TheoryData<string, Action<VuroTracking>, string, string[], bool> BackendLogs => new()
    {
        {
            "level start", v => v.LevelLog(3, LevelTrackingStatus.start), "level_log",
            ["currentLevel=3", "levelStatus=start", "duration=0", "group=", "subGroup=", "userType=tier3"], false
        },
        {
            "gems spent", v => v.SpendGem(4, "DoubleRickBoost", 3), "resource_log",
            ["targetLevel=4", "flowType=2", "currency=gem", "source=", "sourceDetail=DoubleRickBoost", "amount=3", "group=", "subGroup=", "userType=tier3"], false
        },
        {
            "gems earned", v => v.EarnGem(4, "VideoAd", "FairyGift", 5), "resource_log",
            ["targetLevel=4", "flowType=1", "currency=gem", "source=VideoAd", "sourceDetail=FairyGift", "amount=5", "group=", "subGroup=", "userType=tier3"], false
        },
        {
            "water spent", v => v.SpendWater(4, "UpgradePlant", 120), "resource_log",
            ["targetLevel=4", "flowType=2", "currency=water", "source=", "sourceDetail=UpgradePlant", "amount=120", "group=", "subGroup=", "userType=tier3"], false
        },
        {
            "water earned", v => v.EarnWater(4, "PlayGame", "GetFreeShop", 5), "resource_log",
            ["targetLevel=4", "flowType=1", "currency=water", "source=PlayGame", "sourceDetail=GetFreeShop", "amount=5", "group=", "subGroup=", "userType=tier3"], false
        },
        {
            "interstitial seen", v => v.AdViewedIntestitialAd(4, "WinWave"), "ads_log",
            ["targetLevel=4", "adType=1", "adWhere=WinWave", "group=", "subGroup=", "userType=tier3", "actionType=3"], false
        },
        {
            "video offer shown", v => v.AdViewVideoAd(4, AdActionType.show, "FreeGem"), "ads_log",
            ["targetLevel=4", "adType=2", "adWhere=FreeGem", "group=", "subGroup=", "userType=tier3", "actionType=1"], false
        },
        {
            "video clicked", v => v.AdViewVideoAd(4, AdActionType.click, "LuckySlot"), "ads_log",
            ["targetLevel=4", "adType=2", "adWhere=LuckySlot", "group=", "subGroup=", "userType=tier3", "actionType=2"], false
        },
        {
            "funnel step", v => v.FunnelLog(0, "002.000_Loading", "Loading"), "funnel_log",
            ["funnelName=FTUE", "actionName=002.000_Loading", "priority=0", "group=", "subGroup=Loading", "userType="], true
        },
        {
            "paid impression", _ => VuroImpressionTracking.LogImpression("AdMob", "Meta", "app_open", 0.5, ImpressionProviders.TargetLevel, null, null, ImpressionProviders.UserType), "ad_impression_log",
            ["targetLevel=3", "adPlatform=AdMob", "adSource=Meta", "adType=app_open", "value=" + new Vuro.Models.Parameter("v", 0.5).value, "group=", "subGroup=", "userType=tier3"], false
        },
    };

    [Theory]
    [MemberData(nameof(BackendLogs))]
    public void A_backend_log_reaches_its_queue_with_the_tier_and_its_parameters_in_order(string what, Action<VuroTracking> call, string name, string[] parameters, bool sendNow)
    {
        using var world = AnalyticsWorld.Create();
        world.Load();
        // Stage index 2 gives the targetLevel=3 expected by the paid impression row; the other
        // rows pass their level or take none, and it is reported as given.
        world.Factory.GD.CurrentStage = 2;
        // Set after loading, because loading places a new player in the first tier; the rows
        // expect tier3.
        world.Factory.UserType = UserType.tier3;

        call(world.Vuro);

        // The probe keeps the immediate and the batched logs apart. The log must be alone in the
        // expected queue while the other stays empty, so a log sent twice or by the wrong route
        // fails.
        var queue = sendNow ? world.Sdk.Now : world.Sdk.Batch;
        var item = Assert.Single(queue);
        Assert.Empty(sendNow ? world.Sdk.Batch : world.Sdk.Now);
        Assert.Equal(name, item.eventName);
        Assert.Equal(parameters, SdkProbe.Own(item));
        Assert.NotNull(what);
    }

    [Fact]
    public void The_tier_is_read_at_each_call()
    {
        using var world = AnalyticsWorld.Create();
        world.Load();
        world.Vuro.SpendGem(1, "Skill", 2);
        // With 21 watched videos the tier moves from tier1 to tier4. The same call before and
        // after shows that the tier is not cached by the facade.
        world.Factory.TotalWatchedVideoAds = 21;
        world.Vuro.SpendGem(1, "Skill", 2);
        world.Vuro.FunnelLog(0, "006.000_WinStage1", "WinStage1");

        // The index ^1 takes the last parameter, which is userType in resource and funnel logs. It
        // would not work for ads logs, where actionType comes after userType.
        Assert.Equal(["userType=tier1", "userType=tier4"], world.Sdk.Batch.Select(e => SdkProbe.Own(e)[^1]));
        // The funnel log leaves the tier empty even though the player is in tier4 by now.
        Assert.Equal("userType=", SdkProbe.Own(Assert.Single(world.Sdk.Now))[^1]);
    }

    [Fact]
    public void Without_a_save_the_tier_is_unset()
    {
        using var world = AnalyticsWorld.Create();
        // No save is loaded here, so there is no tier to read and the text falls back to "unset"
        // instead of failing.
        world.Vuro.AdViewVideoAd(1, AdActionType.view, "GoldenPlant");
        Assert.Contains("userType=unset", SdkProbe.Own(Assert.Single(world.Sdk.Batch)));
    }

    [Fact]
    public void A_tier_change_sends_ad_user_once_with_the_new_tier()
    {
        using var world = AnalyticsWorld.Create();
        world.Load();

        // A new player is placed in the first tier at load.
        Assert.Equal([Text("ad_user", "tier1")], Assert.Single(world.EventsNamed("ad_user")).Parameters);

        // Three new counts, but only one change of tier: together with the tier1 event from
        // loading that makes two ad_user events. Sending one for each watched video would give
        // more.
        world.Factory.TotalWatchedVideoAds = 1;
        world.Factory.TotalWatchedVideoAds = 2;
        world.Factory.TotalWatchedVideoAds = 5;

        var changes = world.EventsNamed("ad_user");
        Assert.Equal(2, changes.Count);
        Assert.Equal([Text("ad_user", "tier2")], changes[1].Parameters);
    }

    [Fact]
    public void A_new_players_data_sets_stage_user_to_1()
    {
        using var world = AnalyticsWorld.Create();
        world.Load();

        // Confirms that the data came from the defaults and not from a stored save, which is the
        // condition for the next check.
        Assert.Equal(SaveSource.Defaults, world.Factory.LoadedFrom);
        // This is a user property, not an event, so it is looked up by key and would not appear in
        // the event list.
        Assert.Equal("1", world.Analytics.UserProperties[FirebaseEvent.StageUserProperty]);
    }

    [Fact]
    public void A_save_on_pause_or_quit_sends_the_quit_level_log_of_the_stored_stage()
    {
        using var world = AnalyticsWorld.Create();
        world.Load();
        world.Factory.GD.CurrentStage = 6;

        // Saves once with the flag set and once without; together they must leave exactly one log,
        // so an ordinary save sends nothing.
        world.Factory.Save(true);
        world.Factory.Save(false);

        var quit = Assert.Single(world.Sdk.Batch);
        Assert.Equal("level_log", quit.eventName);
        // Stage index 6 is reported as level 7. Only the first two parameters are compared; the
        // duration and those after it are not part of this check.
        Assert.Equal(["currentLevel=7", "levelStatus=quit"], SdkProbe.Own(quit).Take(2));
    }

    [Fact]
    public void The_stage_texts_at_stage_0_and_further_on()
    {
        // St keeps the zero-based stage, while the other texts add one to the stage, the wave and
        // the level. Stage 4 with wave 2 therefore gives "st4" but "sg5_3", and plant level 84
        // gives "lv85".
        Assert.Equal(("sg1", "st0", "sg1_1", "lv1", "1"), (StageText.Sg(0), StageText.St(0), StageText.SgWave(0, 0), StageText.Lv(0), StageText.TargetLevel(0)));
        Assert.Equal(("sg5", "st4", "sg5_3", "lv85", "5"), (StageText.Sg(4), StageText.St(4), StageText.SgWave(4, 2), StageText.Lv(84), StageText.TargetLevel(4)));

        using var world = AnalyticsWorld.Create();
        // Without a save the stage texts fall back to those of stage 0, and the tier reads
        // "unset".
        Assert.Equal(("sg1", "st0", "unset"), (StageText.CurrentSg, StageText.CurrentSt, StageText.CurrentTier));
        world.Load();
        // The texts are worked out anew from the save on each read: index 11 now gives "sg12",
        // "st11" and target level "12".
        world.Factory.GD.CurrentStage = 11;
        Assert.Equal(("sg12", "st11", "tier1", "12"), (StageText.CurrentSg, StageText.CurrentSt, StageText.CurrentTier, ImpressionProviders.TargetLevel()));
        // Goes through every tier, so a tier added to the enum must also get its own member name
        // as text.
        Assert.Equal(Enum.GetNames<UserType>(), Enum.GetValues<UserType>().Select(StageText.TierName));
    }

    [Fact]
    public void Stage_user_carries_the_number_given()
    {
        using var world = AnalyticsWorld.Create();
        // The number is stored as given, with no one added: a caller that holds a zero-based stage
        // has to convert it first.
        world.Firebase.SetStageUser(12);
        // The key is written out here, while the new-player test uses the constant, so changing
        // the constant alone would fail this check.
        Assert.Equal("12", world.Analytics.UserProperties["stage_user"]);
    }

    [Fact]
    public void The_facades_are_made_once_and_kept_across_scenes()
    {
        using var world = AnalyticsWorld.Create();
        // Keeps the three instances from the start, to compare with what the static properties
        // return after the second setup and the scene change.
        var first = (world.Firebase, world.Vuro, world.Tracking);

        // The world has already made the facades, so this second call must find them and leave
        // them alone.
        AnalyticsSetup.EnsureFacades();
        world.Headless.Host.Scenes.Register("Other", _ => { });
        world.Headless.LoadScene("Other");
        // Steps on after the load so that the scene change can take effect before the instances
        // are compared.
        world.Headless.Step(2);

        Assert.Equal(first, (FirebaseEvent.Instance!, VuroTracking.Instance!, TrackingController.Instance!));
        // Besides being the same objects, the facades must still work: one call after the scene
        // change gives exactly one event.
        world.Firebase.LogEventFreeCoin("st0");
        Assert.Single(world.Events);
    }
}
