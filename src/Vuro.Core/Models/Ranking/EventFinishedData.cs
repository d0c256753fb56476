namespace Vuro.Models.Ranking;

/// <summary>A finished ranking event as callers get it.</summary>
public sealed class EventFinishedData
{
    public string id = string.Empty;
    public int top;
    public string reward = string.Empty;
    public string milestones = string.Empty;
    public UserData[] topPlayerDatas = [];
}
