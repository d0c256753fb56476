/*
 * Builds the playing board in the scene under construction and hands its parts to the battle
 * controller. BuildBoard first fills the empty art entries of the table hub, then looks up the
 * GameplayController, which must already exist, and gives it the slots, the drag layer and the
 * trash slot. BuildSlot and BuildTrashCan assemble the objects through WorldImage and WorldText,
 * which place pictures and captions by their centres. Find serves both lookups, searching the
 * scene being built before the persistent one.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Board;
using Bloomguard.Game.Art.Plants;
using Bloomguard.Game.Element;
using Bloomguard.Game.GamePlay;

namespace Bloomguard.Game.Scenes;

// The board: the raised bed, the twelve slots with their tiles, locks, price tags, countdowns
// and plant holders, the trash can with its hint target, and the layer a carried plant draws in.
// The board's art goes onto the table hub here, as an editor would set it.
public static partial class GameScene
{
    /// <summary>Object names the board is found by.</summary>
    public static class BoardNames
    {
        public const string Board = "Board";
        /// <summary>
        /// A prefix: BuildSlot appends the bare index without padding, so slot 3 is named "Slot_3".
        /// </summary>
        public const string Slot = "Slot_";
        public const string PlantHolder = "PlantHolder";
        public const string BuyButton = "BtnBuy";
        public const string DragLayer = "DragLayer";
        public const string TrashCan = "TrashCan";
        public const string TrashSlot = "TrashSlot";
    }

    /// <summary>A carried plant draws above enemies and bullets, below the HUD.</summary>
    public const int DragLayerOrder = Layers.Effects + 5;

    /// <summary>The trash can draws above the plants.</summary>
    public const int TrashCanOrder = Layers.Plants + 5;

    /// <summary>Slot effects, highlights, locks and captions: they animate or change, so they sit above the board's cached picture.</summary>
    public const int SlotEffectsOrder = Layers.Board + 5;

    /// <summary>The middle of the bed behind the slots.</summary>
    public static Vector2 BoardCenter => (BoardLayout.SlotCenter(0) + BoardLayout.SlotCenter(BoardLayout.SlotCount - 1)) / 2f;

    /// <summary>
    /// Without a battle controller there is nothing to own the slots, so the method logs an error
    /// and stops before it creates any board object.
    /// </summary>
    static partial void BuildBoard(Scene scene, GameObject world)
    {
        // Runs ahead of the controller check, so the hub receives its art even when the board
        // itself is then not built.
        InstallBoardArt(scene);
        var battle = Find<GameplayController>(scene);
        if (battle == null)
        {
            Log.Error("The board found no battle controller in the scene: the battlefield must be built first.");
            return;
        }

        var board = new GameObject(BoardNames.Board, world);
        board.AddComponent<SortingGroup>().Order = Layers.Board;
        // The bed is the first child made under the board, ahead of the slots that lie on it.
        // BoardCenter is a world position, hence the call without local.
        var bed = WorldImage(board, "Bed", SlotArt.Bed, BoardCenter + new Vector2(0f, 4f), SlotArt.BedSize);
        bed.RaycastTarget = false;

        // The list is emptied first so that a slot's place in it equals its ID: slot 3 is added
        // fourth and sits at index 3. Keep the loop order and the IDs in step.
        battle.GridPlants.Clear();
        for (var i = 0; i < BoardLayout.SlotCount; i++)
        {
            battle.GridPlants.Add(BuildSlot(board, i));
        }

        var dragLayer = new GameObject(BoardNames.DragLayer, world);
        dragLayer.AddComponent<SortingGroup>().Order = DragLayerOrder;
        // The controller keeps the layer object itself; a plant has to be parented here to draw at
        // DragLayerOrder.
        battle.currentPlantTemp = dragLayer;

        // A slot controller with no tile, button or holder of its own. It stays out of GridPlants,
        // and its ID of -1 cannot match a board slot, whose IDs start at 0. It shares TrashCenter
        // with the visible can, which is a separate object.
        var trashSlot = new GameObject(BoardNames.TrashSlot, board).AddComponent<GridPlantController>();
        trashSlot.Transform.Position = BoardLayout.TrashCenter;
        trashSlot.IsTrash = true;
        trashSlot.ID = -1;
        battle.TrashGridPlant = trashSlot;

        BuildTrashCan(world);
    }

    /// <summary>The board's templates and skeletons on the table hub, when nothing set them before.</summary>
    private static void InstallBoardArt(Scene scene)
    {
        // The hub may be one kept from an earlier scene. Entries that are already set are left
        // alone, so building the board again neither replaces them nor repeats the work.
        var hub = Find<GamePlayResource>(scene);
        if (hub == null)
        {
            Log.Warning("The board found no table hub to put its art on.");
            return;
        }

        hub.PfPlant ??= BoardPrefabs.Plant(Bullet.Template);
        // The art arrays count as unset when their length is 0, whereas the single templates are
        // tested for null.
        if (hub.SkeDataAssetsPlant.Length == 0)
        {
            hub.SkeDataAssetsPlant = PlantSkeletons.All;
        }

        if (hub.SkeDataAssetsPot.Length == 0)
        {
            hub.SkeDataAssetsPot = PotSkeletons.All;
        }

        if (hub.SrIconPlant.Length == 0)
        {
            var icons = new Sprite[PlantLook.Levels];
            for (var i = 0; i < icons.Length; i++)
            {
                // The array index is the level number given to PlantLook.For, so icon 4 shows the
                // look of level 4.
                icons[i] = PlantPainter.Icon(PlantLook.For(i));
            }

            hub.SrIconPlant = icons;
        }

        hub.GOGlowTileUI ??= BoardPrefabs.GlowTile;
        hub.PfClockProcess ??= BoardPrefabs.PotClock;
        hub.GOEffectMerge ??= BoardPrefabs.MergeEffect;
    }

    /// <summary>
    /// Fills in the controller while it is still detached and attaches it at the end, when its
    /// references are complete. Positions inside the slot are offsets from the slot's centre, hence
    /// local: true throughout.
    /// </summary>
    private static GridPlantController BuildSlot(GameObject board, int index)
    {
        var obj = new GameObject(BoardNames.Slot + index, board);
        obj.Transform.Position = BoardLayout.SlotCenter(index);
        var slot = new GridPlantController { ID = index };

        var tile = Vector2.One * SlotArt.TileSize;
        // The soil shows in every chapter; the stone covers it from the third chapter on.
        var bg23 = WorldImage(obj, "BGChapter23", SlotArt.TileChapter1, Vector2.Zero, tile, local: true);
        var bg1 = WorldImage(obj, "BGChapter1", SlotArt.TileChapter23, Vector2.Zero, tile, local: true);
        // Made after the other tile and so listed above it. It starts inactive, which leaves the
        // lower tile visible until something switches this one on.
        bg1.GameObject.SetActive(false);
        slot.GOSlotBGChapter1 = bg1.GameObject;
        slot.GOSlotBGChapter23 = bg23.GameObject;
        slot.TfToFlip.Add(bg1.GameObject);
        slot.TfToFlip.Add(bg23.GameObject);

        var number = WorldImage(obj, "Index", SlotArt.IndexBadge, new Vector2(-51f, -49f), new Vector2(30f), local: true);
        number.RaycastTarget = false;
        slot.TxtIndex = WorldText(number.GameObject, "TxtIndex", string.Empty, 13f, SlotArt.IndexInk, new Vector2(0f, -3f), new Vector2(22f, 18f));

        var effect = new GameObject("Effect", obj);
        effect.AddComponent<SortingGroup>().Order = SlotEffectsOrder;
        slot.SkeEffect = effect.AddComponent<Skeleton>();
        slot.SkeEffect.Data = BoardSkeletons.SlotEffect;
        // Real time keeps the effect playing at its own pace whatever the game's time scale is.
        slot.SkeEffect.UpdateMode = TimeKind.Real;
        effect.SetActive(false);

        // The lock, its price and the countdown captions draw over the slot's effect, as they are
        // listed; with it they sit above the board's cached picture, which then stays unchanged
        // while a countdown ticks and an effect plays.
        var buy = new GameObject(BoardNames.BuyButton, obj);
        buy.AddComponent<SortingGroup>().Order = SlotEffectsOrder;
        var buyArea = buy.AddComponent<Image>();
        // The image draws nothing; it gives the button a pressable area the size of the tile. The
        // cover, padlock and tag above it have RaycastTarget off so that they don't take the
        // press.
        buyArea.Color = Color.Clear;
        buy.RectTransform().Place(new Vector2(0.5f), Vector2.Zero, tile);
        slot.BtnBuy = buy.AddComponent<Button>();
        slot.BtnBuy.GreyWhenDisabled = false;
        slot.BtnBuy.PressedScale = 0.95f;

        var cover = WorldImage(buy, "Lock", SlotArt.LockedCover, Vector2.Zero, tile, local: true);
        cover.RaycastTarget = false;
        slot.GOLock = cover.GameObject;
        var padlock = WorldImage(cover.GameObject, "Padlock", SlotArt.Padlock, new Vector2(0f, -14f), new Vector2(60f, 70f), local: true);
        padlock.RaycastTarget = false;
        var tag = WorldImage(cover.GameObject, "PriceTag", SlotArt.PriceTag, new Vector2(0f, 40f), new Vector2(124f, 42f), local: true);
        tag.RaycastTarget = false;
        // The tag starts with the coin, and both currency sprites are stored on the slot so the
        // icon can be swapped. The icon spans x -56 to -20 and the price area -26 to 54, inside a
        // tag reaching from -62 to 62.
        slot.ImgIcon = WorldImage(tag.GameObject, "Icon", SlotArt.CoinIcon, new Vector2(-38f, 0f), new Vector2(36f), local: true);
        slot.ImgIcon.RaycastTarget = false;
        slot.IconGold = SlotArt.CoinIcon;
        slot.IconGem = SlotArt.GemIcon;
        slot.TxtPrice = WorldText(tag.GameObject, "TxtPrice", string.Empty, 20f, GardenPaint.Ink, new Vector2(14f, 1f), new Vector2(80f, 34f));

        var wait = WorldImage(obj, "TimeWait", SlotArt.TimerPill, new Vector2(0f, 4f), new Vector2(136f, 42f), local: true);
        wait.RaycastTarget = false;
        wait.GameObject.AddComponent<SortingGroup>().Order = SlotEffectsOrder;
        // Both pills start hidden, so a new slot shows neither a countdown nor the open caption
        // until its state calls for one.
        wait.GameObject.SetActive(false);
        slot.GOTextTimeWait = wait.GameObject;
        slot.TxtTimeLeft = WorldText(wait.GameObject, "TxtTimeLeft", string.Empty, 19f, Color.White, new Vector2(14f, 1f), new Vector2(100f, 34f));

        var openNow = WorldImage(obj, "OpenNow", SlotArt.OpenNowPill, new Vector2(0f, 40f), new Vector2(124f, 42f), local: true);
        openNow.RaycastTarget = false;
        openNow.GameObject.AddComponent<SortingGroup>().Order = SlotEffectsOrder;
        openNow.GameObject.SetActive(false);
        // No position or area is passed, so this caption stretches over the whole pill.
        WorldText(openNow.GameObject, "TxtOpenNow", "Open!", 20f, Color.White);
        slot.GOTextOpenNow = openNow.GameObject;

        var holder = new GameObject(BoardNames.PlantHolder, obj);
        // The holder has its own sorting group, so a plant put in it draws at the plants' order
        // and not at the board's.
        holder.AddComponent<SortingGroup>().Order = Layers.Plants;
        slot.PlantHolder = holder;

        obj.AttachComponent(slot);
        return slot;
    }

    /// <summary>
    /// The can is a child of the world, not of the board, and its parts hang from an object at
    /// TrashCenter, so moving that object moves the skeleton and the touch area together.
    /// </summary>
    private static void BuildTrashCan(GameObject world)
    {
        var obj = new GameObject(BoardNames.TrashCan, world);
        obj.Transform.Position = BoardLayout.TrashCenter;
        obj.AddComponent<SortingGroup>().Order = TrashCanOrder;
        var can = new TrashCan();
        var skeleton = new GameObject("SkeTrash", obj);
        skeleton.Transform.LocalPosition = new Vector2(0f, 58f);
        can.SkeTrash = skeleton.AddComponent<Skeleton>();
        can.SkeTrash.Data = BoardSkeletons.TrashCan;
        var col = new GameObject("Col", obj).AddComponent<Image>();
        // An invisible area of 140 by 150 centred 2 off the can's position, so it spans y -77 to
        // 73 whatever pose the skeleton is in.
        col.Color = Color.Clear;
        col.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, -2f), new Vector2(140f, 150f));
        can.Col = col;
        obj.AttachComponent(can);
    }

    /// <summary>
    /// Creates a picture centred on a point. With local the position is already an offset from the
    /// parent; otherwise it is a world position.
    /// </summary>
    private static Image WorldImage(GameObject parent, string name, Sprite sprite, Vector2 position, Vector2 size, bool local = false)
    {
        var obj = new GameObject(name, parent);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        // Takes the parent's position off a world position: with the parent at (100, 50), a
        // picture meant for (130, 90) gets the offset (30, 40). Scale or rotation on the parent is
        // not accounted for.
        var at = local ? position : position - parent.Transform.Position;
        obj.RectTransform().Place(new Vector2(0.5f), at, size);
        return image;
    }

    /// <summary>
    /// Creates a one-line caption that takes no pointer input. With neither position nor area it
    /// fills its parent; if just one is given, the other falls back to the centre or to 100 by 30.
    /// </summary>
    private static Text WorldText(GameObject parent, string name, string value, float size, Color color, Vector2? position = null, Vector2? area = null)
    {
        var obj = new GameObject(name, parent);
        var text = obj.AddComponent<Text>();
        var rect = obj.RectTransform();
        if (position == null && area == null)
        {
            rect.Stretch();
        }
        else
        {
            rect.Place(new Vector2(0.5f), position ?? Vector2.Zero, area ?? new Vector2(100f, 30f));
        }

        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.WordWrap = false;
        text.BestFit = true;
        // Best fit may shrink a long value to 60% of the asked size and no further: 20 goes down
        // to 12.
        text.MinFontSize = size * 0.6f;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A component on an object of the scene being built, or the registered manager kept from an earlier scene.</summary>
    private static T? Find<T>(Scene scene)
        where T : Component
    {
        // Inactive objects are searched too, so a component on a switched-off object is still
        // found. The first match in root order wins.
        foreach (var root in scene.Roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive: true);
            if (found != null)
            {
                return found;
            }
        }

        // Reached only when the new scene has no match, so a component in the scene being built
        // takes precedence over a kept one.
        foreach (var root in scene.Host.Scenes.PersistentScene.Roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive: true);
            if (found != null)
            {
                return found;
            }
        }

        // Null is an ordinary result that callers must handle: BuildBoard stops on it,
        // InstallBoardArt skips the art.
        return null;
    }
}
