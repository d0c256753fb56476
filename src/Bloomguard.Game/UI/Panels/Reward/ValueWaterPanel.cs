using Bloomguard.Engine;
using Bloomguard.Engine.UI;

namespace Bloomguard.Game.UI.Panels;

/// <summary>
/// The water-shortage popup: two packs of water for gems, and 5 water free once a day (after
/// that, for a video). Too few gems for a pack open the shop's gem tab. The popup stays open.
/// </summary>
public sealed class ValueWaterPanel : PanelUIController
{
    public const int Pack1Price = 10;
    public const int Pack2Price = 20;
    public const int Pack1Water = 15;
    public const int Pack2Water = 35;
    public const int FreeWater = 5;
    public const int WaterIcons = 5;
    public const float IconSpeed = 1.5f;

    /// <summary>The first and second pack's pictures: where their water starts flying.</summary>
    public Image? imgWater;
    public Image? imgWater_2;

    /// <summary>The free button, until today's free water is taken; the video button after.</summary>
    public ScaleButton? BtnFree;
    public ScaleButton? BtnWatch;

    private Action? _watchDone;

    public override void OnOpen()
    {
        base.OnOpen();
        uic.TxtGold?.GameObject.Parent?.SetActive(false);
        ShowFreeOrWatch();
    }

    public void OnBuyWater1(int water) => Buy(Pack1Price, water, imgWater);

    public void OnBuyWater2(int water) => Buy(Pack2Price, water, imgWater_2);

    /// <summary>Today's free water; once taken, the offer is the video.</summary>
    public void OnFree()
    {
        var gd = dm.GD;
        if (gd.WaterFreeCount > 0)
        {
            OnWatch();
            return;
        }

        gd.WaterFreeCount += 1;
        GiveFreeWater();
        ShowFreeOrWatch();
    }

    public void OnWatch() => Ads.AdsController.Instance?.ShowRewardVideo(_watchDone ??= GiveFreeWater, null);

    private void GiveFreeWater()
    {
        dm.Water += FreeWater;
        uic.waterObject?.SetActive(true);
        FlyWater(imgWater);
    }

    private void Buy(int price, int water, Image? from)
    {
        var data = dm;
        if (data.Gem < price)
        {
            uic.ShopPanel.OnGemShop();
            return;
        }

        FlyWater(from);
        data.Gem -= price;
        data.Water += water;
    }

    private void FlyWater(Image? from)
    {
        var hud = uic;
        var start = from != null ? from.Transform.Position : Transform.Position;
        var to = hud.TfIconWater?.Position ?? start;
        hud.SpawnSomething(hud.SrIconWater, WaterIcons, IconSpeed, start, to, null, null, true, false);
    }

    private void ShowFreeOrWatch()
    {
        var free = dm.GD.WaterFreeCount == 0;
        BtnFree?.GameObject.SetActive(free);
        BtnWatch?.GameObject.SetActive(!free);
    }
}
