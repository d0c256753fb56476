namespace Bloomguard.Engine.Raylib;

/// <summary>
/// Keeps the screen from blanking while the game asks for it, by telling the X server every
/// half minute that the user is active. Elsewhere it does nothing.
/// </summary>
internal sealed class ScreenSaverInhibitor : IDisposable
{
    private const double IntervalSeconds = 30;
    private readonly bool _supported = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();
    private nint _display;
    private bool _opened;
    private double _last = double.NegativeInfinity;

    public void Update(bool neverSleep, double realTime)
    {
        if (!neverSleep || !_supported || realTime - _last < IntervalSeconds)
        {
            return;
        }

        _last = realTime;
        if (!_opened)
        {
            _opened = true;
            _display = X11.OpenDisplay();
        }

        X11.ResetScreenSaver(_display);
    }

    public void Dispose()
    {
        X11.CloseDisplay(_display);
        _display = 0;
    }
}
