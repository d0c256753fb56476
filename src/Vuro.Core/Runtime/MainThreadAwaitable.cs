using System.Runtime.CompilerServices;

namespace Vuro.Core;

/// <summary>Awaiting it goes on through the main-thread queue, whatever thread the await started on.</summary>
public readonly struct MainThreadAwaitable(IMainThreadDispatcher mainThread)
{
    public Awaiter GetAwaiter() => new(mainThread);

    public readonly struct Awaiter(IMainThreadDispatcher mainThread) : INotifyCompletion
    {
        public bool IsCompleted => false;

        public void OnCompleted(Action continuation) => mainThread.Post(continuation);

        public void GetResult()
        {
        }
    }
}
