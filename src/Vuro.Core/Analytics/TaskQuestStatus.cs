/*
 * Task stages, sent by name; done also removes the tracked task.
 */
namespace Vuro.Analytics;

public enum TaskQuestStatus
{
    start = 0,
    candone = 1,
    done = 2,
}
