using System.Globalization;
using System.Text.Json;
using Vuro.Extension;
using Vuro.Models.Ranking;

namespace Vuro.Ranking;

/// <summary>
/// Turns the ranking replies' texts into records. A band or a row with too few parts throws, so the whole
/// reply fails (the pipeline reports 500) instead of handing the caller half a board.
/// </summary>
public static class RankingRows
{
    public const char Separator = '|';

    /// <summary>"1|10" gives 1 and 10; a part that is not an integer gives 0.</summary>
    public static RewardTopData ToBand(RewardTopRawData raw)
    {
        ArgumentNullException.ThrowIfNull(raw);
        var parts = Split(raw.topRange, 2, "reward band");
        return new RewardTopData { fromTop = Int(parts[0]), toTop = Int(parts[1]), reward = raw.reward ?? string.Empty };
    }

    public static RewardTopData[] ToBands(RewardTopRawData[]? raw) =>
        raw is null ? [] : Array.ConvertAll(raw, ToBand);

    /// <summary>"id|name|avatar|score", optionally "|x" marking the player's own row (whatever x says).</summary>
    public static UserData ToUser(string? row)
    {
        var parts = Split(row, 4, "ranking row");
        return new UserData { userId = parts[0], userName = parts[1], avatar = parts[2], score = Int(parts[3]), isSelf = parts.Length > 4 };
    }

    public static UserData[] ToUsers(string[]? rows) => rows is null ? [] : Array.ConvertAll(rows, ToUser);

    /// <summary>"code|country|id|name|avatar|score", optionally "|0" marking the player's own row.</summary>
    public static LeaderboardItem ToLeaderboardItem(string? row)
    {
        var parts = Split(row, 6, "leaderboard row");
        return new LeaderboardItem
        {
            countryCode = parts[0],
            country = parts[1],
            userId = parts[2],
            userName = parts[3],
            avatar = parts[4],
            score = long.TryParse(parts[5], NumberStyles.Integer, CultureInfo.InvariantCulture, out var score) ? score : 0,
            isSelf = parts.Length > 6 && parts[6] == "0",
        };
    }

    public static LeaderboardInfo ToLeaderboard(LeaderboardInfoRaw raw)
    {
        ArgumentNullException.ThrowIfNull(raw);
        var rows = raw.leaderboard ?? [];
        var items = new List<LeaderboardItem>(rows.Count);
        foreach (var row in rows)
        {
            items.Add(ToLeaderboardItem(row));
        }

        return new LeaderboardInfo
        {
            username = raw.username ?? string.Empty,
            avatar = raw.avatar ?? string.Empty,
            score = raw.score,
            rank = raw.rank,
            limit = raw.limit,
            leaderboard = items,
        };
    }

    public static EventFinishedData ToFinished(EventFinishedRawData raw)
    {
        ArgumentNullException.ThrowIfNull(raw);
        return new EventFinishedData
        {
            id = raw.id ?? string.Empty,
            top = raw.top,
            reward = raw.reward ?? string.Empty,
            milestones = raw.milestones ?? string.Empty,
            topPlayerDatas = ToUsers(raw.topPlayerRawDatas),
        };
    }

    /// <summary>A bare JSON array of field-name records; an empty reply or "null" gives none.</summary>
    public static T[] ReadArray<T>(string? text) =>
        string.IsNullOrEmpty(text) ? [] : JsonHelper.ArrayFromJson<T>(text);

    /// <summary>A bare JSON array of texts.</summary>
    public static string[] ReadTexts(string? text) =>
        string.IsNullOrEmpty(text) ? [] : JsonSerializer.Deserialize<string[]>(text) ?? [];

    /// <summary>A leaderboard reply, read with the general JSON reader.</summary>
    public static LeaderboardInfo ReadLeaderboard(string? text)
    {
        var raw = string.IsNullOrEmpty(text) ? null : VuroJson.FromGeneralJson<LeaderboardInfoRaw>(text);
        return ToLeaderboard(raw ?? throw new FormatException("The leaderboard reply is empty"));
    }

    private static string[] Split(string? text, int least, string what)
    {
        var parts = (text ?? string.Empty).Split(Separator);
        if (parts.Length < least)
        {
            throw new FormatException("A " + what + " needs " + least.ToString(CultureInfo.InvariantCulture) + " parts: " + text);
        }

        return parts;
    }

    private static int Int(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
