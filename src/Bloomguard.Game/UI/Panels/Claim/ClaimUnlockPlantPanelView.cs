/*
 * Builds the new-plant popup as a tree of named widgets and returns the ClaimUnlockPlantPanel that
 * controls it. Build lays out the main block P1, the closing note, the button row, the bonus row
 * P2 and the native-ad slot, handing the controller's own methods to the buttons as click
 * handlers. Bind then finds the widgets by name and stores them in the controller's fields, so it
 * has to run once they exist. A name changed in Build must change in Bind too.
 */
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;
using Bloomguard.Game.Art.Startup;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The new-plant popup: the plant with the two it grew from, its numbers, the gems, the doubling and the bonus plant.</summary>
public static class ClaimUnlockPlantPanelView
{
    public const float Width = 620f;

    public static ClaimUnlockPlantPanel Build(GameObject layer, int claimSeconds)
    {
        var popup = PopupBuilder.Create<ClaimUnlockPlantPanel>(layer, nameof(ClaimUnlockPlantPanel), "NEW_PLANT_TITLE", Width, out var parts, spacing: 14f);
        // The kit's close button is hidden, so this view shows no plain way to dismiss the popup.
        parts.Close.GameObject.SetActive(false);
        var content = parts.Content.GameObject;

        var main = HudWidgets.Column(content, "P1", spacing: 6f).GameObject;
        HudWidgets.Label(main, "TxtLevel", string.Empty, 42f, HudPalette.CounterText).Sized(400f, 56f);
        // The negative spacing lets the side plants overlap the glow: 110 + 230 + 110 less two
        // overlaps of 10 is 430 wide, inside the 620 panel.
        var plants = HudWidgets.Row(main, "Plants", spacing: -10f).GameObject;
        Plant(plants, "SkePlant1", 110f);
        var glow = HudWidgets.Picture(plants, "Glow", ClaimArt.RewardGlow, default, default, default).Sized(230f, 230f);
        // A child of the glow rather than of the row, so it sits centred on it; 170 inside 230
        // leaves a rim of 30 on each side.
        var plant = HudWidgets.Picture(glow.GameObject, "SkePlant", ClaimArt.RewardGlow, new(0.5f), default, new(170f, 170f));
        plant.PreserveAspect = true;
        Plant(plants, "SkePlant2", 110f);
        ClaimWidgets.Stat(main, "DamageRow", "DAMAGE", "TxtDmg", HudPalette.CounterText);
        ClaimWidgets.Stat(main, "FireRateRow", "FIRE_RATE", "TxtFirerate", HudPalette.CounterText);
        var skill = HudWidgets.Row(main, "SkillRow").GameObject;
        HudWidgets.Label(skill, "TxtSkill", string.Empty, 30f, HudPalette.CounterText, TextAnchor.MiddleLeft).Sized(380f, 40f);
        HudWidgets.Label(skill, "TxtSkillPercent", string.Empty, 28f, HudPalette.GoldLight, TextAnchor.MiddleRight).Sized(120f, 40f);

        var gemPlate = HudWidgets.Picture(main, "GemPlate", ClaimArt.RewardPlate, default, default, default).Sized(240f, 78f);
        gemPlate.Type = ImageType.Sliced;
        // Slicing keeps the 30-unit corners unscaled; two borders take 60 of the plate's 78
        // height, leaving 18 to stretch.
        gemPlate.SliceBorder = Padding.All(30f);
        HudWidgets.Picture(gemPlate.GameObject, "Icon", HudArt.GemIcon, new(0f, 0.5f), new(40f, 0f), new(64f, 64f));
        var gem = HudWidgets.Label(gemPlate.GameObject, "TxtGem", "0", 42f, HudPalette.Gem);
        gem.RectTransform.Stretch(70f, 0f, 12f, 6f);
        var gold = HudWidgets.Label(main, "TxtGold", "0", 20f, HudPalette.Gold).Sized(200f, 30f);
        // Built although hidden, because Bind looks up "TxtGold" for the controller.
        gold.GameObject.SetActive(false);

        ClaimWidgets.Note(content, "TxtCloseTime");
        var buttons = HudWidgets.Row(content, "Buttons", spacing: 24f).GameObject;
        ClaimWidgets.Offer(buttons, "BtnWatch", HudArt.ButtonGreen, ClaimArt.VideoMark, string.Empty, popup.OnClaimX2);

        // The 3-2-1 digits stand where the claim button comes.
        var claimSlot = buttons.UiChild("ClaimSlot");
        // The slot carries the size for both of its children, which stretch to fill it. The row
        // lays out only the slot, so swapping digits and button does not move the neighbouring
        // offer.
        claimSlot.RectTransform().SetSize(new(220f, ClaimWidgets.ButtonHeight));
        var claim = HudWidgets.Button(claimSlot, "BtnClaim", "CLAIM", HudArt.ButtonOrange, new(220f, ClaimWidgets.ButtonHeight), popup.OnClaimBtnUnLockPlant);
        claim.GameObject.RectTransform().Stretch();
        HudWidgets.Label(claimSlot, "TxtClaimTime", string.Empty, 48f, HudPalette.Gold).RectTransform.Stretch();

        var bonus = HudWidgets.Row(content, "P2", spacing: 16f).GameObject;
        Plant(bonus, "SkePlant_Bonus", 64f);
        HudWidgets.Label(bonus, "TxtLevel_Bonus", string.Empty, 28f, HudPalette.CounterText, TextAnchor.MiddleLeft).Sized(200f, 64f);
        // Bind keeps no reference to this button; its click goes straight to WatchBonusPlant.
        ClaimWidgets.Offer(bonus, "BtnBonus", HudArt.ButtonGreen, ClaimArt.VideoMark, "TAKE", popup.WatchBonusPlant);
        (popup.nativeAd, popup.temp) = NativeAdSlotView.Build(content, popup);

        Bind(popup, parts);
        popup.TimeClose = claimSeconds;
        return popup;
    }

    /// <summary>
    /// Returns nothing: the image is fetched later by its name, and the kept aspect stops a
    /// non-square sprite from being distorted in the square box.
    /// </summary>
    private static void Plant(GameObject parent, string name, float side) =>
        HudWidgets.Picture(parent, name, ClaimArt.RewardGlow, default, default, default).Sized(side, side).PreserveAspect = true;

    /// <summary>The panel's fields, from the parts' names.</summary>
    private static void Bind(ClaimUnlockPlantPanel popup, PopupParts parts)
    {
        popup.P1 = parts.Object("P1");
        popup.P2 = parts.Object("P2");
        popup.TxtLevel = parts.Get<Text>("TxtLevel");
        popup.SkePlant = parts.Get<Image>("SkePlant");
        popup.SkePlant1 = parts.Get<Image>("SkePlant1");
        popup.SkePlant2 = parts.Get<Image>("SkePlant2");
        popup.TxtDmg = parts.Get<Text>("TxtDmg");
        popup.TxtFirerate = parts.Get<Text>("TxtFirerate");
        popup.TxtSkill = parts.Get<Text>("TxtSkill");
        popup.TxtSkillPercent = parts.Get<Text>("TxtSkillPercent");
        popup.TxtGem = parts.Get<Text>("TxtGem");
        popup.TxtGold = parts.Get<Text>("TxtGold");
        popup.TxtCloseTime = parts.Get<Text>("TxtCloseTime");
        popup.BtnWatch = parts.Get<ScaleButton>("BtnWatch");
        // Both BtnWatch and BtnBonus hold a caption named "Txt", so the search starts from the
        // right button instead of using the name alone.
        popup.TxtWatch = parts.Object("BtnWatch").FindChild("Txt")!.GetComponent<Text>();
        popup.BtnClaim = parts.Get<ScaleButton>("BtnClaim");
        popup.TxtClaimTime = parts.Get<Text>("TxtClaimTime");
        popup.SkePlant_Bonus = parts.Get<Image>("SkePlant_Bonus");
        popup.TxtLevel_Bonus = parts.Get<Text>("TxtLevel_Bonus");
    }
}
