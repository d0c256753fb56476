/*
 * Describes one player in a leaderboard; texts start empty, not null, and the score is a long,
 * unlike UserData's int.
 */
namespace Vuro.Models.Ranking;

/// <summary>One leaderboard row.</summary>
public sealed class LeaderboardItem
{
    public string countryCode = string.Empty;
    public string country = string.Empty;
    public string userId = string.Empty;
    public string userName = string.Empty;
    public string avatar = string.Empty;
    public long score;
    public bool isSelf;
}
