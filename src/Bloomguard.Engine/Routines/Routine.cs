namespace Bloomguard.Engine;

/// <summary>A running routine; the handle to stop it or to wait for it.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator<Wait> Body { get; }

    internal Wait Current { get; set; }

    internal int StartFrame { get; set; }

    internal double WakeAt { get; set; }

    public void Stop() => Owner.Host.Routines.Stop(this);
}
