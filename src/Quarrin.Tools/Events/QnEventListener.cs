namespace Quarrin.Tools;

/// <summary>A listener of one event type.</summary>
public interface QnEventListener<in T> : QnEventListenerBase
{
    void OnEvent(T eventType);
}
