namespace Bloomguard.Game.UI.Panels;

/// <summary>The offline-earnings multipliers, chosen by the saved offline claim counter.</summary>
public static class OfflineMultipliers
{
    public const int GemPrice = 5;
    public const int MaxCount = 6;

    public static int Video(int offlineRewardCount) => offlineRewardCount switch
    {
        <= 0 => 2,
        1 => 3,
        _ => 5,
    };

    public static int Gems(int offlineRewardCount) => offlineRewardCount switch
    {
        <= 0 => 3,
        1 => 5,
        _ => 10,
    };

    /// <summary>The counter after a claim: a plain claim adds one, then from 2 on one more; past 6 it starts again.</summary>
    public static int Next(int count, bool multiplied)
    {
        if (!multiplied)
        {
            count++;
        }

        if (count >= 2)
        {
            count++;
        }

        return count > MaxCount ? 0 : count;
    }
}
