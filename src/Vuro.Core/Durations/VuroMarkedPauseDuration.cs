using Vuro.Core;

namespace Vuro.Durations;

/// <summary>
/// A single-key tracker that can also count marked pauses: time spent in the background behind full-screen
/// content the game announced with <see cref="MarkApplicationPause"/>, measured on the device's local clock.
/// </summary>
public abstract class VuroMarkedPauseDuration : VuroDuration<string>
{
    protected string key;
    protected bool isApplicationPaused;
    protected bool isMarkApplicationPause;
    protected DateTime Zero = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Local);
    protected DateTime timeStartPause;
    protected int totalPauseTime;

    protected VuroMarkedPauseDuration(string keyData, string key, bool hasSave)
        : base(keyData, VuroDurationMode.SingleKey, hasSave)
    {
        this.key = key;
        timeStartPause = Zero;
    }

    /// <summary>Seconds of measured marked pauses not handed out yet.</summary>
    public int TotalPauseTime => totalPauseTime;

    /// <summary>The device's local clock now.</summary>
    public virtual DateTime GetCurrentTime() =>
        (VuroClient.Current?.Time ?? TimeProvider.System).GetLocalNow().DateTime;

    /// <summary>The next pause is measured; when the application is already paused, the measurement starts now.</summary>
    public void MarkApplicationPause()
    {
        if (isApplicationPaused)
        {
            StartPause();
            return;
        }

        isMarkApplicationPause = true;
    }

    public override void OnPauseChanged(bool paused)
    {
        isApplicationPaused = paused;
        base.OnPauseChanged(paused);
        if (paused)
        {
            if (isMarkApplicationPause)
            {
                StartPause();
            }
        }
        else if (!isMarkApplicationPause)
        {
            CaculaTimePause();
        }
    }

    /// <summary>Closes an open measurement; a local clock set back meanwhile counts as no time, never as negative.</summary>
    protected void CaculaTimePause()
    {
        if (timeStartPause.Year <= 1970)
        {
            return;
        }

        var seconds = (GetCurrentTime() - timeStartPause).TotalSeconds;
        if (seconds > 0)
        {
            totalPauseTime = (int)Math.Min((long)totalPauseTime + (long)Math.Min(seconds, int.MaxValue), int.MaxValue);
        }

        timeStartPause = Zero;
    }

    private void StartPause()
    {
        timeStartPause = GetCurrentTime();
        isMarkApplicationPause = false;
    }
}
