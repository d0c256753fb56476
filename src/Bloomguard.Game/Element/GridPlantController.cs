using Bloomguard.Game.Language;
using System.Globalization;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Core;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.Messaging;
using Quarrin.Tools;

namespace Bloomguard.Game.Element;

/// <summary>
/// One of the twelve board slots: holds at most one plant, knows which waypoints of the enemy
/// path its plant can reach, shows its lock, price and unlock countdown, and is where a dragged
/// plant lands. The first <c>SlotUnlockedCount</c> slots are open; only the next one can be bought.
/// </summary>
public sealed class GridPlantController : CoreComponent, IPointerEnterHandler
{
    public const string UnlockGridKey = "UNLOCK_GRID";
    public const string EnoughGoldKey = "ENOUGH_GOLD";

    /// <summary>Slot prices above 0 and below this are gems.</summary>
    public const double GemPriceLimit = 100;

    public const string EffectBuy = "buy";
    public const string EffectCooldown = "cooldown";
    public const string EffectOpen = "open";
    public const string EffectDone = "done";
    public const string EffectDoneIdle = "done_idle";
    public const string EffectUnlockNow = "unlock_now";

    /// <summary>Real seconds after a redraw before the effect and the buy button settle.</summary>
    public const float SettleSeconds = 0.3f;

    /// <summary>The slot's background in chapter 1, and in chapters 2 and 3.</summary>
    public GameObject? GOSlotBGChapter1;
    public GameObject? GOSlotBGChapter23;

    /// <summary>Where a newly set-up plant is placed.</summary>
    public GameObject? PlantHolder;

    /// <summary>Parts mirrored when the remote mirror switch is on.</summary>
    public List<GameObject> TfToFlip = [];

    /// <summary>The waypoints of the enemy path this slot's plant can shoot at.</summary>
    public List<int> PlantRange = [];

    public int ID;
    public bool Locked;

    /// <summary>Never becomes a drop target (the trash can's hint target).</summary>
    public bool IsTrash;

    public GameObject? GOLock;
    public Text? TxtPrice;
    public Image? ImgIcon;
    public Sprite? IconGold;
    public Sprite? IconGem;

    /// <summary>This is the next slot to unlock.</summary>
    public bool CanBuy;

    public Skeleton? SkeEffect;
    public GameObject? GOTextOpenNow;
    public GameObject? GOTextTimeWait;
    public Text? TxtTimeLeft;
    public Text? TxtIndex;
    public double Price;
    public Button? BtnBuy;
    public UnlockType UnlockType;

    /// <summary>The effect's completion handler and the mirroring are set up.</summary>
    public bool InitSkeleton;

    /// <summary>The countdown text routine.</summary>
    public Routine? runTimerGird;

    /// <summary>The merge-partner highlight, made on first use.</summary>
    public GameObject? GlowTile;

    private PlantController? _currentPlant;
    private Tween? _settle;
    private bool _buyHooked;

    /// <summary>
    /// The plant on the slot. The cache is re-read from the plant holder: a plant of this slot
    /// found there is taken; a cached plant that went back to the pool or now belongs to another
    /// slot is dropped. A plant the player is carrying, or one hidden for a moment (a chapter
    /// change), still belongs to its slot, so nothing else lands there.
    /// </summary>
    public PlantController? CurrentPlant
    {
        get
        {
            if (_currentPlant != null && !Holds(_currentPlant))
            {
                _currentPlant = null;
            }

            if (_currentPlant == null && PlantHolder != null && PlantHolder.Children.Count > 0)
            {
                _currentPlant = FindPlant(PlantHolder);
            }

            return _currentPlant;
        }

        set => _currentPlant = value;
    }

    /// <summary>(Re)draws the slot from the player state.</summary>
    public void SetupData(int id)
    {
        var gd = dm.GD;
        if (!InitSkeleton)
        {
            InitSkeleton = true;
            if (SkeEffect != null)
            {
                SkeEffect.AnimationCompleted += OnEffectCompleted;
            }

            var flip = gpr.FlipFlop ? -1f : 1f;
            foreach (var part in TfToFlip)
            {
                part.Transform.LocalScale = new System.Numerics.Vector2(flip, 1f);
            }
        }

        HookBuyButton();
        ID = id;
        Locked = id >= gd.SlotUnlockedCount;
        if (BtnBuy != null)
        {
            BtnBuy.Interactable = Locked;
        }

        CanBuy = id == gd.SlotUnlockedCount;
        GOLock?.SetActive(Locked);

        var prices = gpr.UnlockSlotCost.Price;
        Price = id >= 0 && id < prices.Length ? prices[id] : 0;
        if (TxtPrice != null)
        {
            TxtPrice.Value = ToolHelper.FormatDouble(Price);
        }

        if (TxtIndex != null)
        {
            TxtIndex.Value = (ID + 1).ToString(CultureInfo.InvariantCulture);
        }

        PlantRange = id >= 0 && id < gpr.PlantRanges.Count ? gpr.PlantRanges[id].Avail : [];
        UnlockType = Price > 0 && Price < GemPriceLimit ? UnlockType.Gem : UnlockType.Gold;
        if (ImgIcon != null)
        {
            ImgIcon.Sprite = UnlockType == UnlockType.Gem ? IconGem : IconGold;
        }

        GOTextTimeWait?.SetActive(false);
        GOTextOpenNow?.SetActive(false);
        if (CanBuy)
        {
            var time = gd.TimeUnlockSlot;
            if (time > 0)
            {
                GOLock?.SetActive(false);
                GOTextTimeWait?.SetActive(true);
                PlayEffect(EffectBuy, false);
                RestartRoutine(ref runTimerGird, ITimeLeft());
            }
            else if (time == -3)
            {
                PlayEffect(EffectOpen, false);
            }
            else if (time == -2)
            {
                GOTextOpenNow?.SetActive(true);
                PlayEffect(EffectDone, false);
            }
        }

        _settle?.Kill();
        _settle = DelayedCall(SettleSeconds, Settle, TimeKind.Real);
    }

    /// <summary>The slot's button: buys, counts down or opens the next slot, or says which one is next.</summary>
    public void OnBuy()
    {
        if (BoardServices.TutorialShows("Trash"))
        {
            return;
        }

        var gd = dm.GD;
        if (!CanBuy)
        {
            if (Locked)
            {
                BoardServices.Toast(GameText.Format(UnlockGridKey, gd.SlotUnlockedCount + 1));
            }

            return;
        }

        var time = gd.TimeUnlockSlot;
        if (UnlockType == UnlockType.Gold && time == -1)
        {
            BoardServices.OpenUnlockSlotPanel();
            return;
        }

        if (time > 0)
        {
            if (gd.SlotUnlockedCount >= 6)
            {
                BoardServices.OpenUnlockSlotPanel();
            }

            return;
        }

        if (UnlockType == UnlockType.Gold && dm.Gold < Price && time != -2 && time != -3)
        {
            BoardServices.Toast(GameText.Get(EnoughGoldKey));
            return;
        }

        // A slot already paid for (-3) or whose countdown ran out (-2) opens without asking again.
        if (UnlockType == UnlockType.Gem && Price > dm.Gem && time != -2 && time != -3)
        {
            BoardServices.OpenGemShop();
            return;
        }

        if (time == -1)
        {
            if (UnlockType == UnlockType.Gem)
            {
                var gems = (int)Price;
                dm.Gem -= gems;
                BoardServices.LogSpendGem("unlock_slot", gems);
            }
            else
            {
                dm.Gold -= Price;
            }
        }

        var times = gpr.UnlockSlotCost.Time;
        var countdown = ID >= 0 && ID < times.Length ? times[ID] : 0;
        if (countdown > 0 && time == -1)
        {
            gd.TimeUnlockSlot = countdown;
            SetupData(ID);
        }
        else
        {
            if (BoardServices.TutorialShows("TrashTut") && BoardServices.TutorialLayerActive)
            {
                MessageManager.instance.SendMessage(new Message(TeeMessageType.OnDisabeTut));
            }

            gd.SlotUnlockedCount += 1;
            gd.TimeUnlockSlot = -1;
            PlayEffect(EffectUnlockNow, false);
            SetupData(ID);
        }

        var next = gd.SlotUnlockedCount;
        if (next <= 11 && GameplayController.IsRegistered && next < gpc.GridPlants.Count)
        {
            gpc.GridPlants[next].CanBuy = true;
        }
    }

    /// <summary>Shows or hides the merge-partner highlight, making it on first use.</summary>
    public void ShowGlow(bool show)
    {
        if (GlowTile == null)
        {
            if (!show || gpr.GOGlowTileUI == null)
            {
                return;
            }

            GlowTile = gpr.GOGlowTileUI.Instantiate(Host, "GlowTile", Transform.Position, 0f, GameObject);
            GlowTile.Transform.LocalPosition = System.Numerics.Vector2.Zero;
            GlowTile.Transform.LocalScale = System.Numerics.Vector2.One;
            GlowTile.SetSiblingIndex(1);
        }

        GlowTile.SetActive(show);
    }

    /// <summary>The pointer entered: this slot becomes the battle's current slot, unless merges are running or it is the trash target.</summary>
    public void OnPointerEnter(PointerEventData e)
    {
        if (IsTrash || !GameplayController.IsRegistered)
        {
            return;
        }

        var battle = gpc;
        if (battle.MergingAuto || battle.mergingAuto)
        {
            return;
        }

        battle.CurrentGridPlant = this;
    }

    protected override void OnDeactivated() => _settle?.Kill();

    private PlantController? FindPlant(GameObject holder)
    {
        var children = holder.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var plant = children[i].GetComponentInChildren<PlantController>(includeInactive: true);
            if (plant != null && Holds(plant))
            {
                return plant;
            }
        }

        return null;
    }

    // Returned plants wait in the pool (still under the holder, inactive) until handed out again.
    private bool Holds(PlantController plant) =>
        !plant.IsDestroyed && plant.GridPlantParent == this && plant.GetComponent<PoolIdentify>() is not { InPool: true };

    private void HookBuyButton()
    {
        if (_buyHooked || BtnBuy == null)
        {
            return;
        }

        _buyHooked = true;
        BtnBuy.OnClick += OnBuy;
    }

    private void Settle()
    {
        SkeEffect?.GameObject.SetActive(Locked);
        if (BtnBuy != null)
        {
            BtnBuy.Interactable = Locked;
        }
    }

    private void PlayEffect(string name, bool loop)
    {
        if (SkeEffect == null)
        {
            return;
        }

        SkeEffect.GameObject.SetActive(true);
        SkeEffect.SetAnimation(0, name, loop);
    }

    private void OnEffectCompleted(TrackEntry entry)
    {
        switch (entry.AnimationName)
        {
            case EffectBuy:
                SkeEffect?.SetAnimation(0, EffectCooldown, true);
                break;
            case EffectDone:
                SkeEffect?.SetAnimation(0, EffectDoneIdle, true);
                break;
        }
    }

    private IEnumerator<Wait> ITimeLeft()
    {
        while (dm.GD.TimeUnlockSlot > 0)
        {
            if (TxtTimeLeft != null)
            {
                TxtTimeLeft.Value = SlotTimeText.Format(dm.GD.TimeUnlockSlot);
            }

            yield return Wait.RealSeconds(1);
        }
    }

}
