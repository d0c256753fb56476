namespace Vuro.Core;

public sealed partial class VuroClient
{
    private const double ReloginPollSeconds = 0.1;
    private const double ReloginFirstDelaySeconds = 10;
    private const double ReloginMaxDelaySeconds = 320;

    private bool _reloginPollRunning;
    private bool _reloginInFlight;
    private bool _reloginWaiting;
    private int _reloginGeneration;
    private double _reloginDelay = ReloginFirstDelaySeconds;

    /// <summary>
    /// Starts the relogin poll unless it runs: every 0.1 s of real time it looks at <see cref="shouldRelogin"/>
    /// and, when raised, sends a login outside the budget. A relogin that fails waits before the next one,
    /// 10 s of game time at first and twice as long each time after, so a refusing server sees no storm.
    /// </summary>
    private void StartReloginPoll()
    {
        if (_reloginPollRunning)
        {
            return;
        }

        _reloginPollRunning = true;
        _scheduler.StartPoll(ReloginPollSeconds, IETryRelogin);
    }

    /// <summary>One look of the relogin poll; false ends the poll.</summary>
    private bool IETryRelogin()
    {
        var info = loginInfo;
        if (_lifetime.IsCancellationRequested || info is null || !info.IsValid())
        {
            _reloginPollRunning = false;
            return false;
        }

        if (!shouldRelogin || _reloginInFlight || _reloginWaiting || _loginInFlight)
        {
            return true;
        }

        try
        {
            SendLogin(info, fromPoll: true);
        }
        catch (Exception exception)
        {
            _loginInFlight = false;
            _reloginInFlight = false;
            BackOffRelogin();
            if (_logRuntime)
            {
                LogException(exception);
            }
        }

        return true;
    }

    private void EndRelogin(bool fromPoll)
    {
        if (!fromPoll)
        {
            return;
        }

        _reloginInFlight = false;

        // The flag is cleared only by an applied reply: still raised, the relogin failed.
        if (shouldRelogin)
        {
            BackOffRelogin();
        }
    }

    private void BackOffRelogin()
    {
        if (_reloginWaiting || _lifetime.IsCancellationRequested)
        {
            return;
        }

        _reloginWaiting = true;
        var generation = _reloginGeneration;
        var delay = _reloginDelay;
        _reloginDelay = Math.Min(_reloginDelay * 2, ReloginMaxDelaySeconds);
        _scheduler.AfterGameSeconds(delay, () =>
        {
            if (generation == _reloginGeneration)
            {
                _reloginWaiting = false;
            }
        });
    }

    private void ResetReloginBackOff()
    {
        _reloginGeneration++;
        _reloginWaiting = false;
        _reloginDelay = ReloginFirstDelaySeconds;
    }

    /// <summary>
    /// Back from the background without a token (a maintenance, a refused relogin, a used-up budget): one
    /// relogin at once, so the queues do not wait for the rest of the run.
    /// </summary>
    private void ReloginOnResume()
    {
        var info = loginInfo;
        if (!_loginCycleStarted || IsLoggedIn || info is null || !info.IsValid())
        {
            return;
        }

        ResetReloginBackOff();
        shouldRelogin = true;
        StartReloginPoll();
    }
}
