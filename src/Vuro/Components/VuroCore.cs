using Bloomguard.Engine;
using Vuro.Core;
using Vuro.EngineBridge;
using Vuro.Models;
using Vuro.Resolvers;

namespace Vuro;

/// <summary>
/// The SDK's single component, reached through <see cref="Instance"/>. A second real one destroys its own
/// object; a decoy made when the SDK was not set up gives way to the first real one.
/// </summary>
public sealed class VuroCore : VuroClientBase
{
    private static VuroCore? _instance;
    private static bool _serializerRegistered;

    private readonly VuroRequestResolver _requestResolver = new();
    private readonly VuroResponseResolver _responseResolver = new();

    public bool isDecoy { get; private set; }

    /// <summary>The SDK component; when none exists an error is logged and a decoy without an app id is made.</summary>
    public static VuroCore Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false } current)
            {
                return current;
            }

            Bloomguard.Engine.Log.Error("Vuro is NOT set up!!! Please drag VuroObject to the scene and fill in appId");
            var decoy = new GameObject("Vuro Decoy").AddComponent<VuroCore>();
            decoy.isDecoy = true;
            return decoy;
        }
    }

    internal static bool HasInstance => _instance is { IsDestroyed: false };

    /// <summary>
    /// Before the first scene: registers the SDK's MessagePack encoders as the process default, once, and
    /// sends the SDK's class-wide log lines to the engine log.
    /// </summary>
    public static void Initialize()
    {
        VuroLog.Logger = EngineVuroLogger.Instance;
        if (_serializerRegistered)
        {
            return;
        }

        VuroMessagePack.Register();
        _serializerRegistered = true;
    }

    public override LoginInfo GetLoginInfo(string appId) => new(appId, 1);

    public override IVuroRequestResolver GetRequestResolver() => _requestResolver;

    public override IVuroResponseResolver GetResponseResolver() => _responseResolver;

    /// <summary>Forgets the registered component; for a fresh start of the engine (tests).</summary>
    internal static void ResetCore()
    {
        _instance = null;
        _serializerRegistered = false;
        ResetInstance();
    }

    protected override void OnCreate()
    {
        if (_instance is null || _instance.IsDestroyed || _instance.GameObject.IsDestroying)
        {
            Register();
        }
        else if (_instance.isDecoy)
        {
            GameObject.Destroy(_instance.GameObject);
            Register();
        }
        else
        {
            GameObject.Destroy(GameObject);
            return;
        }

        // Always true here: the decoy flag is set only after creation.
        if (!isDecoy)
        {
            SetRequestContentType(RequestContentType.MessagePack);
            base.OnCreate();
        }
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }

        base.OnDestroyed();
    }

    private void Register()
    {
        _instance = this;
        GameObject.KeepAcrossScenes(GameObject);
    }
}
