using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.Data;
using Bloomguard.Game.Element;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.GamePlay.Tutorials;
using Bloomguard.Game.Language;
using Quarrin.Tools;
using Vuro.Analytics;

namespace Bloomguard.Game.UI;

// The quick-buy plant button with its price, what a tap without the gold for it offers, and the
// free-gem video.
public sealed partial class UIController
{
    public const string NotSpaceKey = "NOT_SPACE";
    public const string EnoughGoldKey = "ENOUGH_GOLD";
    public const string VideoLoadKey = "VIDEO_LOAD";
    public const string FreeGemPlacement = "FreeGem";

    /// <summary>Real seconds the quick-buy refresh waits, so several changes in a frame settle on the last.</summary>
    public const float QuickBuyRefreshSeconds = 0.05f;

    /// <summary>The free-gem video's gems: a uniform draw from this range.</summary>
    public const int FreeGemMin = 2;
    public const int FreeGemMaxExclusive = 5;

    /// <summary>The quick-buy button.</summary>
    public ScaleButton? BtnAddPlant;
    public Text? TxtQuickBuyPlantCost;
    public Text? TxtQuickBuyPlantLevel;
    public Image? ImgQuickBuyPlantIcon;

    /// <summary>The quick-buy button's plant-change burst.</summary>
    public Skeleton? SkeChangePlant;

    /// <summary>The plant level and the price the button showed at its last refresh.</summary>
    public int plantIndexBtnQuickBuy;
    public double plantPriceQuickBuy;

    private IRandom? _hudRandom;
    private bool _quickBuyRefreshDue;
    private Action? _refreshQuickBuy;

    /// <summary>The draws of the free-gem video and the gold-shortage offer; the run's randomness by default.</summary>
    public IRandom HudRandom
    {
        get => _hudRandom ?? Host.Random;
        set => _hudRandom = value;
    }

    /// <summary>The price of the highest plant level the player can buy.</summary>
    public double HighestPlantCost => DataManager.IsRegistered ? PlantCost(dm.HighestCanBuyLevelPlant) : 0d;

    /// <summary>The price of the quick-buy level (sold while the highest buyable level is 0).</summary>
    public double QuickBuyPlantCost => DataManager.IsRegistered ? PlantCost(dm.QuickBuyLevelPlant) : 0d;

    /// <summary>
    /// A level's price: its base price raised by its factor for each plant of that level bought,
    /// counting the purchases made a moment ago that the battle has not counted yet.
    /// </summary>
    public double PlantCost(int level)
    {
        if (!GamePlayResource.IsRegistered || !DataManager.IsRegistered)
        {
            return 0d;
        }

        var plants = gpr.PlantDatas;
        var factors = gpr.PlantDatabase.CostNext;
        if (plants.Count == 0)
        {
            return 0d;
        }

        var at = Math.Clamp(level, 0, plants.Count - 1);
        var counts = dm.GD.PlantBuyCount;
        var bought = at < counts.Length ? counts[at] : 0;
        if (GameplayController.IsRegistered)
        {
            bought += gpc.UncountedPurchases(at);
        }

        var factor = factors.Length == 0 ? 1d : factors[Math.Min(at, factors.Length - 1)];
        return plants[at].CostBase * Math.Pow(factor, bought);
    }

    /// <summary>Refreshes the quick-buy button a moment later.</summary>
    public void OnUpdateBtnAddPlant()
    {
        if (_quickBuyRefreshDue || IsDestroyed)
        {
            return;
        }

        _quickBuyRefreshDue = true;
        DelayedCall(QuickBuyRefreshSeconds, _refreshQuickBuy ??= RefreshQuickBuy, TimeKind.Real);
    }

    /// <summary>The quick-buy button's tap: a plant of the level it sells, paid at today's price.</summary>
    public void OnAddPlant()
    {
        // Priced at the tap: a refresh still pending from the purchase before would sell cheap.
        var (level, price) = QuickBuyOffer();
        var data = dm;
        if (data.Gold < price)
        {
            return;
        }

        if (GameplayController.IsRegistered && gpc.AddPlant(PlantShowUpType.Straight, level, true))
        {
            data.Gold -= price;
        }
        else
        {
            Notice(NotSpaceKey);
        }
    }

    /// <summary>A tap for a plant the player cannot pay: the drone's pots or the money tree, when there is room.</summary>
    public void OnBuyPlantDisable()
    {
        var tutorial = TutorialController.IsRegistered && tc.TutContent is { ActiveInHierarchy: true };
        var room = GameplayController.IsRegistered && gpc.GetFreeGridPlant() != null;
        if (!tutorial && dm.Gold < HighestPlantCost && room)
        {
            if (HudRandom.Next(0, 2) == 1 && dm.GD.DoneFairyTut)
            {
                DronePanel.onGemReward = false;
                DronePanel.OnOpen();
            }
            else
            {
                MoneyTreePanel.OnOpen();
            }

            return;
        }

        Notice(EnoughGoldKey);
    }

    /// <summary>The free-gem video button.</summary>
    public void WatchGemAd()
    {
        VuroTracking.Instance?.AdViewVideoAd(dm.CurrentStage + 1, AdActionType.click, FreeGemPlacement);
        if (Ads.AdsController.IsRegistered && ads.IsRewardVideoAdsReady())
        {
            ads.ShowRewardVideo(OnWatchDone, null);
        }
        else
        {
            Notice(VideoLoadKey);
        }
    }

    /// <summary>The free-gem video's reward: two to four gems, offered in the free-gem popup.</summary>
    public void OnWatchDone()
    {
        var gems = HudRandom.Next(FreeGemMin, FreeGemMaxExclusive);
        DoubleGemPanel.SetupData(gems);
        VuroTracking.Instance?.AdViewVideoAd(dm.CurrentStage + 1, AdActionType.view, FreeGemPlacement);
    }

    // The level the button sells now and its price: the highest buyable level, or the
    // quick-buy level while that is 0.
    private (int Level, double Price) QuickBuyOffer()
    {
        var level = dm.HighestCanBuyLevelPlant;
        if (level == 0)
        {
            level = dm.QuickBuyLevelPlant;
        }

        return (level, PlantCost(level));
    }

    private void RefreshQuickBuy()
    {
        _quickBuyRefreshDue = false;
        if (!DataManager.IsRegistered)
        {
            return;
        }

        var data = dm;
        (plantIndexBtnQuickBuy, plantPriceQuickBuy) = QuickBuyOffer();
        if (BtnAddPlant != null)
        {
            BtnAddPlant.interactable = data.Gold >= plantPriceQuickBuy;

            // Until the first run is done the tutorial drives the board: the button waits, ungreyed.
            if (!data.DoneHardTut && BtnAddPlant.Btn != null)
            {
                BtnAddPlant.Btn.Interactable = false;
            }
        }

        if (TxtQuickBuyPlantCost != null)
        {
            TxtQuickBuyPlantCost.Value = ToolHelper.FormatDouble(plantPriceQuickBuy);
        }

        if (TxtQuickBuyPlantLevel != null)
        {
            TxtQuickBuyPlantLevel.Value = string.Empty;
        }

        var icons = GamePlayResource.IsRegistered ? gpr.SrIconPlant : [];
        if (ImgQuickBuyPlantIcon != null && icons.Length > 0)
        {
            ImgQuickBuyPlantIcon.Sprite = icons[Math.Clamp(plantIndexBtnQuickBuy, 0, icons.Length - 1)];
        }
    }

    private void Notice(string key)
    {
        if (NoticeUI.IsRegistered)
        {
            nu.ShowNotice(GameText.Get(key));
        }
    }

    /// <summary>Where the developer zone's gains fly from: the screen's middle.</summary>
    private static Vector2 ScreenMiddle => CanvasScaler.DesignResolution / 2f;
}
