namespace Vuro.Core;

/// <summary>Hands work to the game's main thread (the engine's main-thread queue in the game).</summary>
public interface IMainThreadDispatcher
{
    void Post(Action action);
}
