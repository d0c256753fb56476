namespace Vuro.Models.Ranking;

/// <summary>A leaderboard on the wire (general JSON); its rows are texts.</summary>
public sealed class LeaderboardInfoRaw
{
    public string username = string.Empty;
    public string avatar = string.Empty;
    public long score;
    public int rank;
    public int limit;
    public List<string> leaderboard = [];
}
