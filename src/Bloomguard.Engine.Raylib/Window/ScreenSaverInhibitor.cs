namespace Bloomguard.Engine.Raylib;

/// <summary>
/// Keeps the screen from blanking while the game asks for it, by telling the X server every
/// half minute that the user is active (on the connection the display probe keeps). Elsewhere
/// it does nothing.
/// </summary>
internal sealed class ScreenSaverInhibitor
{
    private const double IntervalSeconds = 30;
    private readonly bool _supported = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();
    private double _last = double.NegativeInfinity;

    public void Update(bool neverSleep, double realTime)
    {
        if (!neverSleep || !_supported || realTime - _last < IntervalSeconds)
        {
            return;
        }

        _last = realTime;
        X11.ResetScreenSaver(DisplayProbe.HeldDisplay);
    }
}
