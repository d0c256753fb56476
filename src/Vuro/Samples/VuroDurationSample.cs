/*
 * Sends one quest's start, can-be-done and done events to the analytics and logs the duration kept
 * for it. On the first frame a routine starts waiting for the SDK login; once that is seen,
 * IsReady turns true and the S, C and E keys begin to work.
 */
using System.Globalization;
using Bloomguard.Engine;
using Vuro.Analytics;
using Vuro.Durations;

namespace Vuro.Samples;

/// <summary>The task durations: S starts "quest_1", C and E report it can be done and done, with its seconds.</summary>
public sealed class VuroDurationSample : Component
{
    public const string QuestName = "quest_1";

    /// <summary>
    /// Gates the keys only, and stays true once set, even if the login state changes later.
    /// </summary>
    public bool IsReady { get; private set; }

    public void StartQuest()
    {
        VuroAnalytics.TaskQuestLog("1", QuestName, 1, TaskQuestStatus.start, "A", "2", string.Empty);
        Bloomguard.Engine.Log.Info("Start Quest: " + QuestName);
    }

    public void CanDoneQuest() => Report(TaskQuestStatus.candone);

    public void DoneQuest() => Report(TaskQuestStatus.done);

    protected override void OnCreate() => Bloomguard.Engine.Log.Info("Data folder: " + Host.DataFolder);

    protected override void OnPauseChanged(bool paused) => Bloomguard.Engine.Log.Info("Data folder: " + Host.DataFolder + (paused ? " (paused)" : " (resumed)"));

    protected override void OnFirstFrame() => StartRoutine(WaitForLogin());

    protected override void OnFrame()
    {
        if (!IsReady)
        {
            return;
        }

        var input = Host.Input;
        if (input.WasPressed(Key.S))
        {
            StartQuest();
        }

        if (input.WasPressed(Key.C))
        {
            CanDoneQuest();
        }

        if (input.WasPressed(Key.E))
        {
            DoneQuest();
        }
    }

    private void Report(TaskQuestStatus status)
    {
        // The event goes out before the duration is read, so the logged seconds are those held
        // after this status was reported. QuestName is the key for both calls and must match the
        // one used in StartQuest.
        VuroAnalytics.TaskQuestLog("1", QuestName, 1, status, "A", "2", string.Empty);
        Bloomguard.Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "Done Quest: {0} - {1}s", QuestName, VuroTaskQuestDuration.GetTaskDuration(QuestName)));
    }

    private IEnumerator<Wait> WaitForLogin()
    {
        // The pattern also matches a null instance, so the wait covers both a missing SDK and one
        // not yet logged in. It checks once a frame, with no time limit.
        while (VuroClientBase.GetInstance() is not { IsLoggedIn: true })
        {
            yield return Wait.Frame;
        }

        IsReady = true;
    }
}
