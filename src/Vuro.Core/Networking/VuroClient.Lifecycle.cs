using Vuro.Durations;

namespace Vuro.Core;

public sealed partial class VuroClient
{
    public const string SessionFirstText = "True";
    public const string SessionNotFirstText = "False";

    /// <summary>The SDK component's first frame: every tracker loads its stored measurements.</summary>
    public void LoadTrackers()
    {
        try
        {
            VuroTrackers.LoadAll();
        }
        catch (Exception exception)
        {
            if (_logRuntime)
            {
                LogException(exception);
            }
        }
    }

    /// <summary>
    /// The pause handler: the trackers first, then (logged in) the session report on a pause; on a resume the
    /// session restarts when the last report consumed it, and a client left without a token logs in again.
    /// Pausing logged in and online, the send-now queue and then the batch queue go out whole, each upload
    /// awaited; the handler goes on through the main-thread queue. A failure ends it quietly.
    /// </summary>
    public async Task OnPauseChanged(bool paused)
    {
        try
        {
            VuroTrackers.PauseChanged(paused);
            if (paused)
            {
                if (IsLoggedIn)
                {
                    OnPause();
                }
            }
            else
            {
                OnResume();
                ReloginOnResume();
            }

            if (!paused || !IsLoggedIn || !_network.IsReachable || _webPlatform)
            {
                return;
            }

            await SendAllEventQueueNow().ConfigureAwait(false);
            await new MainThreadAwaitable(_mainThread);
            await SendAllEventQueue().ConfigureAwait(false);
            await new MainThreadAwaitable(_mainThread);
        }
        catch (Exception exception)
        {
            if (_logRuntime)
            {
                LogException(exception);
            }
        }
    }

    /// <summary>Quit: the trackers save, then the session report; the queues are not flushed.</summary>
    public void OnQuit()
    {
        try
        {
            VuroTrackers.Quit();
        }
        catch (Exception exception)
        {
            if (_logRuntime)
            {
                LogException(exception);
            }
        }

        SessionTimeLog(IsNewUser);
    }

    /// <summary>The session report of a pause.</summary>
    public void OnPause() => SessionTimeLog(IsNewUser);

    /// <summary>A session the last report consumed starts again; one that was not reported goes on.</summary>
    public void OnResume()
    {
        if (!VuroSessionTime.GetInstance().Exist(VuroSessionTime.key))
        {
            VuroSessionTime.Restart();
        }
    }

    /// <summary>
    /// The session-time report. It is sent only logged in and online, and only then does it consume the
    /// session and the install's first-session flag, which is written once the report is on its way.
    /// </summary>
    public void SessionTimeLog(bool isNewUser)
    {
        try
        {
            if (!IsLoggedIn || !_network.IsReachable || VuroSessionTime.PeekDuration() <= 0)
            {
                return;
            }

            var duration = VuroSessionTime.GetDuration();
            var first = VuroSessionTime.PeekFirstSessionTime();
            var url = VuroEndpoints.SessionTime.Url(duration, isNewUser && first ? SessionFirstText : SessionNotFirstText);
            _ = SendRequest<string>(new RequestInfo(url, "GET"), null, null, forceAuthen: true);
            VuroSessionTime.IsFirstSessionTime();
        }
        catch (Exception exception)
        {
            if (_logRuntime)
            {
                LogException(exception);
            }
        }
    }

    public int GetTotalTimePlay() => VuroTotalTimePlay.GetTotalTimePlay();

    /// <summary>Just before full-screen content that may send the application to the background: that time counts as play.</summary>
    public void MarkApplicationPause()
    {
        VuroTotalTimePlay.GetInstance().MarkApplicationPause();
        VuroSessionTime.GetInstance().MarkApplicationPause();
    }

    /// <summary>The full-screen content closed.</summary>
    public void OnApplicationResume() => VuroTotalTimePlay.GetInstance().OnApplicationResume();
}
