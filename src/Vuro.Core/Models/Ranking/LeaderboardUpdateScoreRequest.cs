namespace Vuro.Models.Ranking;

/// <summary>The global leaderboard's score body (field-name JSON).</summary>
public sealed class LeaderboardUpdateScoreRequest
{
    public long score;
}
