/*
 * Chooses an event's queue: SendNow the immediate one, SendBatch the batch.
 */
namespace Vuro.Analytics;

public enum EventType
{
    SendNow = 0,
    SendBatch = 1,
}
