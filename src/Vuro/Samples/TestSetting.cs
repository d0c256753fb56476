using Bloomguard.Engine;
using Vuro.Core;
using Vuro.Models;

namespace Vuro.Samples;

/// <summary>Logs its creation and first frame, loads the settings asset, and logs every configuration and login.</summary>
public sealed class TestSetting : Component
{
    public VuroSettings? settings { get; private set; }

    protected override void OnCreate()
    {
        Bloomguard.Engine.Log.Info("TestSetting created");
        VuroClient.OnGetConfig += OnConfig;
        VuroClient.OnLoginSuccess += OnLogin;
    }

    protected override void OnFirstFrame()
    {
        Bloomguard.Engine.Log.Info("TestSetting first frame");
        settings = VuroSettings.LoadSettings();
    }

    protected override void OnDestroyed()
    {
        VuroClient.OnGetConfig -= OnConfig;
        VuroClient.OnLoginSuccess -= OnLogin;
    }

    private void OnConfig(ConfigResponse configuration)
    {
        if (IsLive())
        {
            Bloomguard.Engine.Log.Info("Environment: " + configuration.environment);
        }
    }

    private void OnLogin()
    {
        if (IsLive())
        {
            Bloomguard.Engine.Log.Info("Login Vuro Success");
        }
    }

    /// <summary>The SDK's events are class-wide: a component of an engine run that has ended lets go of them.</summary>
    private bool IsLive()
    {
        if (!IsDestroyed && ReferenceEquals(Host, EngineHost.Current))
        {
            return true;
        }

        OnDestroyed();
        return false;
    }
}
