using Bloomguard.Game.Pending;
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Drone;
using Bloomguard.Game.Core;
using Bloomguard.Game.Element;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.UI.Hud;

namespace Bloomguard.Game.UI;

// The HUD parts the spawner, fast generation, the drone and the hints drive: the spawn bar, the
// fast-generation button with its countdown, the hint hand (between slots, or tapping the
// quick-buy button) and the drone's flight across the top of the screen.
public sealed partial class UIController
{
    /// <summary>The preference that walks the drone's reward sequence.</summary>
    public const string RandomDroneKey = "RANDOM_DRONE";

    /// <summary>The skill that raises the drone's gem chance.</summary>
    public const int DroneGemSkillId = 100009;

    /// <summary>Game seconds the hint hand takes from one slot to the other.</summary>
    public const float HandMoveSeconds = 1f;

    /// <summary>Game seconds the drone flies to and fro before it leaves.</summary>
    public const float DroneFlightSeconds = 10f;

    /// <summary>Where the drone enters and leaves, off the left edge, in its lane's units.</summary>
    public static readonly Vector2 DroneOffScreen = new(-670f, DroneHeight);

    /// <summary>The drone's height in its lane.</summary>
    public const float DroneHeight = 540f;

    /// <summary>
    /// The fingertip rests a little below and right of the slot's middle, so the hand does not
    /// hide the plant it points at.
    /// </summary>
    public static readonly Vector2 HandOffset = new(18f, 26f);

    // Spawn bar.
    /// <summary>The automatic plant bar.</summary>
    public Image? PrgFastGen;

    /// <summary>The bar's fast-generation look, shown while fast generation runs.</summary>
    public Image? PrgFastGenActive;

    // Fast-generation button.
    public ScaleButton? BtnFastGen;
    public GameObject? FastGenIcon;

    /// <summary>The button's caption; hidden while the countdown shows.</summary>
    public GameObject? GOTextBtnFastGen;

    /// <summary>The countdown; its parent is the pill it sits on.</summary>
    public Text? TxtFastGenTimeLeft;
    public Text? TxtFastGenBoostQty;
    public GameObject? GOTextFastGenQty;

    // Hint hand.
    public Transform? TfHand;
    public HandTrail? TrHand;
    public Tween? TShowHand;

    /// <summary>The hand tapping the quick-buy button.</summary>
    public GameObject? GOHandTapQuickBuy;

    // Drone.
    public Transform? TfDrone;

    /// <summary>The drone's picture: carrying gems or pots.</summary>
    public Skeleton? SkeDrone;

    /// <summary>The drone's tap; not interactable during its tutorial, when it must not be greyed.</summary>
    public Button? BtnBird;
    public Routine? CShowBird;

    /// <summary>Game seconds the drone has flown to and fro.</summary>
    public float TimeShowBird;

    /// <summary>Lane units per game second.</summary>
    public float SpeedShowBird = 200f;

    private IRandom? _droneRandom;
    private GridPlantController? _handFrom;
    private GridPlantController? _handTo;
    private Action? _repeatHand;
    private bool _pointerWasDown;

    /// <summary>The drone's reward draw and turning points; the run's randomness by default.</summary>
    public IRandom DroneRandom
    {
        get => _droneRandom ?? Host.Random;
        set => _droneRandom = value;
    }

    /// <summary>The hint hand is on screen.</summary>
    public bool IsHandShowing => TfHand is { GameObject.ActiveSelf: true };

    /// <summary>The spawn bar's fill: the share of the cycle the spawner has counted.</summary>
    public void SetProcessFastGen(float percent)
    {
        if (PrgFastGen != null)
        {
            PrgFastGen.FillAmount = percent;
        }

        // The fast look is the same bar in other colours; it fills with it.
        if (PrgFastGenActive != null)
        {
            PrgFastGenActive.FillAmount = percent;
        }
    }

    /// <summary>
    /// The button while fast generation runs: the countdown on its pill and the bar's fast look
    /// instead of the icon; back to the icon when it ends.
    /// </summary>
    public void ShowFastGenRunning(bool running)
    {
        if (TxtFastGenTimeLeft != null)
        {
            TxtFastGenTimeLeft.GameObject.SetActive(running);
            TxtFastGenTimeLeft.GameObject.Parent?.SetActive(running);
        }

        FastGenIcon?.SetActive(!running);
        PrgFastGenActive?.GameObject.SetActive(running);
    }

    /// <summary>The fast-generation button: spends an owned boost or opens the popup.</summary>
    public void OnFastGenButton()
    {
        if (FastGenPanel != null)
        {
            FastGenPanel.OnOpenNotFree();
        }
        else
        {
            PendingCall.Log("FastGenPanel.OnOpenNotFree: the fast-generation popup is not in the scene");
        }
    }

    /// <summary>The hint hand from one slot to another, again and again until it is cancelled.</summary>
    public void ShowHand(GridPlantController g1, GridPlantController g2)
    {
        ArgumentNullException.ThrowIfNull(g1);
        ArgumentNullException.ThrowIfNull(g2);
        if (TfHand == null)
        {
            PendingCall.Once("UIController.TfHand: the hint hand is not in the scene");
            return;
        }

        _handFrom = g1;
        _handTo = g2;
        TShowHand?.Kill();
        var hand = TfHand;
        hand.GameObject.SetActive(true);
        hand.Position = g1.Transform.Position + HandOffset;
        TrHand?.Clear();
        TShowHand = Host.Tweens.Move(hand, g2.Transform.Position + HandOffset, HandMoveSeconds)
            .SetEase(Ease.InOutSine)
            .OnComplete(_repeatHand ??= RepeatHand);
    }

    /// <summary>Stops and hides the hint hand; the next hint waits a whole interval.</summary>
    public void CancelShowHand()
    {
        TShowHand?.Kill();
        TShowHand = null;
        if (GameplayController.IsRegistered)
        {
            gpc.TimeShowHand = 0f;
        }

        TfHand?.GameObject.SetActive(false);
        TrHand?.Clear();
    }

    /// <summary>Chooses what the drone brings, then sends it across the screen.</summary>
    public void ShowDrone()
    {
        var prefs = Host.Prefs;
        var sequence = prefs.GetInt(RandomDroneKey, -1);
        var skill = (int)(dm.GetSkillInfor(DroneGemSkillId)?.value ?? 0f);
        var random = DroneRandom;
        bool gems;
        switch (sequence)
        {
            case 0:
                gems = true;
                prefs.SetInt(RandomDroneKey, 1);
                break;
            case 1:
                gems = Extensions.OnCheckRandom(3 * skill, 100, random);
                prefs.SetInt(RandomDroneKey, 2);
                break;
            case 2:
                gems = Extensions.OnCheckRandom(3 * skill, 100, random);
                prefs.SetInt(RandomDroneKey, 3);
                break;
            default:
                gems = Extensions.OnCheckRandom(skill, 100, random);
                break;
        }

        DronePanel.onGemReward = gems;
        if (SkeDrone != null)
        {
            SkeDrone.Data = gems ? DroneSkeletons.WithGems : DroneSkeletons.WithPots;
            SkeDrone.SetAnimation(0, DroneSkeletons.Fly, true);
        }

        if (TfDrone == null)
        {
            PendingCall.Once("UIController.TfDrone: the drone is not in the scene; it does not fly");
            return;
        }

        TfDrone.GameObject.SetActive(true);
        TfDrone.LocalPosition = DroneOffScreen;
        TimeShowBird = 0f;
        RestartRoutine(ref CShowBird, IShowBird());
    }

    /// <summary>Stops the flight where the drone is (its tutorial takes over).</summary>
    public void StopDrone() => StopOneRoutine(ref CShowBird);

    /// <summary>A tap on the drone: its offer.</summary>
    public void OnBird() => DronePanel.OnOpen();

    protected override void OnFrame()
    {
        var down = Host.Input.IsPointerDown;
        if (down && !_pointerWasDown)
        {
            if (GOHandTapQuickBuy is { ActiveSelf: true } tap)
            {
                tap.SetActive(false);
            }

            if (GameplayController.IsRegistered)
            {
                gpc.CancelShowHandTrashTut();
            }
        }

        _pointerWasDown = down;
    }

    private void RepeatHand()
    {
        TfHand?.GameObject.SetActive(false);
        TrHand?.Clear();
        if (_handFrom != null && _handTo != null)
        {
            ShowHand(_handFrom, _handTo);
        }
    }

    /// <summary>To and fro between two turning points for about ten game seconds, then off to the left.</summary>
    private IEnumerator<Wait> IShowBird()
    {
        var drone = TfDrone!;
        var random = DroneRandom;
        var left = new Vector2(random.Next(-420, -200), DroneHeight);
        var right = new Vector2(random.Next(200, 420), DroneHeight);
        while (TimeShowBird < DroneFlightSeconds)
        {
            drone.LocalScale = Vector2.One;
            while (drone.LocalPosition.X < right.X)
            {
                drone.LocalPosition = MoveTowards(drone.LocalPosition, right, SpeedShowBird * Time.DeltaTime);
                TimeShowBird += Time.DeltaTime;
                yield return Wait.Frame;
            }

            drone.LocalScale = new Vector2(-1f, 1f);
            while (drone.LocalPosition.X > left.X)
            {
                drone.LocalPosition = MoveTowards(drone.LocalPosition, left, SpeedShowBird * Time.DeltaTime);
                TimeShowBird += Time.DeltaTime;
                yield return Wait.Frame;
            }
        }

        while (drone.LocalPosition.X > DroneOffScreen.X)
        {
            drone.LocalPosition = MoveTowards(drone.LocalPosition, DroneOffScreen, SpeedShowBird * Time.DeltaTime);
            yield return Wait.Frame;
        }

        drone.GameObject.SetActive(false);
        CShowBird = null;
        if (GameplayController.IsRegistered)
        {
            gpc.ResetShowDrone();
        }
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        var delta = to - from;
        var distance = delta.Length();
        return distance <= step || distance <= 0f ? to : from + (delta / distance * step);
    }
}
