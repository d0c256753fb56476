namespace Bloomguard.Platform.Ads.Mediation;

/// <summary>The callbacks of rewarded ads: those of every format and the reward.</summary>
public sealed class RewardedAdEvents : MediationAdEvents
{
    public event Action<string, AdReward, AdInfo>? RewardReceived;

    public void RaiseRewardReceived(string unit, AdReward reward, AdInfo info) => RewardReceived?.Invoke(unit, reward, info);
}
