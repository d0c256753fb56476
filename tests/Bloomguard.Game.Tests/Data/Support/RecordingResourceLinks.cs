/*
 * Answers the table hub's outside calls without doing anything, except that reward panels are kept
 * with their amounts and title.
 */
namespace Bloomguard.Game.Tests.Data.Support;

/// <summary>Stands in for the string tables and the reward popup of the table hub.</summary>
internal sealed class RecordingResourceLinks : IResourceLinks
{
    public List<(int Angry, int FastGen, int AutoMerge, int DoubleRich, int Gem, string Title)> RewardPanels { get; } = [];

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
        RewardPanels.Add((angry, fastGen, autoMerge, doubleRich, gem, title));

    /// <summary>
    /// The posted callback is not invoked, so the caller hears neither success nor failure.
    /// </summary>
    public void TrackFCMToken(string token, Action<bool> posted)
    {
    }
}
