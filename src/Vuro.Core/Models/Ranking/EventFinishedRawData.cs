namespace Vuro.Models.Ranking;

/// <summary>A finished ranking event on the wire; its rows are texts.</summary>
public sealed class EventFinishedRawData
{
    public string id = string.Empty;
    public int top;
    public string reward = string.Empty;
    public string milestones = string.Empty;
    public string[] topPlayerRawDatas = [];
}
