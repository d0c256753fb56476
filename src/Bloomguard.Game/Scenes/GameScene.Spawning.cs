using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Drone;
using Bloomguard.Game.Art.Hand;
using Bloomguard.Game.Art.Hud;
using Bloomguard.Game.UI;
using Bloomguard.Game.UI.Hud;

namespace Bloomguard.Game.Scenes;

// What automatic spawning, fast generation, the drone and the hints show: the HUD's spawning
// parts (their view), the drone's lane across the top, and, over the board, the hint hand with
// its trail.
public static partial class GameScene
{
    /// <summary>Object names these parts are found by.</summary>
    public static class SpawningNames
    {
        public const string SpawnBar = SpawningHudView.SpawnBar;
        public const string FastGenButton = SpawningHudView.FastGenButton;
        public const string DroneLane = "DroneLane";
        public const string Drone = "Drone";
        public const string HintLayer = "HintLayer";
        public const string Hand = "Hand";
        public const string HandTapQuickBuy = SpawningHudView.HandTapQuickBuy;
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
    public const float HandScale = SpawningHudView.HandScale;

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
            SpawningHudView.Build(bottom, hud);
        }
        else
        {
            Log.Error("The HUD has no bottom bar: the spawn bar and the fast-generation button are not shown.");
        }

        var top = hud.RtBottomUI?.GameObject.Parent ?? hud.GameObject;
        BuildDrone(top, hud);
        BuildHintHand(world, hud);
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
        SpawningHudView.HandPicture(hand);
        hand.SetActive(false);
        trail.Follow = hand.Transform;

        hud.TfHand = hand.Transform;
        hud.TrHand = trail;
    }
}
