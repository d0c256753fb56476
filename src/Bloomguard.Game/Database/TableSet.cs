namespace Bloomguard.Game.Database;

/// <summary>
/// One complete, checked set of balance tables. A set is built whole before anything uses it, so
/// the table hub can swap it in at once and the game never sees half a fetch.
/// </summary>
public sealed class TableSet
{
    private TableSet()
    {
    }

    public required PlantDatabase PlantDatabase { get; init; }
    public required EnemyDatabase EnemyDatabase { get; init; }
    public required LevelRewardDatabase LevelRewardDatabase { get; init; }
    public required List<StageData> StageDatas { get; init; }
    public required SlotDatabase UnlockSlotCost { get; init; }
    public required float[] SkillChance { get; init; }
    public required AdsConfig AdsConfig { get; init; }
    public required List<string> TestDevice { get; init; }
    public required List<PlantRange> PlantRanges { get; init; }
    public required BoosterConfig BoosterConfig { get; init; }
    public required DailyLoginData DailyLoginData { get; init; }
    public required bool LogEvent { get; init; }
    public required List<DailyMissionData> DailyMissionData { get; init; }
    public required AchievementDatabase AchievementDatabase { get; init; }
    public required UnlockButtonConfig UnlockButtonConfig { get; init; }
    public required List<MapData> MapData { get; init; }
    public required bool FlipFlop { get; init; }
    public required float EnemySpeedMultiplier { get; init; }
    public required float EnemySpeedStage2Multiplier { get; init; }
    public required LabResearchDatabase LabResearchDatabase { get; init; }
    public required WinReward WinReward { get; init; }
    public required List<SkillGame> SkillGames { get; init; }
    public required NeedGem NeedGem { get; init; }
    public required GemReward GemReward { get; init; }
    public required CollapsibeBannerConfig CollapsibeBannerConfig { get; init; }
    public required bool MultiLanguage { get; init; }

    /// <summary>The keys whose text was refused, in read order, with the reason; their built-in tables are in the set.</summary>
    public required IReadOnlyList<TableFailure> Failures { get; init; }

    /// <summary>The built-in tables, as used when the service cannot be reached.</summary>
    public static TableSet BuiltIn() => Build(null);

    /// <summary>
    /// Reads every key from <paramref name="textOf"/> (null for a key the service does not serve).
    /// A text that is missing or fails its checks is replaced by the built-in table and listed in
    /// <see cref="Failures"/>; this never throws for any text.
    /// </summary>
    public static TableSet FromTexts(Func<string, string?> textOf)
    {
        ArgumentNullException.ThrowIfNull(textOf);
        return Build(textOf);
    }

    private static TableSet Build(Func<string, string?>? textOf)
    {
        var failures = new List<TableFailure>();

        T Read<T>(RemoteTable<T> table)
            where T : notnull
        {
            if (textOf is null)
            {
                return table.BuiltIn();
            }

            var value = table.ParseOrBuiltIn(textOf(table.Key), out var reason);
            if (reason is not null)
            {
                failures.Add(new TableFailure(table.Key, reason));
            }

            return value;
        }

        // Initialisers run in the order written, which is the read order of the keys.
        return new TableSet
        {
            PlantDatabase = Read(RemoteTables.PlantDatabase),
            EnemyDatabase = Read(RemoteTables.EnemyDatabase),
            LevelRewardDatabase = Read(RemoteTables.LevelRewardDatabase),
            StageDatas = Read(RemoteTables.StageData),
            UnlockSlotCost = Read(RemoteTables.UnlockSlot),
            SkillChance = Read(RemoteTables.SkillChance),
            AdsConfig = Read(RemoteTables.AdsConfig),
            TestDevice = Read(RemoteTables.TestDevice),
            PlantRanges = Read(RemoteTables.PlantRange),
            BoosterConfig = Read(RemoteTables.BoosterConfig),
            DailyLoginData = Read(RemoteTables.DailyLoginData),
            LogEvent = Read(RemoteTables.LogEvent),
            DailyMissionData = Read(RemoteTables.DailyMissionData),
            AchievementDatabase = Read(RemoteTables.AchievementData),
            UnlockButtonConfig = Read(RemoteTables.UnlockButtonConfig),
            MapData = Read(RemoteTables.MapData),
            FlipFlop = Read(RemoteTables.FlipFlop),
            EnemySpeedMultiplier = Read(RemoteTables.EnemySpeedMultiplier),
            EnemySpeedStage2Multiplier = Read(RemoteTables.EnemySpeedStage2Multiplier),
            LabResearchDatabase = Read(RemoteTables.LabResearchData),
            WinReward = Read(RemoteTables.WinReward),
            SkillGames = Read(RemoteTables.SkillGame),
            NeedGem = Read(RemoteTables.NeedGem),
            GemReward = Read(RemoteTables.GemReward),
            CollapsibeBannerConfig = Read(RemoteTables.CollapsibleBanner),
            MultiLanguage = Read(RemoteTables.MultiLanguage),
            Failures = failures,
        };
    }
}
