using Bloomguard.Game.Language;
using System.Globalization;
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.Core;
using Bloomguard.Game.Database;
using Bloomguard.Platform.Push;
using Bloomguard.Platform.RemoteConfig;
using Quarrin.Tools;

namespace Bloomguard.Game;

/// <summary>
/// The table hub: installs the built-in tables as the remote-configuration defaults on an
/// install's first run, fetches and activates the live values, reads every table, derives the
/// per-level lists, and holds the art templates, the stage-reward queries, the pooled spawn with
/// a timed return and the pending reward of a push message. Made in the loading scene and kept
/// across scenes; the loading scene waits for <see cref="CheckDependenciesDone"/> and
/// <see cref="DataLoaded"/>.
/// </summary>
public sealed partial class GamePlayResource : SceneSingleton<GamePlayResource>
{
    public const string DefaultsInstalledKey = "DefaultFirebase";
    public const string PushTokenKey = "PP_FCM_TOKEN";
    public const string GameSceneName = Scenes.SceneNames.Game;
    public const string PushTitleKey = "NOTI_REMOTE_PUSH_TITLE";

    /// <summary>The tables are read and the lists derived.</summary>
    public bool DataLoaded;

    public PlantDatabase PlantDatabase = new();
    public LevelRewardDatabase LevelRewardDatabase = new();
    public EnemyDatabase EnemyDatabase = new();
    public List<StageData> StageDatas = [];
    public AdsConfig AdsConfig = new();
    public SlotDatabase UnlockSlotCost = new();
    public float[] SkillChance = [];
    public List<PlantRange> PlantRanges = [];
    public DailyLoginData DailyLoginData = new();
    public List<string> TestDevice = [];
    public BoosterConfig BoosterConfig = new();
    public UnlockButtonConfig UnlockButtonConfig = new();
    public List<MapData> MapData = [];
    public bool LogEvent;
    public bool FlipFlop;
    public float EnemySpeedMultiplier = 1.15f;
    public float EnemySpeedStage2Multiplier = 1.3f;
    public List<DailyMissionData> DailyMissionData = [];
    public AchievementDatabase AchievementDatabase = new();
    public LabResearchDatabase LabResearchDatabase = new();
    public WinReward winReward = new();
    public List<SkillGame> SkillGames = [];
    public NeedGem NeedGem = new();
    public GemReward GemReward = new();
    public bool multilLanguage;
    public CollapsibeBannerConfig collapsibeBannerConfig = new();

    /// <summary>One entry per plant level.</summary>
    public readonly List<PlantData> PlantDatas = [];

    /// <summary>Sixty stage groups.</summary>
    public readonly List<LevelRewardData> LevelRewardDatas = [];

    /// <summary>The common enemy of each of the sixty stage groups.</summary>
    public readonly List<EnemyData> EnemyDatas = [];

    /// <summary>The mini-boss of each stage group.</summary>
    public readonly List<EnemyData> EnemyMBDatas = [];

    /// <summary>The boss of each stage group.</summary>
    public readonly List<EnemyData> EnemyBDatas = [];

    // Art templates, set by the scene that makes the hub.
    public Prefab? PfPlant;
    public Prefab? PfEnemy;
    public Prefab? PfSpawnableItem;
    public Prefab[] PfBGChapters = [];

    // The engine draws a material as a tint over the sprite or skeleton.
    public Color MtGrey = Color.Grey;
    public Color MtGrey2 = new(90, 90, 90);
    public Color MtFreeze = new(150, 205, 255);
    public Color MtGlow = new(255, 250, 200);
    public SkeletonData[] SkeDataAssetsPlant = [];
    public SkeletonData[] SkeDataAssetsEnemy = [];
    public SkeletonData[] SkeDataAssetsPot = [];
    public SkeletonData[] SkeDataAssetsBoss = [];
    public Sprite[] SrIconPlant = [];
    public Sprite[] SrBullet = [];
    public Sprite[] SrIconEnemy = [];
    public Prefab? GOGlowTileUI;
    public Prefab? PfTextGold;
    public Prefab? PfClockProcess;
    public Prefab? PfLoading;
    public Prefab? GOEffectMerge;
    public Prefab? GOImpact;
    public Prefab? GOEffectDie;
    public Prefab? GOResourceFly;

    /// <summary>The service's dependency check has answered.</summary>
    public bool CheckDependenciesDone;

    /// <summary>A push message's reward waits to be shown.</summary>
    public bool RemoteNoti;
    public int RemoteNotiABQty;
    public int RemoteNotiFGQty;
    public int RemoteNotiDRQty;
    public int RemoteNotiAMQty;
    public int RemoteNotiGemQty;

    private readonly HashSet<string> _tokensInFlight = new(StringComparer.Ordinal);
    private IRemoteConfigService? _remoteConfig;
    private IPushService? _push;
    private IResourceLinks _links = new ResourceLinks();
    private bool _pushSubscribed;

    /// <summary>The remote-configuration service; the desktop simulation when none is set before the first frame.</summary>
    public IRemoteConfigService? RemoteConfig
    {
        get => _remoteConfig;
        set => _remoteConfig = value;
    }

    /// <summary>The push-message service; the desktop simulation when none is set before the first frame.</summary>
    public IPushService? Push
    {
        get => _push;
        set => _push = value;
    }

    public IResourceLinks Links
    {
        get => _links;
        set => _links = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The first plant level below 60 sold for gems, else 0.</summary>
    public int GemMinUnlock
    {
        get
        {
            var costGem = PlantDatabase.CostGem;
            for (var i = 0; i < Math.Min(60, costGem.Length); i++)
            {
                if (costGem[i] > 0)
                {
                    return i;
                }
            }

            return 0;
        }
    }

    /// <summary>
    /// Takes an object of <paramref name="template"/> from the pool at the position and rotation,
    /// puts it under <paramref name="parent"/> (keeping where it is) when one is given, resets its
    /// local position and scale when asked, and, unless it is a golden plant, returns it to the
    /// pool after <paramref name="seconds"/> of real time if it is then still the same hand-out.
    /// Infinite (or NaN) seconds mean no timed return; negative ones return it in the next frame.
    /// </summary>
    public static GameObject SpawnSomething(
        Prefab template,
        Vector2 position,
        float rotation,
        float seconds,
        GameObject? parent = null,
        bool resetPosition = false,
        bool resetScale = false,
        bool isGoldenPlant = false)
    {
        ArgumentNullException.ThrowIfNull(template);
        var obj = SmartPool.Instance.Spawn(template, position, rotation);
        if (parent != null)
        {
            obj.SetParent(parent, keepWorldPosition: true);
        }

        if (resetPosition)
        {
            obj.Transform.LocalPosition = Vector2.Zero;
        }

        if (resetScale)
        {
            obj.Transform.LocalScale = Vector2.One;
        }

        if (!isGoldenPlant && !float.IsInfinity(seconds) && !float.IsNaN(seconds))
        {
            SpawnReturns.Instance.Add(obj, SmartPool.GenerationOf(obj), seconds);
        }

        return obj;
    }

    /// <summary>
    /// Reads every table, from the service's active values (<paramref name="offline"/> false) or
    /// from the built-in texts, and derives the lists. The whole set is read and checked first; a
    /// table whose text is refused keeps its built-in table, and the reason is logged.
    /// </summary>
    public void SyncRemoteData(bool offline)
    {
        var service = _remoteConfig;
        TableSet set;
        if (offline || service == null)
        {
            set = TableSet.BuiltIn();
        }
        else
        {
            set = TableSet.FromTexts(key => service.GetValue(key) is { IsServed: true } v ? v.Text : null);
            LogRefusedTables(set, service);
        }

        Apply(set);
        LevelTables.BuildPlantDatas(PlantDatabase, PlantDatas);
        LevelTables.BuildLevelRewards(LevelRewardDatabase, LevelRewardDatas);
        LevelTables.BuildEnemies(EnemyDatabase, LevelRewardDatas, EnemyDatas, EnemyMBDatas, EnemyBDatas);
        LevelTables.SortSkills(SkillGames);
        _links.LoadDataRemoteConfig(false);
        Log.Info("SyncRemoteData");
        DataLoaded = true;
    }

    /// <summary>Reads "Multi_Language"; when it is false the current language becomes the default one.</summary>
    public void CheckMultiLanguage()
    {
        var value = _remoteConfig?.GetValue(RemoteTables.MultiLanguage.Key);
        multilLanguage = RemoteTables.MultiLanguage.ParseOrBuiltIn(value is { IsServed: true } v ? v.Text : null, out _);
        if (!multilLanguage)
        {
            _links.ReloadCurrentLanguage();
        }
    }

    /// <summary>The gold for winning a stage (index from 0); 0 before the tables are read.</summary>
    public double GetStageReward(int stage)
    {
        if (stage < 0 || EnemyDatas.Count == 0 || EnemyMBDatas.Count == 0 || StageDatas.Count == 0)
        {
            return 0;
        }

        if (stage % 5 == 4)
        {
            return (GetStageReward(stage - 1) + GetStageReward(stage - 2) + GetStageReward(stage - 3) + GetStageReward(stage - 4)) / 2;
        }

        var entry = Math.Min(StageData.EntryForStage(stage), StageDatas.Count - 1);
        var group = Math.Min(stage / 5, EnemyDatas.Count - 1);
        var enemy = EnemyDatas[group].Reward;
        var miniBoss = EnemyMBDatas[Math.Min(group, EnemyMBDatas.Count - 1)].Reward;
        var total = 0d;
        foreach (var count in StageDatas[entry].WaveData)
        {
            // One mini-boss ends every wave.
            total += (enemy * count) + miniBoss;
        }

        return total;
    }

    /// <summary>The water for winning a stage of the stage's group; 0 before the tables are read.</summary>
    public int GetStageWaterReward(int stage)
    {
        var water = EnemyDatabase.Water;
        return stage < 0 || water.Length == 0 ? 0 : water[Math.Min(stage / 5, water.Length - 1)];
    }

    /// <summary>Waves until the next collapsible banner: uniform from minWave to maxWave, both included.</summary>
    public int GetTotalWavePlay()
    {
        var min = collapsibeBannerConfig.minWave;
        var max = Math.Max(min, collapsibeBannerConfig.maxWave);
        return max == int.MaxValue ? max : Host.Random.Next(min, max + 1);
    }

    /// <summary>
    /// A push message: its boosts and gems become the pending reward, shown at once in the game
    /// scene and otherwise by the offline catch-up. A message starts from nothing, so it never
    /// grants an earlier message's reward again; while an earlier reward is still waiting to be
    /// shown, the two add up, so neither is lost.
    /// </summary>
    public void OnMessageReceived(PushMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        Log.Info("From: " + message.From);
        Log.Info("Message ID: " + message.MessageId);
        var data = message.Data;
        var angry = PushRewardQuantities.Read(data, PushRewardQuantities.AngryBoostKey);
        var fastGen = PushRewardQuantities.Read(data, PushRewardQuantities.FastGenKey);
        var doubleRich = PushRewardQuantities.Read(data, PushRewardQuantities.DoubleRichKey);
        var autoMerge = PushRewardQuantities.Read(data, PushRewardQuantities.AutoMergeKey);
        var gem = PushRewardQuantities.Read(data, PushRewardQuantities.GemKey);
        if (RemoteNoti)
        {
            RemoteNotiABQty = PushRewardQuantities.AddCapped(RemoteNotiABQty, angry);
            RemoteNotiFGQty = PushRewardQuantities.AddCapped(RemoteNotiFGQty, fastGen);
            RemoteNotiDRQty = PushRewardQuantities.AddCapped(RemoteNotiDRQty, doubleRich);
            RemoteNotiAMQty = PushRewardQuantities.AddCapped(RemoteNotiAMQty, autoMerge);
            RemoteNotiGemQty = PushRewardQuantities.AddCapped(RemoteNotiGemQty, gem);
        }
        else
        {
            RemoteNotiABQty = angry;
            RemoteNotiFGQty = fastGen;
            RemoteNotiDRQty = doubleRich;
            RemoteNotiAMQty = autoMerge;
            RemoteNotiGemQty = gem;
        }

        RemoteNoti = true;
        if (Host.Scenes.ActiveScene.Name == GameSceneName)
        {
            RemoteNoti = false;
            _links.SetupRewardPanel(RemoteNotiABQty, RemoteNotiFGQty, RemoteNotiAMQty, RemoteNotiDRQty, RemoteNotiGemQty, GameText.Get(PushTitleKey));
        }
    }

    /// <summary>
    /// A push token: sent to the log server when it differs from the one stored, and stored under
    /// "PP_FCM_TOKEN" only once the post went through, so a failed post is made again the next
    /// time the service hands the token over.
    /// </summary>
    public void OnTokenReceived(string token)
    {
        if (string.IsNullOrWhiteSpace(token))
        {
            Log.Warning("Push token is empty; nothing is sent.");
            return;
        }

        if (Host.Prefs.GetString(PushTokenKey) == token || !_tokensInFlight.Add(token))
        {
            return;
        }

        _links.TrackFCMToken(token, posted =>
        {
            // The post may answer from its own thread; the preference is written on the main one.
            Host.MainThread.Post(() =>
            {
                _tokensInFlight.Remove(token);
                if (!posted)
                {
                    Log.Warning("Push token was not posted; it is sent again when the service hands it over next.");
                    return;
                }

                Host.Prefs.SetString(PushTokenKey, token);
                Host.Prefs.Save();
            });
        });
    }

    protected override void OnRegistration() => Host.TargetFrameRate = 60;

    protected override void OnFirstFrame()
    {
        if (IsRegisteredInstance)
        {
            StartRoutine(IEStart());
        }
    }

    protected override void OnDestroyed()
    {
        if (_pushSubscribed && _push != null)
        {
            _push.MessageReceived -= OnMessageReceived;
            _push.TokenReceived -= OnTokenReceived;
            _pushSubscribed = false;
        }

    }

    private IEnumerator<Wait> IEStart()
    {
        EnsureServices();
        _links.ChangeLanguage("en");
        if (_remoteConfig == null)
        {
            // A run wired without the service plays on the built-in tables, as an unreachable one would.
            Log.Warning("This run has no remote-configuration service: the built-in tables apply.");
            OnDependencies(DependencyStatus.Missing);
            yield break;
        }

        InstallDefaultsOnce();
        _remoteConfig.CheckDependencies(OnDependencies);
        while (!CheckDependenciesDone)
        {
            yield return Wait.Frame;
        }
    }

    private void EnsureServices()
    {
        // The run's services, as the app or the test kit wired them; the run disposes them.
        _remoteConfig ??= Host.Services.Get<IRemoteConfigService>();
        _push ??= Host.Services.Get<IPushService>();
    }

    private void InstallDefaultsOnce()
    {
        var prefs = Host.Prefs;
        if (prefs.HasKey(DefaultsInstalledKey))
        {
            return;
        }

        prefs.SetInt(DefaultsInstalledKey, 1);
        _remoteConfig!.SetDefaults(RemoteDefaults.Build());
        prefs.Save();
    }

    private void OnDependencies(DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            Log.Error($"Could not resolve all remote-configuration dependencies: {status}");
        }
        else
        {
            FetchDataAsync();
        }

        CheckDependenciesDone = true;
        if (!_pushSubscribed && _push != null)
        {
            _pushSubscribed = true;
            _push.MessageReceived += OnMessageReceived;
            _push.TokenReceived += OnTokenReceived;
        }
    }

    private void FetchDataAsync()
    {
        Log.Info("Fetching data...");
        _remoteConfig!.Fetch(TimeSpan.Zero, OnFetchComplete);
    }

    private void OnFetchComplete(FetchOutcome outcome)
    {
        Log.Info("Fetching data...FetchComplete");
        Log.Info(outcome switch
        {
            FetchOutcome.Canceled => "Fetch canceled.",
            FetchOutcome.Faulted => "Fetch encountered an error.",
            _ => "Fetch completed successfully!",
        });

        var service = _remoteConfig!;
        var info = service.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                // Read once the activation has answered: read earlier, the tables would be the
                // values active before this fetch.
                service.Activate(_ =>
                {
                    var fetchTime = info.FetchTime?.ToString("u", CultureInfo.InvariantCulture) ?? "unknown";
                    Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", fetchTime));
                    SyncRemoteData(false);
                });
                break;
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                SyncRemoteData(true);
                break;
            default:
                if (info.FailureReason == FetchFailureReason.Throttled)
                {
                    var end = info.ThrottledEndTime?.ToString("u", CultureInfo.InvariantCulture) ?? "unknown";
                    Log.Info("Fetch throttled until " + end);
                }
                else if (info.FailureReason == FetchFailureReason.Unknown)
                {
                    Log.Info("Fetch failed for unknown reason");
                }

                SyncRemoteData(true);
                break;
        }
    }

    private void Apply(TableSet set)
    {
        PlantDatabase = set.PlantDatabase;
        EnemyDatabase = set.EnemyDatabase;
        LevelRewardDatabase = set.LevelRewardDatabase;
        StageDatas = set.StageDatas;
        UnlockSlotCost = set.UnlockSlotCost;
        SkillChance = set.SkillChance;
        AdsConfig = set.AdsConfig;
        TestDevice = set.TestDevice;
        PlantRanges = set.PlantRanges;
        BoosterConfig = set.BoosterConfig;
        DailyLoginData = set.DailyLoginData;
        LogEvent = set.LogEvent;
        DailyMissionData = set.DailyMissionData;
        AchievementDatabase = set.AchievementDatabase;
        UnlockButtonConfig = set.UnlockButtonConfig;
        MapData = set.MapData;
        FlipFlop = set.FlipFlop;
        EnemySpeedMultiplier = set.EnemySpeedMultiplier;
        EnemySpeedStage2Multiplier = set.EnemySpeedStage2Multiplier;
        LabResearchDatabase = set.LabResearchDatabase;
        winReward = set.WinReward;
        SkillGames = set.SkillGames;
        NeedGem = set.NeedGem;
        GemReward = set.GemReward;
        collapsibeBannerConfig = set.CollapsibeBannerConfig;
        multilLanguage = set.MultiLanguage;
    }

    private static void LogRefusedTables(TableSet set, IRemoteConfigService service)
    {
        foreach (var failure in set.Failures)
        {
            // The keys with no default are often simply not served; that is no fault of the text.
            if (!service.GetValue(failure.Key).IsServed && !HasBuiltInText(failure.Key))
            {
                Log.Info($"Remote value \"{failure.Key}\" is not served; its fixed value is used.");
                continue;
            }

            Log.Warning($"Remote table \"{failure.Key}\" refused ({failure.Reason}); the built-in table is used.");
        }
    }

    private static bool HasBuiltInText(string key)
    {
        foreach (var table in RemoteTables.All)
        {
            if (table.Key == key)
            {
                return table.BuiltInText != null;
            }
        }

        return false;
    }
}
