namespace Vuro.Durations;

/// <summary>The seven trackers in the orders the SDK component's lifecycle calls them.</summary>
public static class VuroTrackers
{
    /// <summary>The first frame of the SDK component.</summary>
    public static void LoadAll()
    {
        VuroTotalTimePlay.GetInstance().OnLoadGame();
        VuroTaskQuestDuration.GetInstance().OnLoadGame();
        VuroLevelDuration.GetInstance().OnLoadGame();
        VuroLevelMiniGameDuration.GetInstance().OnLoadGame();
        VuroSessionTime.GetInstance().OnLoadGame();
        DurationWatcher.GetInstance().OnLoadGame();
        SingleDurationWatcher.GetInstance().OnLoadGame();
    }

    /// <summary>Every pause change, before anything else the pause handler does.</summary>
    public static void PauseChanged(bool paused)
    {
        VuroLevelDuration.GetInstance().OnPauseChanged(paused);
        VuroLevelMiniGameDuration.GetInstance().OnPauseChanged(paused);
        VuroTaskQuestDuration.GetInstance().OnPauseChanged(paused);
        VuroSessionTime.GetInstance().OnPauseChanged(paused);
        DurationWatcher.GetInstance().OnPauseChanged(paused);
        SingleDurationWatcher.GetInstance().OnPauseChanged(paused);
        VuroTotalTimePlay.GetInstance().OnPauseChanged(paused);
    }

    /// <summary>Quit, before the session report.</summary>
    public static void Quit()
    {
        VuroLevelDuration.GetInstance().OnQuit();
        VuroLevelMiniGameDuration.GetInstance().OnQuit();
        VuroTaskQuestDuration.GetInstance().OnQuit();
        VuroSessionTime.GetInstance().OnQuit();
        DurationWatcher.GetInstance().OnQuit();
        VuroTotalTimePlay.GetInstance().OnQuit();
        SingleDurationWatcher.GetInstance().OnQuit();
    }

    /// <summary>Forgets every tracker, as a new process would start; for tests.</summary>
    internal static void ResetAll()
    {
        VuroLevelDuration.ResetInstance();
        VuroLevelMiniGameDuration.ResetInstance();
        VuroTaskQuestDuration.ResetInstance();
        DurationWatcher.ResetInstance();
        SingleDurationWatcher.ResetInstance();
        VuroSessionTime.ResetInstance();
        VuroTotalTimePlay.ResetInstance();
    }
}
