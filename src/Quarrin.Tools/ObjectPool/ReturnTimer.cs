using Bloomguard.Engine;

namespace Quarrin.Tools;

/// <summary>
/// A one-shot game-time wait that behaves like a routine started at arming: it is first checked
/// in the next frame, and goes off once the game clock has passed the delay.
/// </summary>
internal struct ReturnTimer
{
    private double _at;
    private int _armedFrame;
    private bool _armed;

    public void Arm(GameTime time, double seconds)
    {
        _at = time.Time + seconds;
        _armedFrame = time.FrameCount;
        _armed = true;
    }

    public void Disarm() => _armed = false;

    /// <summary>True once, when the wait is over; it is then disarmed.</summary>
    public bool Due(GameTime time)
    {
        if (!_armed || time.FrameCount <= _armedFrame || time.Time < _at)
        {
            return false;
        }

        _armed = false;
        return true;
    }
}
