/*
 * Selects whether a request is answered, held open or cut off.
 */
namespace Bloomguard.TestKit.FakeBackend;

public enum FakeReplyMode
{
    Respond,
    Stall,
    Abort,
}
