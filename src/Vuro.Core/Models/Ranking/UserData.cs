/*
 * Describes one player of a ranking event, as listed in EventFinishedData.topPlayerDatas; texts
 * start empty, not null.
 */
namespace Vuro.Models.Ranking;

/// <summary>One ranking row.</summary>
public sealed class UserData
{
    public string userId = string.Empty;
    public string userName = string.Empty;
    public string avatar = string.Empty;
    public int score;
    public bool isSelf;
}
