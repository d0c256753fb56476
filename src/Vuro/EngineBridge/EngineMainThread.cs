using Bloomguard.Engine;
using Vuro.Core;

namespace Vuro.EngineBridge;

/// <summary>Hands SDK results to the engine's main-thread queue, drained at the start of every frame.</summary>
public sealed class EngineMainThread(MainThreadQueue queue) : IMainThreadDispatcher
{
    public void Post(Action action) => queue.Post(action);
}
