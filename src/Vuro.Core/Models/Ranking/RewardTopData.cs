namespace Vuro.Models.Ranking;

/// <summary>A reward band as callers get it.</summary>
public sealed class RewardTopData
{
    public int fromTop;
    public int toTop;
    public string reward = string.Empty;
}
