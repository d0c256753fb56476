using Bloomguard.Engine;
using Vuro.Core;

namespace Vuro;

/// <summary>
/// The SDK's start-up: before the first scene it reads the settings and creates "VuroObject" with its
/// component; after the first scene it fetches the configuration and logs in. Nothing in the game waits for it.
/// The app calls <see cref="LoadSettings"/> and <see cref="VuroCore.Initialize"/> before loading its first
/// scene (in either order) and <see cref="OnRuntimeInitialized"/> once that scene has loaded.
/// </summary>
public static class VuroInitialization
{
    public const string ObjectName = "VuroObject";

    private static bool _initialized;
    private static bool _autoInit;
    private static VuroSettings? _vuroSettings;
    private static PreferenceStore? _preferences;

    /// <summary>The settings asset, loaded and cached on first use; absent when the build has none.</summary>
    public static VuroSettings? VuroSettings => _vuroSettings ??= Vuro.VuroSettings.LoadSettings();

    public static bool IsInitialized => _initialized;

    /// <summary>Where the SDK keeps its entries: the engine's store unless a run named another one.</summary>
    public static PreferenceStore? Preferences => _preferences;

    /// <summary>Before <see cref="LoadSettings"/>: the SDK keeps its entries in this store instead of the engine's (the sample scenes).</summary>
    public static void UsePreferences(PreferenceStore? store) => _preferences = store;

    public static bool AutoInit => _autoInit;

    /// <summary>Before the first scene: applies the settings and creates the SDK object.</summary>
    public static void LoadSettings()
    {
        var settings = VuroSettings;
        if (settings is null)
        {
            Log.Error("Vuro Setting is not created");
            _initialized = false;
            return;
        }

        if (string.IsNullOrEmpty(settings.appId))
        {
            Log.Error("Vuro AppId is null or empty");
            return;
        }

        _autoInit = settings.autoInit;
        DomainHelper.Configure(settings.hosts, settings.isTestBuild);
        var core = new GameObject(ObjectName).AddComponent<VuroCore>();
        core.SetAppId(settings.appId);
        core.SetLoginRetry(settings.loginRetry);
        core.SetLogRuntime(settings.logRuntime);
        core.SetRequestTimeOut(settings.requestTimeOut);
        _initialized = true;
    }

    /// <summary>After the first scene has loaded.</summary>
    public static void OnRuntimeInitialized() => GetVuroConfig();

    /// <summary>With the SDK set up and automatic start on: configuration, then environment, then login.</summary>
    public static void GetVuroConfig()
    {
        if (!_initialized || !_autoInit)
        {
            return;
        }

        VuroCore.Instance.GetConfig(
            configuration =>
            {
                VuroCore.Instance.SetEnvironment(configuration.environment);
                VuroCore.Instance.Init();
            },
            null);
    }

    /// <summary>Forgets the cached settings and state; for a fresh start of the engine (tests).</summary>
    internal static void Reset()
    {
        _initialized = false;
        _autoInit = false;
        _vuroSettings = null;
        _preferences = null;
    }
}
