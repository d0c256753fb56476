namespace Bloomguard.Game.Tests.Startup;

/// <summary>The table hub's links with the push-reward popup recorded and the keys untranslated.</summary>
internal sealed class ClaimLinks : IResourceLinks
{
    public List<string> RewardPanels { get; } = [];

    public void ChangeLanguage(string language)
    {
    }

    public void ReloadCurrentLanguage()
    {
    }

    public void LoadDataRemoteConfig(bool offline)
    {
    }


    public void SetupRewardPanel(int angry, int fastGen, int autoMerge, int doubleRich, int gem, string title) =>
        RewardPanels.Add($"{angry},{fastGen},{autoMerge},{doubleRich},{gem},{title}");

    public void TrackFCMToken(string token, Action<bool> posted) => posted(false);
}
