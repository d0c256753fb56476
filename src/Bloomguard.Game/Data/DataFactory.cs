using Bloomguard.Engine;
using Bloomguard.Game.Core;
using Bloomguard.Game.Database;

namespace Bloomguard.Game.Data;

/// <summary>
/// The save store: owns the one <see cref="GameData"/> of the run, loads it once at start and
/// writes it whole to "data.dat". Kept across scenes: loaded in the loading scene, used in the game scene.
/// </summary>
public sealed partial class DataFactory : SceneSingleton<DataFactory>
{
    /// <summary>Preference key of the record older versions kept the state in (read only).</summary>
    public const string LegacyRecordKey = "PP_PLAYER_DATA";

    /// <summary>Preference key mirroring whether the first-run tutorial is done.</summary>
    public const string DoneHardTutKey = "DoneHardTut";

    /// <summary>Where a main file that could not be read is moved, so the next save keeps the good backup.</summary>
    public const string DamagedSuffix = ".damaged";

    /// <summary>Real seconds between two garbage collections.</summary>
    public const float CollectSeconds = 300f;

    private readonly WriteReport _writeReport = new();
    private bool _loadStarted;
    private bool _noKeyLogged;

    // The main file loaded as good (or this run wrote it): only then may a save keep it as the backup.
    private bool _mainTrusted;

    // The stamp the last save wrote and the instant it stood for, so a return in the same run
    // measures its time away exactly, even across the hour a clock set back repeats.
    private double _lastSaveStamp = double.NaN;
    private DateTime _lastSaveUtc;

    /// <summary>Made in the loading scene and used in the game scene: kept across scene loads.</summary>
    public DataFactory() => KeepAcrossScenes = true;

    /// <summary>The one state of the run; replaced only while <see cref="LoadDataGame"/> runs.</summary>
    public GameData GD = new();

    /// <summary>The offline catch-up is due at game start.</summary>
    public bool CheckCalcOfflineTime;

    /// <summary>Seconds away measured at load; never negative.</summary>
    public double OfflineSeconds;

    /// <summary>The state is loaded and saving is allowed.</summary>
    public bool DataLoaded;

    /// <summary>Waves until the next collapsible banner.</summary>
    public int totalPlayingWave;

    /// <summary>The save settings; read from the assets at the first load unless set before.</summary>
    public SaveSettings? Settings { get; set; }

    /// <summary>The calls into analytics and notifications.</summary>
    public IPlayerDataLinks Links { get; set; } = new PlayerDataLinks();

    /// <summary>Where the last load took the state from.</summary>
    public SaveSource LoadedFrom { get; private set; } = SaveSource.None;

    /// <summary>The 14-character scramble key; empty when the settings are missing.</summary>
    public string KEY => Settings?.ScrambleKey ?? "";

    /// <summary>The data folder joined with "data.dat".</summary>
    public string dataPath => Path.Combine(Host.DataFolder, SaveFile.FileName);

    /// <summary>Day of the year of the last daily reset check; setting it runs the check first.</summary>
    public int LastOnlineDay
    {
        get => GD.LastOnlineDay;
        set
        {
            if (Host.Clock.Now.DayOfYear != GD.LastOnlineDay)
            {
                GD.NewDay();
            }

            GD.LastOnlineDay = value;
        }
    }

    /// <summary>The watched-video tier; a change is reported by its name.</summary>
    public UserType UserType
    {
        get => GD.userType;
        set
        {
            var changed = GD.userType != value;
            GD.userType = value;
            if (changed)
            {
                Links.LogAdUser(value.ToString());
            }
        }
    }

    /// <summary>Rewarded videos watched in total; setting it moves the tier and saves.</summary>
    public int TotalWatchedVideoAds
    {
        get => GD.totalWatchedVideoAds;
        set
        {
            GD.totalWatchedVideoAds = value;
            if (TierOf(value) is { } tier)
            {
                UserType = tier;
            }

            Save(false);
        }
    }

    /// <summary>The tier of a number of watched videos; none for a negative count.</summary>
    public static UserType? TierOf(int watched) => watched switch
    {
        < 0 => null,
        0 => UserType.tier1,
        <= 5 => UserType.tier2,
        <= 20 => UserType.tier3,
        _ => UserType.tier4,
    };

    /// <summary>Seconds from 2000-01-01 00:00 to the local clock's now.</summary>
    public double LocalSecondsNow => Constants.ConvertToUnixTime(Host.Clock.Now);

    /// <summary>Real seconds since the state was last saved (its <see cref="GameData.TimeOffGame"/>); never negative.</summary>
    public double SecondsSinceSave()
    {
        var seconds = GD.TimeOffGame.Equals(_lastSaveStamp)
            ? (Host.Clock.UtcNow - _lastSaveUtc).TotalSeconds
            : AwayTime.SecondsSince(GD.TimeOffGame, Host.Clock);
        return AwayTime.NotNegative(seconds);
    }

    /// <summary>
    /// The one load at start: the main file, else its backup, else the legacy record, else a new
    /// player; a save whose first-run tutorial was never finished starts over; then the migration.
    /// </summary>
    public void LoadDataGame()
    {
        if (_loadStarted)
        {
            Log.Warning("DataFactory.LoadDataGame runs once per run; the state already loaded stays.");
            return;
        }

        _loadStarted = true;
        Settings ??= SaveSettings.Load(Host.Resources);
        var gpr = Tables;
        GD = new GameData();

        if (!LoadFiles())
        {
            LoadOldData();
        }

        if (!GD.DoneHardTut)
        {
            GD = new GameData();
            LoadDataDefault();
        }

        GD.HandleData(gpr.PlantDatas, gpr.PlantDatabase, gpr.SkillGames, gpr.LabResearchDatabase, Host.Prefs, Host.Random);
        var clamped = SaveRanges.Clamp(GD, gpr.PlantDatas.Count, Constants.StageCount);
        if (clamped.Count > 0)
        {
            Log.Warning("Values out of range in the save were clamped: " + string.Join(", ", clamped) + ".");
        }

        if (GD.userType == UserType.unset)
        {
            TotalWatchedVideoAds = 0;
        }

        if (gpr.collapsibeBannerConfig.useCollapsibeBanner)
        {
            totalPlayingWave = gpr.GetTotalWavePlay();
        }

        Log.Info("Load data game done...");
        DataLoaded = true;
    }

    /// <summary>The legacy record, when the preferences still hold one; else a new player.</summary>
    public void LoadOldData()
    {
        var text = Host.Prefs.GetString(LegacyRecordKey);
        if (string.IsNullOrEmpty(text))
        {
            LoadDataDefault();
            return;
        }

        Log.Info("Loading Data...");
        if (!TableReader.TryRead<GameData>(text, out var legacy, out var reason))
        {
            Log.Error($"Legacy record \"{LegacyRecordKey}\" is unreadable ({reason}); starting as a new player.");
            LoadDataDefault();
            return;
        }

        GD = legacy;
        LoadedFrom = SaveSource.LegacyRecord;
        SetOffline((Host.Clock.UtcNow - AwayTime.ToUtc(legacy.TimeOffline, Host.Clock.TimeZone)).TotalSeconds);
    }

    /// <summary>New-player values on the current state.</summary>
    public void LoadDataDefault()
    {
        // A new player passes here twice (no legacy record, then the tutorial not done): one line says it.
        if (LoadedFrom != SaveSource.Defaults)
        {
            Log.Info("Load data default ....");
        }

        LoadedFrom = SaveSource.Defaults;
        GD.Gold = 600;
        GD.Gem = 0;
        Links.SetUserProperty("stage_user", "1");
        GD.SlotUnlockedCount = FreeSlotCount(Tables.UnlockSlotCost.Price);
        LastOnlineDay = Host.Clock.Now.DayOfYear;
        Host.Prefs.SetInt(GameData.NewUserLabKey, 1);
    }

    /// <summary>The leading board slots that cost nothing; the count stops at the first slot with a price.</summary>
    public static int FreeSlotCount(IReadOnlyList<double> prices)
    {
        ArgumentNullException.ThrowIfNull(prices);
        var count = 0;
        var slots = Math.Min(prices.Count, GameData.BoardSlotCount);
        while (count < slots && prices[count] <= 0)
        {
            count++;
        }

        return count;
    }

    /// <summary>
    /// Stamps the state with the local clock and writes it whole. The state is turned into bytes
    /// here, on the main thread, so later changes cannot tear it; the file is written off the
    /// frame loop through a temporary file and an atomic replace that keeps the previous file as backup.
    /// </summary>
    public void Save(bool tut)
    {
        if (!DataLoaded)
        {
            return;
        }

        _lastSaveUtc = Host.Clock.UtcNow;
        GD.TimeOffGame = _lastSaveStamp = LocalSecondsNow;
        if (tut)
        {
            Links.LevelLogQuit(GD.CurrentStage + 1);
        }

        if (Settings == null)
        {
            if (!_noKeyLogged)
            {
                _noKeyLogged = true;
                Log.Error("The save settings are missing: the state is kept in memory and not written.");
            }

            return;
        }

        var bytes = SaveFile.Encode(GD, Settings.ScrambleKey);
        var keepBackup = _mainTrusted;
        if (Host.Writer is { } writer)
        {
            writer.Enqueue(dataPath, bytes, keepBackup);
            _mainTrusted = true;
            return;
        }

        try
        {
            _writeReport.Written(dataPath, AtomicFile.Write(dataPath, bytes, keepBackup));
            _mainTrusted = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The state stays in memory; the next save writes it whole again.
            _writeReport.Failed(dataPath, e.Message);
        }
    }

    protected override void OnFirstFrame()
    {
        Links.CancelAllNotifications();
        StartRoutine(CollectGarbage());
    }

    protected override void OnPauseChanged(bool paused)
    {
        if (paused)
        {
            Links.CancelDisplayedNotifications();
        }
        else
        {
            Links.CancelAllNotifications();
        }
    }

    private static IEnumerator<Wait> CollectGarbage()
    {
        while (true)
        {
            GC.Collect();
            yield return Wait.RealSeconds(CollectSeconds);
        }
    }

    private GamePlayResource Tables =>
        GamePlayResource.Instance ?? throw new InvalidOperationException("The save needs the tables: GamePlayResource must be in the scene.");

    /// <summary>The main file, else its backup. False when neither gives a state.</summary>
    private bool LoadFiles()
    {
        if (Settings == null)
        {
            return false;
        }

        var main = dataPath;
        var mainFailed = false;
        if (Directory.Exists(main))
        {
            Log.Error($"'{main}' is a folder, not a save: it is taken as a damaged save.");
            mainFailed = true;
        }

        foreach (var (path, source) in new[] { (main, SaveSource.MainFile), (AtomicFile.BackupPath(main), SaveSource.Backup) })
        {
            if (!File.Exists(path))
            {
                continue;
            }

            if (TryReadFile(path, out var data))
            {
                if (mainFailed)
                {
                    Log.Warning($"'{main}' could not be read; the state comes from its backup.");
                    SetAside(main);
                }

                GD = data;
                LoadedFrom = source;
                _mainTrusted = source == SaveSource.MainFile;
                SetOffline(AwayTime.SecondsSince(data.TimeOffGame, Host.Clock));
                return true;
            }

            mainFailed |= source == SaveSource.MainFile;
        }

        if (mainFailed)
        {
            SetAside(main);
        }

        return false;
    }

    private bool TryReadFile(string path, out GameData data)
    {
        data = null!;
        var bytes = AtomicFile.TryRead(path);
        if (bytes == null)
        {
            Log.Error($"'{path}' could not be read.");
            return false;
        }

        if (!SaveFile.TryDecodeState(bytes, Settings!.ScrambleKey, out var read, out var error))
        {
            Log.Error($"'{path}': {error}");
            return false;
        }

        data = read!;
        return true;
    }

    // A damaged main file would be copied over the good backup by the next save; it goes aside instead.
    private static void SetAside(string path)
    {
        var aside = path + DamagedSuffix;
        try
        {
            if (Directory.Exists(path))
            {
                // A folder is moved whole and never deleted: it goes to the first free name.
                for (var n = 1; Directory.Exists(aside) || File.Exists(aside); n++)
                {
                    aside = path + DamagedSuffix + "." + n;
                }

                Directory.Move(path, aside);
            }
            else if (File.Exists(path))
            {
                File.Move(path, aside, overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"'{path}' could not be moved aside: {e.Message}");
        }
    }

    private void SetOffline(double seconds)
    {
        CheckCalcOfflineTime = true;

        // A clock set back never counts as time away.
        OfflineSeconds = double.IsNaN(seconds) || seconds < 0 ? 0 : seconds;
    }
}
