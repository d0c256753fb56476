using System.Globalization;
using Bloomguard.Engine;
using Bloomguard.Game.Core;
using Bloomguard.Platform.Analytics;

namespace Bloomguard.Game.Analytics;

/// <summary>
/// The named analytics events. One method per event of the game's catalogue, each sending its
/// parameters in the catalogue's order (all texts unless named otherwise); the screens that send
/// an event "directly" use the plain <c>LogEvent</c> forms or the methods below the facade's own.
/// Holds nothing between calls; every event goes out at once through <see cref="AnalyticsServices.Analytics"/>.
/// </summary>
public sealed partial class FirebaseEvent : SceneSingleton<FirebaseEvent>
{
    /// <summary>The user property of the stage reached: "1" for a new player, then the 1-based stage at each later wave.</summary>
    public const string StageUserProperty = "stage_user";

    // Said once per run; without a run at all, once per process.
    private static int _noServiceLoggedWithoutRun;

    public void LogEventBuyGoldenPlant(string type, string stage) => TypeAndStage("BuyGoldenPlant", type, stage);

    public void LogEventAdFullDefense(string source) => Send("AdFullDefense", AnalyticsParameter.Text("source", source));

    public void LogEventBuyAngryBoost(string type, string stage) => TypeAndStage("BuyAngryBoost", type, stage);

    public void LogEventBuyFairyBonus(string type, string stage) => TypeAndStage("BuyFairyBonus", type, stage);

    public void LogEventOfflineReward(string type, string stage) => TypeAndStage("OfflineReward", type, stage);

    public void LogEventWatchAdInShop(string stage) => Send("WatchAdInShop", AnalyticsParameter.Text("stage", stage));

    /// <summary>"UnlockSlot" with the type first; the slot popup sends its own form, <see cref="LogEventUnlockSlotFromPopup"/>.</summary>
    public void LogEventUnlockSlot(string type, string stage) => TypeAndStage("UnlockSlot", type, stage);

    public void LogEventBuyDoubleRichBoost(string type, string stage) => TypeAndStage("BuyDoubleRichBoost", type, stage);

    public void LogEventBuyAutoMerge(string type, string stage) => TypeAndStage("BuyAutoMerge", type, stage);

    /// <summary>"Ad_reward": a rewarded video paid out for <paramref name="source"/>.</summary>
    public void LogEventAdReward(string source, string stage) =>
        Send("Ad_reward", AnalyticsParameter.Text("source", source), AnalyticsParameter.Text("stage", stage));

    /// <summary>"Skill_upgrade"; <paramref name="skill"/> is "skill" + the skill's name.</summary>
    public void LogEventUpgradeSkill(string skill, string stage) =>
        Send("Skill_upgrade", AnalyticsParameter.Text("skill", skill), AnalyticsParameter.Text("stage", stage));

    /// <summary>
    /// An event named <paramref name="skillName"/> ("skill" + the skill's name) whose first parameter
    /// has that same name and the value <paramref name="skill"/> (the skill's description with its value).
    /// </summary>
    public void LogEventUnlockSkill(string skillName, string skill, string stage) =>
        Send(skillName, AnalyticsParameter.Text(skillName, skill), AnalyticsParameter.Text("stage", stage));

    /// <summary>"StartPlay" at a wave start that does not end the stage; <paramref name="stage"/> is "sg{stage}_{wave}".</summary>
    public void LogEventStartPlay(string stage) => Send("StartPlay", AnalyticsParameter.Text("stage", stage));

    /// <summary>"Lose" at game over; <paramref name="stage"/> is "sg{stage}_{wave}".</summary>
    public void LogEventLose(string stage) => Send("Lose", AnalyticsParameter.Text("stage", stage));

    /// <summary>"PlayPerStage" when a stage is won: "st" + the stage index, and the losses counted (an integer).</summary>
    public void LogEventPlayPerStage(string stage, long number) =>
        Send("PlayPerStage", AnalyticsParameter.Text("stage", stage), AnalyticsParameter.Integer("number", number));

    public void LogEventBuyGenPlantBoost(string type) => Send("BuyGenPlantBoost", AnalyticsParameter.Text("type", type));

    public void LogEventBuySlowDownBoost(string type) => Send("BuySlowDownBoost", AnalyticsParameter.Text("type", type));

    public void LogEventClaimReward(string type) => Send("ClaimReward", AnalyticsParameter.Text("type", type));

    /// <summary>"ads_viewed": a rewarded video was watched for <paramref name="source"/>.</summary>
    public void LogEventAdsViewed(string source) => Send("ads_viewed", AnalyticsParameter.Text("source", source));

    /// <summary>"BuyPlantInShop"; <paramref name="levelPlant"/> is "lv" + the 1-based plant level.</summary>
    public void LogEventBuyPlantInShop(string levelPlant) => Send("BuyPlantInShop", AnalyticsParameter.Text("levelPlant", levelPlant));

    /// <summary>"UnlockSlot" as the slot-unlock popup sends it: the stage first, then the type.</summary>
    public void LogEventUnlockSlotFromPopup(string stage, string type) =>
        Send("UnlockSlot", AnalyticsParameter.Text("stage", stage), AnalyticsParameter.Text("type", type));

    /// <summary>"FreeGem"; <paramref name="stage"/> is the "st" form.</summary>
    public void LogEventFreeGem(string type, string stage) => TypeAndStage("FreeGem", type, stage);

    /// <summary>"FreeCoin"; <paramref name="stage"/> is the "st" form.</summary>
    public void LogEventFreeCoin(string stage) => Send("FreeCoin", AnalyticsParameter.Text("stage", stage));

    /// <summary>Any named event with one text parameter.</summary>
    public void LogEvent(string name, string parameter, string value) => Send(name, AnalyticsParameter.Text(parameter, value));

    /// <summary>Any named event with a text and then an integer parameter.</summary>
    public void LogEvent(string name, string parameter, string value, string parameter2, long value2) =>
        Send(name, AnalyticsParameter.Text(parameter, value), AnalyticsParameter.Integer(parameter2, value2));

    /// <summary>Any named event with its parameters in order.</summary>
    public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters) => Send(name, parameters);

    public void SetUserProperty(string name, string? value)
    {
        if (AnalyticsServices.Analytics is { } service)
        {
            service.SetUserProperty(name, value);
        }
        else
        {
            NoService("user property \"" + name + "\"");
        }
    }

    /// <summary>"stage_user" = the 1-based stage as decimal text.</summary>
    public void SetStageUser(int stageNumber) =>
        SetUserProperty(StageUserProperty, stageNumber.ToString(CultureInfo.InvariantCulture));

    /// <summary>The simulations write off the frame loop; what they were given reaches their files before the run ends.</summary>
    protected override void OnQuit() => AnalyticsServices.Flush();

    internal static void Send(string name, params ReadOnlySpan<AnalyticsParameter> parameters)
    {
        if (AnalyticsServices.Analytics is { } service)
        {
            service.LogEvent(name, parameters);
        }
        else
        {
            NoService("event \"" + name + "\"");
        }
    }

    private static void TypeAndStage(string name, string type, string stage) =>
        Send(name, AnalyticsParameter.Text("type", type), AnalyticsParameter.Text("stage", stage));

    private static void NoService(string what)
    {
        var first = EngineHost.Current is { } host
            ? host.Services.GetOrAdd(static () => new NoServiceNote()).TakeFirst()
            : Interlocked.Exchange(ref _noServiceLoggedWithoutRun, 1) == 0;
        if (first)
        {
            Log.Warning("No analytics service (no engine is running): " + what + " is not sent; later ones are dropped without a line.");
        }
    }

    private sealed class NoServiceNote
    {
        private int _said;

        public bool TakeFirst() => Interlocked.Exchange(ref _said, 1) == 0;
    }
}
