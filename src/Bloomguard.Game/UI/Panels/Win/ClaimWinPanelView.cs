/*
 * Builds the popup's widget tree in code and returns a ClaimWinPanel wired to it. Build makes the
 * popup shell, then adds the key bar, the lucky box block and the x3 video block to the same
 * content, and Bind runs last because it finds the finished parts by the names they were created
 * with. Those names are therefore a contract between the building methods and Bind. The lucky
 * boxes repeat their inner names, so Box fills each item's fields itself and Prizes hands the
 * items to the panel. Which block shows, and with what texts, is decided later by the panel.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;
using Bloomguard.Game.Art.Rewards;
using Bloomguard.Game.Art.Startup;

namespace Bloomguard.Game.UI.Panels;

/// <summary>
/// The stage-won popup: the chapter's key bar with its four milestones, then either the gold and
/// water with the best prize and three lucky boxes, or the gold with its x3 video.
/// </summary>
public static class ClaimWinPanelView
{
    public const float Width = 660f;
    public const float KeyBarWidth = 580f;
    public const float KeyBarHeight = 236f;
    public const float BarLeft = 40f;
    /// <summary>
    /// The centre line of the track, not its edge: the track is 34 high and is placed at 186 - 17 =
    /// 169, so it covers 169 to 203.
    /// </summary>
    public const float BarTop = 186f;
    /// <summary>
    /// Three boxes and the two gaps of 14 in their row take 3 * 176 + 2 * 14 = 556, which has to
    /// stay within Width.
    /// </summary>
    public const float BoxWidth = 176f;

    public static ClaimWinPanel Build(GameObject layer)
    {
        var popup = PopupBuilder.Create<ClaimWinPanel>(layer, nameof(ClaimWinPanel), "STAGE_WON_TITLE", Width, out var parts, spacing: 12f);
        // With the shell's close button hidden, the player leaves through btnLoseIt or btnClaim.
        // Both call ClaimDone, which marks the close as the player's own claim before OnClose
        // pays.
        parts.Close.GameObject.SetActive(false);
        var content = parts.Content.GameObject;

        KeyBar(content, popup.KeyBarSpan);
        Prizes(content, popup);
        NoPrize(content, popup);

        Bind(popup, parts);
        return popup;
    }

    private static void KeyBar(GameObject content, float span)
    {
        var bar = content.UiChild("KeyBar");
        bar.RectTransform().SetSize(new Vector2(KeyBarWidth, KeyBarHeight));

        var count = HudWidgets.Row(bar, "KeyCount", spacing: 8f).GameObject;
        count.RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(220f, 52f));
        HudWidgets.Picture(count, "KeyIcon", WinArt.Key, default, default, default).Sized(56f, 56f);
        HudWidgets.Label(count, "TxtKey", "0/0", 36f, HudPalette.Gold).Sized(140f, 48f);

        var track = bar.UiChild("Track");
        track.RectTransform().Place(Vector2.Zero, new Vector2(BarLeft, BarTop - 17f), new Vector2(span, 34f));
        // The pivot moves to the corner so that the position above is where the track starts, and
        // the markers can be measured from that end.
        track.RectTransform().Pivot = Vector2.Zero;
        var trough = HudWidgets.Sliced(track, "Trough", WinArt.BarTrough, 16f);
        trough.RectTransform.Stretch(-6f, 0f, -6f, 0f);
        var fill = HudWidgets.Picture(track, "PrgKey", WinArt.BarFill, default, default, default);
        // The fill has no inset at the ends, while the trough overhangs by 6 on each side. A fill
        // amount is thus an exact share of the span: 0.25 ends on the first marker, 1 on the last.
        fill.RectTransform.Stretch(0f, 4f, 0f, 4f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        // Anchored to the far end of the track with the same -62 offset as the chapter picture,
        // whose marker sits at span * 4 / 4, so the glow is centred on that picture. ResetBlocks
        // switches it on only when the win has finished the chapter.
        var glow = HudWidgets.Picture(track, "effectUnlockChap", WinArt.ChapterGlow, new Vector2(1f, 0.5f), new Vector2(0f, -62f), new Vector2(170f, 170f));
        glow.GameObject.SetActive(false);
        for (var i = 0; i < 4; i++)
        {
            // Markers stand at the quarters of the span: with a span of 400 they would be at 100,
            // 200, 300 and 400. The index in each name keeps the four apart for Bind.
            var marker = HudWidgets.Picture(track, "TfChapterProgress" + i, WinArt.Marker, new Vector2(0f, 0.5f), new Vector2(span * (i + 1) / 4f, 0f), new Vector2(16f, 40f));
            // The first three milestones carry a key box, the last one the chapter picture. Bind
            // repeats this split, so both tests must change together.
            if (i < 3)
            {
                var box = marker.GameObject.UiChild("SkeBoxKey" + i);
                box.RectTransform().Place(new Vector2(0.5f), new Vector2(0f, -70f), new Vector2(100f, 100f));
                var skeleton = box.AddComponent<Skeleton>();
                skeleton.Data = WinSkeletons.KeyBox;
                // Real time, like the popup's own delays, so the box's clips do not depend on the
                // game clock.
                skeleton.UpdateMode = TimeKind.Real;
                skeleton.SetAnimation(0, WinSkeletons.Off, true);
            }
            else
            {
                // Chapter 0 is only the picture at build time; Bind gives the panel the whole set
                // as SrMaps.
                var picture = HudWidgets.Picture(marker.GameObject, "ImgMapUnlock", WinArt.Chapter(0), new Vector2(0.5f), new Vector2(0f, -62f), new Vector2(96f, 96f));
                picture.PreserveAspect = true;
            }

            HudWidgets.Picture(marker.GameObject, "GOTickKey" + i, WinArt.Tick, new Vector2(0.5f), Vector2.Zero, new Vector2(34f, 34f));
            var level = HudWidgets.Label(marker.GameObject, "TxtKeyLevel" + i, "0", 24f, HudPalette.CounterText);
            level.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, 36f), new Vector2(60f, 30f));
        }

        // The key that flies in: it starts over the middle of the bar.
        var key = HudWidgets.Picture(bar, "GOKey", WinArt.Key, new Vector2(0.5f), new Vector2(0f, 10f), new Vector2(90f, 90f));
        key.GameObject.SetActive(false);
    }

    private static void Prizes(GameObject content, ClaimWinPanel popup)
    {
        // This block is left active after the build; the panel's ResetBlocks hides it together
        // with winNoPrize before a win's rewards are chosen.
        var block = HudWidgets.Column(content, "winPrize", spacing: 10f).GameObject;
        var rewards = HudWidgets.Row(block, "Rewards", spacing: 28f).GameObject;
        Amount(rewards, "Coin", HudArt.CoinIcon, "txtCoinReward", 200f, HudPalette.Gold);
        var water = Amount(rewards, "waterReward", HudArt.WaterIcon, "txtWaterReward", 80f, HudPalette.Water);
        HudWidgets.Caption(water, "waterText", "WATER", 22f, HudPalette.InkSoft).Plain().Sized(80f, 30f).GameObject.SetActive(false);

        var best = HudWidgets.Row(block, "BestPrize", spacing: 10f).GameObject;
        HudWidgets.Caption(best, "TxtBest", "BEST_PRIZE", 26f, HudPalette.InkSoft, TextAnchor.MiddleRight).Plain().Sized(220f, 44f);
        HudWidgets.Picture(best, "iconPlantPrize", ClaimArt.RewardGlow, default, default, default).Sized(64f, 64f).PreserveAspect = true;
        HudWidgets.Label(best, "txtPlantLevel", string.Empty, 28f, HudPalette.CounterText, TextAnchor.MiddleLeft).Sized(100f, 44f);

        var boxes = HudWidgets.Row(block, "Boxes", spacing: 14f).GameObject;
        var items = new WinPrizeItem[3];
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = Box(boxes, "WinPrizeItem" + i, popup);
        }

        popup.winPrizeItems = items;
        // The slot has a fixed size and stays active while its button is hidden, so the block does
        // not change height when ShowBtnLoseIt brings the button in later.
        var leave = block.UiChild("LeaveSlot");
        leave.RectTransform().SetSize(new Vector2(320f, ClaimWidgets.ButtonHeight));
        // LOSE_IT is only the first caption: SetLoseText rewrites it as the win goes on, for
        // example to CONTINUE once the best prize is out.
        var button = HudWidgets.Button(leave, "btnLoseIt", "LOSE_IT", HudArt.ButtonOrange, new Vector2(320f, ClaimWidgets.ButtonHeight), popup.ClaimDone);
        button.GameObject.RectTransform().Stretch();
        button.GameObject.SetActive(false);
    }

    private static void NoPrize(GameObject content, ClaimWinPanel popup)
    {
        // The block for a replayed lost boss stage; CheckShowClaimBtn picks between it and
        // winPrize.
        var block = HudWidgets.Column(content, "winNoPrize", spacing: 16f).GameObject;
        ClaimWidgets.Reward(block, "GoldReward", HudArt.CoinIcon, "txtCoinNoPrizes");
        var buttons = HudWidgets.Row(block, "Buttons", spacing: 24f).GameObject;
        // The caption starts empty because InitRewardNoPrize writes it, with the multiplier of 3,
        // each time the offer is shown.
        ClaimWidgets.Offer(buttons, "btnWatch", HudArt.ButtonGreen, ClaimArt.VideoMark, string.Empty, popup.WatchAds);
        HudWidgets.Button(buttons, "btnClaim", "CLAIM", HudArt.ButtonOrange, new Vector2(220f, ClaimWidgets.OfferHeight), popup.ClaimDone);
        block.SetActive(false);
    }

    // An icon and its amount side by side.
    private static GameObject Amount(GameObject parent, string name, Sprite icon, string amountName, float width, Color color)
    {
        var group = HudWidgets.Row(parent, name, spacing: 6f).GameObject;
        HudWidgets.Picture(group, "Icon", icon, default, default, default).Sized(60f, 60f);
        // The label must stay a direct child of the group: SetUpRewardEnd hides the coin group
        // through the label's parent when there is no gold, and a layer in between would leave the
        // icon showing.
        var amount = HudWidgets.Label(group, amountName, "0", 40f, color, TextAnchor.MiddleLeft).Sized(width, 56f);
        // Long amounts shrink from 40 down to 22 to fit the given width.
        amount.BestFit = true;
        amount.MinFontSize = 22f;
        return group;
    }

    // A lucky box: the box (and, once open, its prize) over its open or video button.
    private static WinPrizeItem Box(GameObject parent, string name, ClaimWinPanel popup)
    {
        var column = HudWidgets.Column(parent, name, spacing: 6f).GameObject;
        // Added before the buttons, since their clicks are bound to this item's OnOpenNow and
        // OnWatch.
        var item = column.AddComponent<WinPrizeItem>();
        var area = column.UiChild("Box");
        area.RectTransform().SetSize(new Vector2(BoxWidth, 168f));
        HudWidgets.Picture(area, "Glow", ClaimArt.RewardGlow, new Vector2(0.5f), Vector2.Zero, new Vector2(168f, 168f)).Color = HudPalette.Alpha(Color.White, 0.7f);
        var effect = area.UiChild("skeOpenEff");
        effect.RectTransform().Place(new Vector2(0.5f), new Vector2(0f, 12f), new Vector2(BoxWidth, 168f));
        var skeleton = effect.AddComponent<Skeleton>();
        skeleton.Data = WinSkeletons.LuckyBox;
        skeleton.UpdateMode = TimeKind.Real;
        skeleton.SetAnimation(0, WinSkeletons.Off, true);

        // The prize over the burst box: its picture, its amount under it, the plant's level on top.
        var info = area.UiChild("prizeInfo");
        info.RectTransform().Stretch();
        HudWidgets.Picture(info, "iconPrize", HudArt.CoinIcon, new Vector2(0.5f), new Vector2(0f, -18f), new Vector2(92f, 92f)).PreserveAspect = true;
        var amount = HudWidgets.Label(info, "txtPrize", string.Empty, 36f, HudPalette.Gold);
        amount.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(BoxWidth - 8f, 44f));
        amount.BestFit = true;
        amount.MinFontSize = 20f;
        HudWidgets.Label(info, "txtPlantLevel", string.Empty, 26f, HudPalette.CounterText).RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(BoxWidth - 8f, 32f));
        info.SetActive(false);

        // Both buttons are stretched over this one slot, so only one should show at a time. The
        // slot keeps its height when HideBoxButtons hides them.
        var slot = column.UiChild("Buttons");
        slot.RectTransform().SetSize(new Vector2(BoxWidth, 76f));
        var open = HudWidgets.Button(slot, "btnOpenNow", "OPEN", HudArt.ButtonGreen, new Vector2(BoxWidth, 76f), item.OnOpenNow);
        open.GameObject.RectTransform().Stretch();
        var watch = HudWidgets.Button(slot, "btnWatch", string.Empty, HudArt.ButtonGreen, new Vector2(BoxWidth, 76f), item.OnWatch);
        watch.GameObject.RectTransform().Stretch();
        HudWidgets.Picture(watch.GameObject, "Mark", ClaimArt.VideoMark, new Vector2(0f, 0.5f), new Vector2(36f, -2f), new Vector2(48f, 48f));
        var caption = HudWidgets.Caption(watch.GameObject, "Txt", "OPEN", 30f, HudPalette.CounterText);
        // The mark is 48 wide around 36, so it reaches 60; the left inset of 64 keeps the caption
        // clear of it.
        caption.RectTransform.Stretch(64f, 0f, 10f, 8f);
        // A box starts with its open button. After the first opening, ShowPrizeBtnAfterFirstTime
        // chooses open or video for each box still closed.
        watch.GameObject.SetActive(false);

        item.parent = popup;
        item.skeOpenEff = skeleton;
        item.prizeInfo = info;
        // Searched inside this box's own info, as the other boxes hold parts with the same names.
        item.iconPrize = info.FindChild("iconPrize")!.GetComponent<Image>();
        item.txtPrize = info.FindChild("txtPrize")!.GetComponent<Text>();
        item.txtPlantLevel = info.FindChild("txtPlantLevel")!.GetComponent<Text>();
        item.btnOpenNow = open;
        item.btnWatch = watch;
        // The first entry holds no sprite, so code reading this array must allow for null there;
        // the prize plant's picture comes from the panel's PrizePlantIcon.
        item.prizeSprites = [null, HudArt.GemIcon, HudArt.CoinIcon];
        return item;
    }

    /// <summary>The panel's fields, from the parts' names.</summary>
    private static void Bind(ClaimWinPanel popup, PopupParts parts)
    {
        // Each name here must match the one given when the part was built; the compiler cannot
        // catch a rename on one side only.
        popup.TxtKey = parts.Get<Text>("TxtKey");
        popup.GOKey = parts.Object("GOKey");
        popup.PrgKey = parts.Get<Image>("PrgKey");
        popup.ImgMapUnlock = parts.Get<Image>("ImgMapUnlock");
        popup.SrMaps = WinArt.Chapters();
        popup.effectUnlockChap = parts.Object("effectUnlockChap");
        for (var i = 0; i < 4; i++)
        {
            popup.TxtKeyLevel[i] = parts.Get<Text>("TxtKeyLevel" + i);
            popup.GOTickKey[i] = parts.Object("GOTickKey" + i);
            popup.TfChapterProgress[i] = parts.Get<RectTransform>("TfChapterProgress" + i);
            // Entry 3 of both key box arrays stays null, because the last milestone has a picture
            // instead of a box.
            if (i < 3)
            {
                popup.GOSkeBoxKey[i] = parts.Object("SkeBoxKey" + i);
                popup.SkeBoxKey[i] = parts.Get<Skeleton>("SkeBoxKey" + i);
            }
        }

        popup.winPrize = parts.Object("winPrize");
        popup.winNoPrize = parts.Object("winNoPrize");
        popup.txtCoinReward = parts.Get<Text>("txtCoinReward");
        popup.txtCoinNoPrizes = parts.Get<Text>("txtCoinNoPrizes");
        popup.waterReward = parts.Object("waterReward");
        popup.txtWaterReward = parts.Get<Text>("txtWaterReward");
        popup.waterText = parts.Get<Text>("waterText");
        popup.iconPlantPrize = parts.Get<Image>("iconPlantPrize");
        // Looked up by path because every lucky box also has a txtPlantLevel, and the bare name
        // would not tell them apart. The ! only silences the compiler: if the path no longer
        // matches and the lookup gives null, the build fails here.
        popup.txtPlantLevel = parts.Object("winPrize").Find("BestPrize/txtPlantLevel")!.GetComponent<Text>();
        popup.btnLoseIt = parts.Object("btnLoseIt");
        popup.txtLoseIt = popup.btnLoseIt.FindChild("Label")!.GetComponent<Text>();
        var noPrize = parts.Object("winNoPrize");
        // The lucky boxes have a btnWatch too, so the search starts from the winNoPrize block.
        var watch = noPrize.Find("Buttons/btnWatch")!;
        popup.btnWatch = watch.GetComponent<ScaleButton>();
        popup.TxtWatch = watch.FindChild("Txt")!.GetComponent<Text>();
        popup.btnClaim = noPrize.Find("Buttons/btnClaim")!.GetComponent<ScaleButton>();
    }
}
