using Bloomguard.Engine;
using Bloomguard.Game.Core;

namespace Bloomguard.Game.Data;

/// <summary>
/// The game scene's typed interface to the player state: properties over the one
/// <see cref="GameData"/> with their change events and saves, the level and chapter lookups, the
/// two one-second player timers, the offline catch-up and the interstitial gate.
/// Change events fire before the save.
/// </summary>
public sealed partial class DataManager : SceneSingleton<DataManager>
{
    /// <summary>Seconds of the free-gem wait once the videos of a cycle are used up.</summary>
    public const int FreeGemWaitSeconds = 300;

    /// <summary>The same object as <see cref="DataFactory.GD"/>, taken when the manager is created.</summary>
    public GameData GD = new();

    /// <summary>Set by the first resume after launch.</summary>
    public bool FirstLoad;

    private bool _pausedSinceLaunch;

    public event Action OnGoldChange = Nothing;

    public event Action OnGemChange = Nothing;

    public event Action OnHighestPlantLevelChange = Nothing;

    public event Action OnTimeAngryChange = Nothing;

    public event Action OnTimeFastGenChange = Nothing;

    public event Action OnTimeDoubleRichChange = Nothing;

    public event Action OnTimeAutoMergeChange = Nothing;

    public event Action OnTimeSlowDownChange = Nothing;

    public event Action OnWaterChange = Nothing;

    /// <summary>The calls into the battle, the HUD, the popups, the tutorial and the ad layer.</summary>
    public IPlayerDataLinks Links { get; set; } = new PlayerDataLinks();

    public double Gold
    {
        get => GD.Gold;
        set
        {
            GD.Gold = value;
            OnGoldChange();
        }
    }

    public int Gem
    {
        get => GD.Gem;
        set
        {
            GD.Gem = value;
            OnGemChange();
            Save();
        }
    }

    public int HighestPlantLevel
    {
        get => GD.HighestPlantLevel;
        set
        {
            GD.HighestPlantLevel = value;
            OnHighestPlantLevelChange();
            Save();
        }
    }

    /// <summary>The stage index; a boss is met anew from every fifth stage; bounded to the stage table.</summary>
    public int CurrentStage
    {
        get => GD.CurrentStage;
        set
        {
            if (value % 5 == 0)
            {
                GD.DidMeetBoss = false;
            }

            GD.CurrentStage = Math.Clamp(value, 0, Constants.StageCount - 1);
            Save();
        }
    }

    /// <summary>The water currency, kept with the lab research.</summary>
    public int Water
    {
        get => GD.LabResearch.Water;
        set
        {
            GD.LabResearch.Water = value;
            OnWaterChange();
            Save();
        }
    }

    public int TimeAngry
    {
        get => GD.TimeAngry;
        set
        {
            GD.TimeAngry = value;
            OnTimeAngryChange();
        }
    }

    public int TimeFastGen
    {
        get => GD.TimeFastGen;
        set
        {
            GD.TimeFastGen = value;
            OnTimeFastGenChange();
        }
    }

    public int TimeDoubleRich
    {
        get => GD.TimeDoubleRich;
        set
        {
            GD.TimeDoubleRich = value;
            OnTimeDoubleRichChange();
        }
    }

    public int TimeAutoMerge
    {
        get => GD.TimeAutoMerge;
        set
        {
            GD.TimeAutoMerge = value;
            OnTimeAutoMergeChange();
        }
    }

    public int TimeSlowDown
    {
        get => GD.TimeSlowDown;
        set
        {
            GD.TimeSlowDown = value;
            OnTimeSlowDownChange();
        }
    }

    public int BoostAngry
    {
        get => GD.BoostAngry;
        set
        {
            GD.BoostAngry = value;
            Save();
        }
    }

    public int BoostFastGen
    {
        get => GD.BoostFastGen;
        set
        {
            GD.BoostFastGen = value;
            Save();
        }
    }

    public int BoostDoubleRich
    {
        get => GD.BoostDoubleRich;
        set
        {
            GD.BoostDoubleRich = value;
            Save();
        }
    }

    public int BoostAutoMerge
    {
        get => GD.BoostAutoMerge;
        set
        {
            GD.BoostAutoMerge = value;
            Save();
        }
    }

    public int BoostSlowDown
    {
        get => GD.BoostSlowDown;
        set
        {
            GD.BoostSlowDown = value;
            Save();
        }
    }

    /// <summary>Seconds from 1970-01-01 at the last native ad.</summary>
    public double NativeAdsByAnotherAdsTypeTimeStamp
    {
        get => GD.NativeAdsByAnotherAdsTypeTimeStamp;
        set
        {
            GD.NativeAdsByAnotherAdsTypeTimeStamp = value;
            Save();
        }
    }

    public int DronePlantBought
    {
        get => GD.DronePlantBought;
        set => GD.DronePlantBought = value;
    }

    public double TimeOffGame
    {
        get => GD.TimeOffGame;
        set => GD.TimeOffGame = value;
    }

    /// <summary>
    /// The slot-unlock countdown: -1 none running; above 0 seconds left; 0 ended; -2 ready (the
    /// slot is set up and waits to be opened); -3 or below paid to open at once.
    /// </summary>
    public int TimeUnlockSlot
    {
        get => GD.TimeUnlockSlot;
        set => GD.TimeUnlockSlot = value;
    }

    public int AutoPlantBornCount
    {
        get => GD.AutoPlantBornCount;
        set => GD.AutoPlantBornCount = value;
    }

    /// <summary>Free-gem videos of the current cycle; the last one allowed starts the wait.</summary>
    public int CountWatchFreeGem
    {
        get => GD.CountWatchFreeGem;
        set
        {
            GD.CountWatchFreeGem = value;
            if (value == Tables.AdsConfig.MaxFreeGemAds)
            {
                GD.TimeWatchFreeGem = FreeGemWaitSeconds;
            }
        }
    }

    /// <summary>The same for the money tree.</summary>
    public int CountWatchFreeGemMoneyTree
    {
        get => GD.CountWatchFreeGemMoneyTree;
        set
        {
            GD.CountWatchFreeGemMoneyTree = value;
            if (value == Tables.AdsConfig.MaxFreeGemAds)
            {
                GD.TimeWatchFreeGemMoneyTree = FreeGemWaitSeconds;
            }
        }
    }

    /// <summary>The first-run tutorial is finished; mirrored in the preferences.</summary>
    public bool DoneHardTut
    {
        get => GD.DoneHardTut;
        set
        {
            GD.DoneHardTut = value;
            Host.Prefs.SetInt(DataFactory.DoneHardTutKey, value ? 1 : 0);
        }
    }

    /// <summary>The skill button shows its notice mark.</summary>
    public bool onNotiBtnSkill
    {
        get => GD.onNotiBtnSkill;
        set
        {
            GD.onNotiBtnSkill = value;
            Links.CheckNotifyButtonSkill(value);
        }
    }

    /// <summary>Local seconds since 2000-01-01 now.</summary>
    public double LocalSecondsNow => Constants.ConvertToUnixTime(Host.Clock.Now);

    protected override void OnRegistration()
    {
        if (DataFactory.Instance is { } factory)
        {
            GD = factory.GD;
        }
        else
        {
            Log.Error("DataManager found no DataFactory: the player state is not loaded and will not be saved.");
        }
    }

    protected override void OnPauseChanged(bool paused)
    {
        if (paused)
        {
            _pausedSinceLaunch = true;
            DataFactory.Instance?.Save(true);
            return;
        }

        // Only the resume that follows the launch itself is skipped; a return from a pause this
        // run has seen always counts, whether or not the platform sent a launch resume.
        if (FirstLoad || _pausedSinceLaunch)
        {
            FirstLoad = true;
            CalcOfflineTime(DataFactory.Instance is { } factory
                ? factory.SecondsSinceSave()
                : AwayTime.SecondsSince(GD.TimeOffGame, Host.Clock));
            return;
        }

        FirstLoad = true;
    }

    protected override void OnQuit() => DataFactory.Instance?.Save(true);

    protected override void OnDestroyed() => StopAllRoutines();

    private static void Nothing()
    {
    }

    private static GamePlayResource Tables =>
        GamePlayResource.Instance ?? throw new InvalidOperationException("The player data needs the tables: GamePlayResource must be in the scene.");

    private static void Save() => DataFactory.Instance?.Save(false);
}
