using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;
using Bloomguard.Game.Art.Startup;
using Bloomguard.Game.UI;
using Bloomguard.Game.UI.Panels;
using Bloomguard.Game.UI.Startup;

namespace Bloomguard.Game.Scenes;

// The reward-claim popups under the HUD's popup layer.
public static partial class GameScene
{
    /// <summary>Seconds before a claim popup claims by itself.</summary>
    public const int ClaimSeconds = 5;

    static partial void BuildClaimPopups(Scene scene)
    {
        var hud = scene.FindRoot(HudNames.Canvas)?.GetComponent<UIController>();
        var layer = hud?.GOPopUps;
        if (hud == null || layer == null)
        {
            Log.Error("The HUD's popup layer is missing: the claim popups are not built.");
            return;
        }

        hud.OfflineRewardPanel = BuildOfflinePopup(layer);
        hud.ClaimLosePanel = BuildLosePopup(layer);
        hud.ClaimUnlockPlantPanel = BuildNewPlantPopup(layer);
        AttachLoadingController(hud.LoadingController);
    }

    // The overlay's dots follow the loading screen's; a spinner that animates itself keeps its own turn.
    private static void AttachLoadingController(GameObject? overlay)
    {
        if (overlay == null || overlay.GetComponent<LoadingController>() != null)
        {
            return;
        }

        var spinner = overlay.FindChild("ImgLoad");
        overlay.AttachComponent(new LoadingController
        {
            Rect = overlay.GetComponent<RectTransform>(),
            Txt = overlay.FindChild("Txt")?.GetComponent<Text>(),
            TfImgLoad = spinner != null && spinner.GetComponent<Animator>() == null ? spinner.Transform : null,
        });
    }

    private static ClaimUnlockPlantPanel BuildNewPlantPopup(GameObject layer)
    {
        var popup = PopupBuilder.Create<ClaimUnlockPlantPanel>(layer, nameof(ClaimUnlockPlantPanel), "New Plant!", new Vector2(620f, 900f), out var parts);
        parts.Close.GameObject.SetActive(false);
        popup.TimeClose = ClaimSeconds;
        var content = parts.Content.GameObject;
        var main = content.UiChild("P1");
        main.RectTransform().Stretch();
        popup.P1 = main;
        popup.TxtLevel = HudWidgets.Label(main, "TxtLevel", string.Empty, 42f, HudPalette.CounterText);
        popup.TxtLevel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(400f, 56f));
        var glow = HudWidgets.Picture(main, "Glow", ClaimArt.RewardGlow, new Vector2(0.5f, 0f), new Vector2(0f, 76f), new Vector2(230f, 230f));
        popup.SkePlant = HudWidgets.Picture(glow.GameObject, "SkePlant", ClaimArt.RewardGlow, new Vector2(0.5f), Vector2.Zero, new Vector2(170f, 170f));
        popup.SkePlant.PreserveAspect = true;
        popup.SkePlant1 = HudWidgets.Picture(main, "SkePlant1", ClaimArt.RewardGlow, new Vector2(0.5f, 0f), new Vector2(-200f, 150f), new Vector2(110f, 110f));
        popup.SkePlant1.PreserveAspect = true;
        popup.SkePlant2 = HudWidgets.Picture(main, "SkePlant2", ClaimArt.RewardGlow, new Vector2(0.5f, 0f), new Vector2(200f, 150f), new Vector2(110f, 110f));
        popup.SkePlant2.PreserveAspect = true;

        popup.TxtDmg = Stat(main, "Damage", "TxtDmg", 316f);
        popup.TxtFirerate = Stat(main, "Fire rate", "TxtFirerate", 358f);
        popup.TxtSkill = Stat(main, string.Empty, "TxtSkill", 400f);
        popup.TxtSkillPercent = HudWidgets.Label(main, "TxtSkillPercent", string.Empty, 28f, HudPalette.GoldLight, TextAnchor.MiddleRight);
        popup.TxtSkillPercent.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(200f, 400f), new Vector2(120f, 40f));

        var gemPlate = HudWidgets.Picture(main, "GemPlate", ClaimArt.RewardPlate, new Vector2(0.5f, 0f), new Vector2(0f, 452f), new Vector2(240f, 78f));
        gemPlate.Type = ImageType.Sliced;
        gemPlate.SliceBorder = Padding.All(30f);
        HudWidgets.Picture(gemPlate.GameObject, "Icon", HudArt.GemIcon, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(64f, 64f));
        popup.TxtGem = HudWidgets.Label(gemPlate.GameObject, "TxtGem", "0", 42f, HudPalette.Gem);
        popup.TxtGem.RectTransform.Stretch(70f, 0f, 12f, 6f);
        popup.TxtGold = HudWidgets.Label(main, "TxtGold", "0", 20f, HudPalette.Gold);
        popup.TxtGold.GameObject.SetActive(false);

        popup.TxtClaimTime = HudWidgets.Label(content, "TxtClaimTime", string.Empty, 48f, HudPalette.Gold);
        popup.TxtClaimTime.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(150f, -30f), new Vector2(120f, 80f));
        popup.TxtCloseTime = Small(content, "TxtCloseTime", 560f);
        var watch = Offer(content, "BtnWatch", HudArt.ButtonGreen, ClaimArt.VideoMark, new Vector2(-130f, 36f), popup.OnClaimX2);
        popup.BtnWatch = watch.Button;
        popup.TxtWatch = watch.Caption;
        popup.BtnClaim = HudWidgets.Button(content, "BtnClaim", "Claim", HudArt.ButtonOrange, HudArt.ButtonBorder, new Vector2(0.5f, 1f), new Vector2(150f, -24f), new Vector2(220f, 92f), popup.OnClaimBtnUnLockPlant);

        var bonus = content.UiChild("P2");
        bonus.RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, 540f), new Vector2(540f, 96f));
        popup.P2 = bonus;
        popup.SkePlant_Bonus = HudWidgets.Picture(bonus, "SkePlant_Bonus", ClaimArt.RewardGlow, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(64f, 64f));
        popup.SkePlant_Bonus.PreserveAspect = true;
        popup.TxtLevel_Bonus = HudWidgets.Label(bonus, "TxtLevel_Bonus", string.Empty, 28f, HudPalette.CounterText, TextAnchor.MiddleLeft);
        popup.TxtLevel_Bonus.RectTransform.Stretch(84f, 0f, 250f, 0f);
        var take = Offer(bonus, "BtnBonus", HudArt.ButtonGreen, ClaimArt.VideoMark, new Vector2(150f, 60f), popup.WatchBonusPlant);
        take.Caption.Value = "Take";
        return popup;
    }

    private static Text Stat(GameObject parent, string caption, string name, float y)
    {
        if (caption.Length > 0)
        {
            var label = HudWidgets.Label(parent, "Lbl" + name, caption, 28f, HudPalette.InkSoft, TextAnchor.MiddleLeft);
            label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-120f, y), new Vector2(240f, 40f));
            Plain(label);
        }

        var value = HudWidgets.Label(parent, name, string.Empty, 30f, HudPalette.CounterText, caption.Length > 0 ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);
        value.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(caption.Length > 0 ? 120f : -60f, y), new Vector2(caption.Length > 0 ? 240f : 360f, 40f));
        return value;
    }

    private static OfflineRewardPanel BuildOfflinePopup(GameObject layer)
    {
        var popup = PopupBuilder.Create<OfflineRewardPanel>(layer, nameof(OfflineRewardPanel), "Offline Earnings", new Vector2(620f, 840f), out var parts);
        parts.Close.GameObject.SetActive(false);
        popup.TimeClose = ClaimSeconds;
        var content = parts.Content.GameObject;
        var lead = HudWidgets.Label(content, "TxtLead", "Your garden kept growing while you were away!", 28f, HudPalette.InkSoft);
        lead.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(520f, 90f));
        lead.WordWrap = true;
        lead.OutlineWidth = 0f;
        lead.ShadowColor = new Color(0, 0, 0, 0);
        popup.TxtGold = Reward(content, 110f, HudArt.CoinIcon);
        popup.TxtCloseTime = Small(content, "TxtCloseTime", 392f);

        var x2 = Offer(content, "BtnX2", HudArt.ButtonGreen, ClaimArt.VideoMark, new Vector2(-128f, -98f), popup.OnX2);
        popup.BtnX2 = x2.Button;
        popup.TxtX2 = x2.Caption;
        var x3 = Offer(content, "BtnX3", HudArt.ButtonOrange, HudArt.GemIcon, new Vector2(128f, -98f), popup.OnX3);
        popup.BtnX3 = x3.Button;
        popup.TxtX3 = x3.Caption;
        var price = HudWidgets.Label(x3.Button.GameObject, "TxtPrice", OfflineMultipliers.GemPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), 26f, HudPalette.CounterText);
        price.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(74f, 26f), new Vector2(40f, 34f));

        popup.BtnClaim = HudWidgets.Button(content, "BtnClaim", "Claim", HudArt.ButtonGreen, HudArt.ButtonBorder, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(240f, 92f), popup.OnClaimBtn);
        return popup;
    }

    private static ClaimLosePanel BuildLosePopup(GameObject layer)
    {
        var popup = PopupBuilder.Create<ClaimLosePanel>(layer, nameof(ClaimLosePanel), "Stage Lost", new Vector2(620f, 1060f), out var parts);
        parts.Close.GameObject.SetActive(false);
        popup.TimeClose = ClaimSeconds;
        var content = parts.Content.GameObject;
        popup.TxtStage = HudWidgets.Label(content, "TxtStage", string.Empty, 40f, HudPalette.CounterText);
        popup.TxtStage.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(500f, 56f));

        var damage = HudWidgets.Label(content, "LblDamage", "Damage", 28f, HudPalette.InkSoft, TextAnchor.MiddleLeft);
        damage.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-110f, 80f), new Vector2(220f, 44f));
        Plain(damage);
        popup.TxtTotalDamaqge = HudWidgets.Label(content, "TxtTotalDamage", "0", 32f, HudPalette.CounterText, TextAnchor.MiddleRight);
        popup.TxtTotalDamaqge.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(110f, 80f), new Vector2(220f, 44f));
        var best = HudWidgets.Label(content, "LblBest", "Best", 28f, HudPalette.InkSoft, TextAnchor.MiddleLeft);
        best.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-110f, 124f), new Vector2(220f, 44f));
        Plain(best);
        popup.TxtBestTotalDamaqge = HudWidgets.Label(content, "TxtBestTotalDamage", "0", 32f, HudPalette.GoldLight, TextAnchor.MiddleRight);
        popup.TxtBestTotalDamaqge.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(110f, 124f), new Vector2(220f, 44f));

        var newBest = HudWidgets.Label(content, "SkeNewBest", "New best!", 44f, HudPalette.Gold);
        newBest.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 172f), new Vector2(400f, 60f));
        popup.SkeNewBest = newBest.GameObject;

        var reward = content.UiChild("GOReward");
        reward.RectTransform().Stretch();
        popup.TxtGold = Reward(reward, 232f, HudArt.CoinIcon);
        popup.GOReward = reward;
        popup.BtnClaim = HudWidgets.Button(content, "BtnClaim", "Claim", HudArt.ButtonGreen, HudArt.ButtonBorder, new Vector2(0.5f, 0f), new Vector2(0f, 520f), new Vector2(240f, 92f), popup.OnClaimNotClose);
        popup.TxtCloseTime = Small(content, "TxtCloseTime", 616f);

        var boost = content.UiChild("GOBoost");
        boost.RectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, 670f), new Vector2(540f, 150f));
        var offer = HudWidgets.Label(boost, "TxtOffer", "Sprout faster next try!", 28f, HudPalette.InkSoft);
        offer.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(520f, 40f));
        Plain(offer);
        var have = HudWidgets.Button(boost, "GOBHave", "Use", HudArt.ButtonGreen, HudArt.ButtonBorder, new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(240f, 84f), popup.OnWatch);
        popup.GOBHave = have.GameObject;
        popup.TxtQty = HudWidgets.Label(have.GameObject, "TxtQty", "x0", 26f, HudPalette.GoldLight);
        popup.TxtQty.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-30f, 18f), new Vector2(60f, 34f));
        var watch = Offer(boost, "GOBWatch", HudArt.ButtonGreen, ClaimArt.VideoMark, new Vector2(-128f, 56f), popup.OnWatch);
        watch.Caption.Value = "Free";
        popup.GOBWatch = watch.Button.GameObject;
        var gem = Offer(boost, "GOBGem", HudArt.ButtonOrange, HudArt.GemIcon, new Vector2(128f, 56f), popup.OnGem);
        gem.Caption.Value = ClaimLosePanel.GemPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        popup.GOBGem = gem.Button.GameObject;
        popup.GOBoost = boost;

        var skip = HudWidgets.Button(content, "GOBtnSkip", "Skip", HudArt.ButtonOrange, HudArt.ButtonBorder, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(200f, 76f), () => popup.OnCloseLose(true));
        popup.GOBtnSkip = skip.GameObject;
        return popup;
    }

    /// <summary>The reward: a glow, its icon and the amount under it.</summary>
    private static Text Reward(GameObject parent, float top, Sprite icon)
    {
        var glow = HudWidgets.Picture(parent, "Glow", ClaimArt.RewardGlow, new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(220f, 220f));
        HudWidgets.Picture(glow.GameObject, "Icon", icon, new Vector2(0.5f), Vector2.Zero, new Vector2(120f, 120f));
        var plate = HudWidgets.Picture(parent, "Plate", ClaimArt.RewardPlate, new Vector2(0.5f, 0f), new Vector2(0f, top + 190f), new Vector2(320f, 84f));
        plate.Type = ImageType.Sliced;
        plate.SliceBorder = Padding.All(30f);
        var amount = HudWidgets.Label(plate.GameObject, "TxtGold", "0", 46f, HudPalette.Gold);
        amount.RectTransform.Stretch(12f, 0f, 12f, 6f);
        amount.BestFit = true;
        amount.MinFontSize = 24f;
        return amount;
    }

    private static Text Small(GameObject parent, string name, float top)
    {
        var text = HudWidgets.Label(parent, name, string.Empty, 26f, HudPalette.InkSoft);
        text.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(400f, 40f));
        Plain(text);
        return text;
    }

    /// <summary>A multiplier button: its mark on the left, its caption on the right.</summary>
    private static (ScaleButton Button, Text Caption) Offer(GameObject parent, string name, Sprite face, Sprite mark, Vector2 position, Action onClick)
    {
        var button = HudWidgets.Button(parent, name, string.Empty, face, HudArt.ButtonBorder, new Vector2(0.5f, 1f), position + new Vector2(0f, -60f), new Vector2(236f, 96f), onClick);
        HudWidgets.Picture(button.GameObject, "Mark", mark, new Vector2(0f, 0.5f), new Vector2(46f, -4f), new Vector2(56f, 56f));
        var caption = HudWidgets.Label(button.GameObject, "Txt", string.Empty, 34f, HudPalette.CounterText);
        caption.RectTransform.Stretch(84f, 0f, 14f, 10f);
        caption.BestFit = true;
        caption.MinFontSize = 20f;
        return (button, caption);
    }

    private static void Plain(Text text)
    {
        text.OutlineWidth = 0f;
        text.ShadowColor = new Color(0, 0, 0, 0);
    }
}
