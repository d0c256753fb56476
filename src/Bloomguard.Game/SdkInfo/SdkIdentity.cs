using Bloomguard.Engine;
using Vuro;

namespace Bloomguard.Game.SdkInfo;

/// <summary>
/// What the four identity hand-offs share: their plugin version, the backend SDK's component of
/// this run, and the guard that turns any failure into one error line while the game goes on.
/// </summary>
public static class SdkIdentity
{
    public const string PluginVersion = "0.0.0.2";

    /// <summary>Runs the three hand-offs that wait for the first scene: ad network, social platform, mediation.</summary>
    public static void AfterFirstScene()
    {
        VuroAdmobInfo.SetAdmobInfo();
        VuroFacebookInfo.SetFacebookInfo();
        VuroMaxInfo.SetMaxInfo();
    }

    /// <summary>
    /// Runs a hand-off on the backend SDK's component; an exception is logged behind the prefix.
    /// A run without the SDK (a test, a toolkit scene) hands nothing over and says so.
    /// </summary>
    internal static void HandOver(string errorPrefix, Action<VuroCore> handOff)
    {
        try
        {
            var host = EngineHost.Current ?? throw new InvalidOperationException("no engine is running");
            var core = host.Scenes.Find(VuroInitialization.ObjectName)?.GetComponent<VuroCore>();
            if (core is null or { isDecoy: true })
            {
                Log.Info($"The backend SDK is not set up in this run: nothing is handed over ({errorPrefix.TrimEnd(' ', ':')}).");
                return;
            }

            handOff(core);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error(errorPrefix + e.Message);
        }
    }
}
