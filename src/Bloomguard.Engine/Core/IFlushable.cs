namespace Bloomguard.Engine;

/// <summary>A service that writes in the background and can be waited for (at quit).</summary>
public interface IFlushable
{
    void Flush();
}
