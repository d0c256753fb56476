namespace Bloomguard.Engine;

/// <summary>Lets <c>await</c> on the main thread come back to the main thread, through the frame's queue.</summary>
public sealed class MainThreadSynchronizationContext(MainThreadQueue queue) : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => queue.Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("The main thread never blocks on another thread's work.");

    public override SynchronizationContext CreateCopy() => this;
}
