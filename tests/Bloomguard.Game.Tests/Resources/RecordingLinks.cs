namespace Bloomguard.Game.Tests.TableHub;

/// <summary>Watches the table hub's calls out; the log server's answer to a token post is the test's to give.</summary>
internal sealed class RecordingLinks : IResourceLinks
{
    public List<string> Calls { get; } = [];

    public List<(int Angry, int FastGen, int AutoMerge, int DoubleRich, int Gem, string Title)> RewardPanels { get; } = [];

    public List<string> PostedTokens { get; } = [];

    /// <summary>The server's answer to each post; null holds the post open until <see cref="Answer"/>.</summary>
    public bool? PostSucceeds { get; set; } = true;

    private readonly List<Action<bool>> _open = [];

    public void ChangeLanguage(string language) => Calls.Add($"ChangeLanguage({language})");

    public void ReloadCurrentLanguage() => Calls.Add("ReloadCurrentLanguage");

    public void LoadDataRemoteConfig(bool offline) => Calls.Add($"LoadDataRemoteConfig({offline})");


    public void SetupRewardPanel(int angry, int fastGen, int autoMerge, int doubleRich, int gem, string title) =>
        RewardPanels.Add((angry, fastGen, autoMerge, doubleRich, gem, title));

    public void TrackFCMToken(string token, Action<bool> posted)
    {
        PostedTokens.Add(token);
        if (PostSucceeds is { } answer)
        {
            posted(answer);
        }
        else
        {
            _open.Add(posted);
        }
    }

    /// <summary>The log server answers every post held open.</summary>
    public void Answer(bool succeeded)
    {
        foreach (var posted in _open)
        {
            posted(succeeded);
        }

        _open.Clear();
    }
}
