namespace Quarrin.Tools;

/// <summary>Any listener of the event manager, whatever its event type: the manager keeps all of them in one map.</summary>
public interface QnEventListenerBase
{
}
