namespace Vuro.Models.Ranking;

/// <summary>A leaderboard as callers get it: the player's own standing and the rows in reply order.</summary>
public sealed class LeaderboardInfo
{
    public string username = string.Empty;
    public string avatar = string.Empty;
    public long score;
    public int rank;
    public int limit;
    public List<LeaderboardItem> leaderboard = [];
}
