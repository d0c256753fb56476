using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Drone;
using Bloomguard.Game.Art.Hand;
using Bloomguard.Game.Art.Hud;
using Bloomguard.Game.UI;
using Bloomguard.Game.UI.Hud;

namespace Bloomguard.Game.Scenes;

// What automatic spawning, fast generation, the drone and the hints show: the spawn bar and the
// fast-generation button at the bottom of the HUD, the drone's lane across the top, the hand that
// taps the quick-buy button, and, over the board, the hint hand with its trail.
public static partial class GameScene
{
    /// <summary>Object names these parts are found by.</summary>
    public static class SpawningNames
    {
        public const string SpawnBar = "SpawnBar";
        public const string FastGenButton = "BtnFastGen";
        public const string DroneLane = "DroneLane";
        public const string Drone = "Drone";
        public const string HintLayer = "HintLayer";
        public const string Hand = "Hand";
        public const string HandTapQuickBuy = "HandTapQuickBuy";
    }

    /// <summary>The hint hand draws above carried plants and effects, below the HUD.</summary>
    public const int HintLayerOrder = Layers.Effects + 20;

    /// <summary>
    /// The drone's lane: its flight numbers are canvas units of a 1080-wide screen, so the lane
    /// scales them to this one; the lane's origin puts the drone's height just above the road.
    /// </summary>
    public const float DroneLaneScale = 2f / 3f;

    public static readonly Vector2 DroneLaneOrigin = new(0f, -100f);

    /// <summary>The hint hand's size against a slot's: large enough to see, small enough to leave the plant in view.</summary>
    public const float HandScale = 0.72f;

    public static readonly Vector2 HandOnPlant = new(8f, -34f);

    /// <summary>The spawn bar, from the bottom middle of the HUD's bottom bar.</summary>
    public static readonly Vector2 SpawnBarPosition = new(-20f, 16f);

    public static readonly Vector2 SpawnBarSize = new(300f, 44f);

    /// <summary>The fast-generation button, from the bottom middle of the HUD's bottom bar.</summary>
    public static readonly Vector2 FastGenButtonPosition = new(182f, -4f);

    public static readonly Vector2 FastGenButtonSize = new(112f, 112f);

    static partial void BuildSpawning(Scene scene, GameObject world)
    {
        var hud = Find<UIController>(scene);
        if (hud == null)
        {
            Log.Error("The spawn bar, the drone and the hint hands found no HUD in the scene: the HUD must be built first.");
            return;
        }

        var bottom = hud.RtBottomUI?.GameObject;
        if (bottom != null)
        {
            BuildSpawnBar(bottom, hud);
            BuildFastGenButton(bottom, hud);
            BuildQuickBuyTap(bottom, hud);
        }
        else
        {
            Log.Error("The HUD has no bottom bar: the spawn bar and the fast-generation button are not shown.");
        }

        var top = hud.RtBottomUI?.GameObject.Parent ?? hud.GameObject;
        BuildDrone(top, hud);
        BuildHintHand(world, hud);
    }

    private static void BuildSpawnBar(GameObject bottom, UIController hud)
    {
        var bar = bottom.UiChild(SpawningNames.SpawnBar);
        bar.RectTransform().Place(new Vector2(0.5f, 1f), SpawnBarPosition, SpawnBarSize);
        var track = HudWidgets.Sliced(bar, "Track", SpawningHudArt.BarTrack, SpawningHudArt.TrackBorder);
        track.RectTransform.Stretch(26f, 0f, 0f, 0f);

        hud.PrgFastGen = Fill(bar, "PrgFastGen", SpawningHudArt.BarFill);
        hud.PrgFastGenActive = Fill(bar, "PrgFastGenActive", SpawningHudArt.BarFillFast);
        hud.PrgFastGenActive.GameObject.SetActive(false);

        HudWidgets.Picture(bar, "Pot", SpawningHudArt.PotIcon, new Vector2(0f, 0.5f), new Vector2(-10f, -8f), new Vector2(66f, 66f));
    }

    private static Image Fill(GameObject bar, string name, Sprite sprite)
    {
        var obj = bar.UiChild(name);
        obj.RectTransform().Stretch(40f, 7f, 7f, 7f);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        image.RaycastTarget = false;
        return image;
    }

    private static void BuildFastGenButton(GameObject bottom, UIController hud)
    {
        var button = HudWidgets.Button(
            bottom,
            SpawningNames.FastGenButton,
            string.Empty,
            SpawningHudArt.ButtonFace,
            0f,
            new Vector2(0.5f, 1f),
            FastGenButtonPosition,
            FastGenButtonSize,
            hud.OnFastGenButton);
        var obj = button.GameObject;
        hud.BtnFastGen = button;
        hud.FastGenIcon = HudWidgets.Picture(obj, "FastGenIcon", SpawningHudArt.FastIcon, new Vector2(0.5f), new Vector2(0f, -17f), new Vector2(62f, 62f)).GameObject;

        var caption = HudWidgets.Label(obj, "TextBtnFastGen", "FAST", 22f, HudPalette.CounterText);
        caption.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -9f), new Vector2(100f, 28f));
        hud.GOTextBtnFastGen = caption.GameObject;

        var pill = HudWidgets.Picture(obj, "TimeLeft", SpawningHudArt.TimerPill, new Vector2(0.5f), new Vector2(0f, 6f), new Vector2(104f, 38f));
        var time = HudWidgets.Label(pill.GameObject, "TxtFastGenTimeLeft", "00:00", 26f, HudPalette.GoldLight);
        time.RectTransform.Stretch(4f, 0f, 4f, 3f);
        time.BestFit = true;
        time.MinFontSize = 16f;
        hud.TxtFastGenTimeLeft = time;
        pill.GameObject.SetActive(false);

        var badge = HudWidgets.Picture(obj, "FastGenQty", SpawningHudArt.Badge, new Vector2(1f, 0f), new Vector2(4f, -2f), new Vector2(40f, 40f));
        var count = HudWidgets.Label(badge.GameObject, "TxtFastGenBoostQty", "0", 22f, HudPalette.CounterText);
        count.RectTransform.Stretch(0f, 0f, 0f, 2f);
        hud.TxtFastGenBoostQty = count;
        hud.GOTextFastGenQty = badge.GameObject;
        badge.GameObject.SetActive(false);
    }

    private static void BuildQuickBuyTap(GameObject bottom, UIController hud)
    {
        // Over the middle of the bottom bar, where the quick-buy button stands.
        var holder = bottom.UiChild(SpawningNames.HandTapQuickBuy);
        holder.RectTransform().Place(new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), Vector2.Zero);
        var hand = HandPicture(holder);
        var tap = hand.GameObject.AddComponent<Animator>();
        tap.AddState("Tap", 0.8f, static (target, t) =>
        {
            // A press: the hand dips in and springs back.
            var press = MathF.Max(0f, MathF.Sin(t * MathF.Tau));
            target.Transform.LocalScale = Vector2.One * (1f - (0.14f * press));
        }, loop: true);
        tap.DefaultState = "Tap";
        holder.SetActive(false);
        hud.GOHandTapQuickBuy = holder;
    }

    private static void BuildDrone(GameObject parent, UIController hud)
    {
        var lane = parent.UiChild(SpawningNames.DroneLane);
        lane.RectTransform().Place(new Vector2(0.5f, 0f), DroneLaneOrigin, Vector2.Zero);
        lane.Transform.LocalScale = new Vector2(DroneLaneScale, DroneLaneScale);

        var drone = new GameObject(SpawningNames.Drone, lane);
        drone.Transform.LocalPosition = UIController.DroneOffScreen;
        var skeleton = drone.AddComponent<Skeleton>();
        skeleton.Data = DroneSkeletons.WithPots;
        skeleton.SetAnimation(0, DroneSkeletons.Fly, true);
        skeleton.RaycastTarget = true;
        var button = drone.AddComponent<Button>();
        button.GreyWhenDisabled = false;
        button.OnClick += hud.OnBird;
        drone.SetActive(false);

        hud.TfDrone = drone.Transform;
        hud.SkeDrone = skeleton;
        hud.BtnBird = button;
    }

    private static void BuildHintHand(GameObject world, UIController hud)
    {
        var layer = new GameObject(SpawningNames.HintLayer, world);
        layer.AddComponent<SortingGroup>().Order = HintLayerOrder;

        var trail = new GameObject("HandTrail", layer).AddComponent<HandTrail>();
        trail.Color = HudPalette.Cream;

        var hand = new GameObject(SpawningNames.Hand, layer);
        HandPicture(hand);
        hand.SetActive(false);
        trail.Follow = hand.Transform;

        hud.TfHand = hand.Transform;
        hud.TrHand = trail;
    }

    /// <summary>The glove, its fingertip on the holder's origin, leaning so the finger points up and left.</summary>
    private static Image HandPicture(GameObject holder)
    {
        var obj = new GameObject("Picture", holder);
        var rect = obj.RectTransform();
        rect.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(HandArt.Width, HandArt.Height) * HandScale);
        rect.Pivot = HandArt.FingertipPivot;

        // The fingertip touches the plant's head, so the glove lies over the middle of the tile
        // and leaves the level badge in its lower left corner in view.
        rect.AnchoredPosition = HandOnPlant;
        obj.Transform.LocalRotation = HandArt.LeanDegrees;
        var image = obj.AddComponent<Image>();
        image.Sprite = HandArt.Pointer;
        image.RaycastTarget = false;
        return image;
    }
}
