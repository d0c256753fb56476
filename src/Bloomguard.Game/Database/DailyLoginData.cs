namespace Bloomguard.Game.Database;

/// <summary>The login calendar, remote key "DailyLoginData": one reward for days 1 to 6, bundles for the milestone days.</summary>
public sealed class DailyLoginData
{
    public DailyLoginReward Day1 = new();
    public DailyLoginReward Day2 = new();
    public DailyLoginReward Day3 = new();
    public DailyLoginReward Day4 = new();
    public DailyLoginReward Day5 = new();
    public DailyLoginReward Day6 = new();
    public DailyLoginReward[] Day7 = [];
    public DailyLoginReward[] Day8 = [];
    public DailyLoginReward[] Day15 = [];
    public DailyLoginReward[] Day22 = [];
    public DailyLoginReward[] Day30 = [];
}
