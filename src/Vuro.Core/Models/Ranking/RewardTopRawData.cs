namespace Vuro.Models.Ranking;

/// <summary>A reward band on the wire: the first and last place joined by '|'.</summary>
public sealed class RewardTopRawData
{
    public string topRange = string.Empty;
    public string reward = string.Empty;
}
