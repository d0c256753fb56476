using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Core;
using Bloomguard.Game.Messaging;
using Bloomguard.Game.UI.Panels;

namespace Bloomguard.Game.UI;

/// <summary>
/// The HUD of the game scene: the gold, gem and water counters with their flying icons, the
/// layers the battle draws bullets, floating texts and effects into, the battle's wave pictures,
/// the popup layer with the popup lists, and the start-up that follows the battle's set-up of
/// the board. Esc closes the top popup. Every reference to a scene object is set by the scene.
/// </summary>
public sealed partial class UIController : SceneSingleton<UIController>, IMessageHandle
{
    // Layers and shared objects.
    public NativeAdsController? nativeAd;
    public Canvas? Canvas;

    /// <summary>The layer bullets fly in.</summary>
    public GameObject? bullets;

    /// <summary>The layer of floating texts (gold gains, damage numbers).</summary>
    public GameObject texts = null!;

    /// <summary>The layer of flying icons and effects.</summary>
    public GameObject spawSomething = null!;

    public CanvasScaler? CanvasScaler;

    // Counters.
    public Text? TxtGold;
    public Text? TxtGem;
    public Text? TxtWater;
    public GameObject? gemObject;
    public GameObject? waterObject;

    /// <summary>The values the counters show; they may lag the player state while icons fly.</summary>
    public double LastGold;
    public int LastGem;
    public int LastWater;

    /// <summary>Every active game button of the scene, collected at start-up.</summary>
    public List<ScaleButton> BtnsUI = [];

    // Battle feedback.
    /// <summary>The "wave cleared" picture.</summary>
    public GameObject AnimSuccess = null!;

    /// <summary>The "wave lost" picture.</summary>
    public GameObject AnimDefeat = null!;

    /// <summary>The boss warning, played with "start".</summary>
    public Skeleton AnimWarningBoss = null!;

    /// <summary>The wave counter, "wave/waves".</summary>
    public Text TxtWave = null!;

    /// <summary>The chapter-change cloud, played with "in" and "out".</summary>
    public Skeleton SkeCloud = null!;

    /// <summary>The stage timeline group; shown from the second stage on.</summary>
    public GameObject? stageTimeline;

    /// <summary>The rectangle of the HUD's bottom bar.</summary>
    public RectTransform? RtBottomUI;

    /// <summary>The loading overlay.</summary>
    public GameObject LoadingController = null!;

    // Popups this HUD starts with (the timed boost popups give the skill durations).
    public AngryPanel? AngryPanel;
    public FastGenPanel? FastGenPanel;
    public AutoMergePanel? AutoMergePanel;

    /// <summary>Run at each arrival of a gem icon, set by <see cref="AddGem"/>.</summary>
    public Action? endAction;

    /// <summary>Re-reads the boost durations after a skill change.</summary>
    public Action CreateValueToSkill = Nothing;

    /// <summary>Refreshes the lab timer text; a no-op again once the HUD is gone.</summary>
    public static Action ChangeTextTimeInLab
    {
        get => EngineHost.Current?.Services.Get<LabTimerHook>()?.Action ?? Nothing;
        set
        {
            if (EngineHost.Current is { } host)
            {
                host.Services.GetOrAdd(static () => new LabTimerHook()).Action = value ?? Nothing;
            }
        }
    }

    // Icons and fly-in targets.
    public Sprite? SrIconGold;
    public Transform? TfIconGold;
    public Sprite? SrIconGem;
    public Transform? TfIconGem;
    public Sprite? SrIconWater;
    public Transform? TfIconWater;

    /// <summary>The next gain shows flying icons.</summary>
    public bool ShowGoldUI = true;
    public bool ShowGemUI = true;

    /// <summary>Where the next gain's icons start, in design pixels.</summary>
    public System.Numerics.Vector2 ShowGoldPos;
    public System.Numerics.Vector2 ShowGemPos;

    // Developer test zone.
    public GameObject? GOTestZone;
    public GameObject? GOWinZone;

    private static readonly TeeMessageType[] HandledMessages = [TeeMessageType.OnUpdateTranslateLanguage];

    private Action<Key>? _onKey;
    private bool _hooked;

    public void Handle(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (message.type == TeeMessageType.OnUpdateTranslateLanguage)
        {
            CheckButtons();
        }
    }

    protected override void OnRegistration()
    {
        // The flying icon and the floating gold are the HUD's templates unless the scene gave others.
        if (GamePlayResource.IsRegistered)
        {
            gpr.PfSpawnableItem ??= HudPrefabs.FlyingIcon;
            gpr.PfTextGold ??= HudPrefabs.FloatingGold;
        }
    }

    protected override void OnActivated()
    {
        _onKey ??= OnKey;
        Host.Input.KeyPressed += _onKey;
    }

    protected override void OnDeactivated()
    {
        if (_onKey != null)
        {
            Host.Input.KeyPressed -= _onKey;
        }
    }

    protected override void OnFirstFrame()
    {
        if (!IsRegisteredInstance)
        {
            return;
        }

        if (Data.DataManager.IsRegistered)
        {
            dm.OnWaterChange += OnWaterChage;
        }
        else
        {
            Log.Error("The HUD found no DataManager: its counters will not follow the player state.");
        }

        if (AngryPanel != null)
        {
            CreateValueToSkill += AngryPanel.CreateValue;
        }

        if (FastGenPanel != null)
        {
            CreateValueToSkill += FastGenPanel.CreateValue;
        }

        if (AutoMergePanel != null)
        {
            CreateValueToSkill += AutoMergePanel.CreateValue;
        }

        MessageManager.instance.AddSubcriber(HandledMessages, this);
    }

    protected override void OnDestroyed()
    {
        if (Data.DataManager.IsRegistered && Data.DataManager.Instance is { } data)
        {
            data.OnWaterChange -= OnWaterChage;
            if (_hooked)
            {
                data.OnGoldChange -= OnGoldChange;
                data.OnGemChange -= OnGemChange;
                data.OnHighestPlantLevelChange -= OnUpdateBtnAddPlant;
                if (AngryPanel != null)
                {
                    data.OnTimeAngryChange -= AngryPanel.OnTextChange;
                }

                if (AutoMergePanel != null)
                {
                    data.OnTimeAutoMergeChange -= AutoMergePanel.OnTextChange;
                }
            }
        }

        _hooked = false;
        CreateValueToSkill = Nothing;
        ChangeTextTimeInLab = Nothing;
        if (MessageManager.HasInstance)
        {
            MessageManager.instance.RemoveSubcriber(HandledMessages, this);
        }
    }

    private static void Nothing()
    {
    }

    // The run's lab-timer hook behind the static accessor.
    private sealed class LabTimerHook
    {
        public Action Action { get; set; } = Nothing;
    }
}
