/*
 * Builds the band below the top bar: a row of round buttons at either side and the stage timeline
 * between them. Build sets out the band, has Side make each row, BuildLab assemble the many-part
 * lab button and TimelineView.Build add and bind the timeline. Bind comes last and fills the
 * remaining controller fields by looking up the names given during building, so a name must be
 * changed in both places.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;

namespace Bloomguard.Game.UI.Hud;

/// <summary>
/// The band under the top bar, above the road: the shop and the plant shop on the left, the
/// stage timeline in the middle, the lab (with its lock text, its clock and its notice dot) and
/// the skills (with theirs) on the right.
/// </summary>
public static class TopBandView
{
    public const string Band = "TopBand";
    public const float Height = 116f;
    public const float ButtonSize = 60f;
    public const float Spacing = 14f;
    public const float SideMargin = 8f;

    public static void Build(GameObject safe, UIController hud)
    {
        var band = safe.UiChild(Band);
        var rect = band.RectTransform();
        // The anchors span the parent's full width along its top edge, so a SizeDelta of 0 in x
        // means exactly the parent's width. With the pivot at the top, the y position is the
        // distance from the parent's top to the band.
        rect.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, Height);
        rect.AnchoredPosition = new Vector2(0f, HudArt.TopBarHeight);

        var left = Side(band, "Left", new Vector2(0f, 0.5f), SideMargin);
        // The lambda reads hud.ShopPanel at the tap and not now, so the panel may be assigned
        // after the band is built. The other panel buttons work the same way.
        HudButtonView.Round(left, "BtnShop", HudIcons.FaceWood, HudIcons.Shop, "SHOP", ButtonSize, () => hud.ShopPanel.OnOpen());
        HudButtonView.Round(left, "BtnShopPlant", HudIcons.FaceLeaf, SpawningHudArt.PotIcon, "PLANTS", ButtonSize, () => hud.ShopUIController.OnOpen());

        TimelineView.Build(band, hud);

        // The margin is negative here because the row is anchored to the right edge and must move
        // left to be inset by 8.
        var right = Side(band, "Right", new Vector2(1f, 0.5f), -SideMargin);
        BuildLab(right, hud);
        var skill = HudButtonView.Round(right, "BtnSkill", HudIcons.FacePlum, HudIcons.Skill, "SKILL", ButtonSize, () => hud.Skill.OnOpen());
        HudButtonView.Dot(skill.GameObject, "GOBtnSkillNotice");
        Bind(hud, band);
    }

    private static GameObject Side(GameObject band, string name, Vector2 anchor, float x)
    {
        var row = HudWidgets.Row(band, name, Spacing);
        // The padding leaves space for the captions and uses the same CaptionHeight - 6 as the
        // offset of the lab's pills.
        row.Padding = new Padding(0f, 0f, 0f, HudButtonView.CaptionHeight - 6f);
        row.GameObject.RectTransform().Place(anchor, new Vector2(x, -4f), Vector2.Zero);
        return row.GameObject;
    }

    private static void BuildLab(GameObject row, UIController hud)
    {
        // Gets no icon and an empty caption because the skeleton, the pill and the caption are
        // added as separate children below.
        var lab = HudButtonView.Round(row, "BtnLab", HudIcons.FaceGem, null, string.Empty, ButtonSize, () => hud.LabResearchPanel.OnOpen());
        var obj = lab.GameObject;
        var ske = new GameObject("SkeLab", obj).AddComponent<Skeleton>();
        ske.Data = HudButtonSkeletons.Lab;
        ske.UpdateMode = TimeKind.Real;

        // The caption's pill is the button's lower part: it greys with the lock as the face does.
        var bottom = HudWidgets.Sliced(obj, "BotLab", HudArt.CounterPill, HudArt.PillBorder);
        bottom.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, HudButtonView.CaptionHeight - 6f), new Vector2(ButtonSize + 14f, HudButtonView.CaptionHeight));
        // This ScaleButton does not scale; Bind stores it as iconLab and the same object's image
        // as botLab.
        bottom.GameObject.AddComponent<ScaleButton>().isNotScale = true;
        var caption = HudButtonView.Caption(obj, "TxtBtnLab", UIController.LabKey, ButtonSize);
        caption.RectTransform.SetSize(new Vector2(ButtonSize + 10f, HudButtonView.CaptionHeight));

        var clock = HudWidgets.Sliced(obj, "LabClock", HudArt.CounterPill, HudArt.PillBorder);
        // Same place and size as the caption's pill, 74 wide, and added after it, so the clock
        // takes the caption's spot when switched on.
        clock.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, HudButtonView.CaptionHeight - 6f), new Vector2(ButtonSize + 14f, HudButtonView.CaptionHeight));
        var time = HudWidgets.Label(clock.GameObject, "TxtLabTime", string.Empty, 16f, HudPalette.GoldLight);
        time.RectTransform.Stretch(4f, 0f, 4f, 2f);
        time.BestFit = true;
        // A long time may shrink from 16 to 10 to stay inside the pill.
        time.MinFontSize = 10f;
        clock.GameObject.SetActive(false);
        HudButtonView.Dot(obj, "GOBtnLabNotice");
    }

    private static void Bind(UIController hud, GameObject band)
    {
        var left = band.FindChild("Left")!;
        var right = band.FindChild("Right")!;
        hud.BtnShop = left.FindChild("BtnShop")!.GetComponent<ScaleButton>();
        hud.BtnShopPlant = left.FindChild("BtnShopPlant")!.GetComponent<ScaleButton>();
        var lab = right.FindChild("BtnLab")!;
        hud.BtnLab = lab.GetComponent<ScaleButton>();
        hud.SkeLab = lab.FindChild("SkeLab")!.GetComponent<Skeleton>();
        hud.iconLab = lab.FindChild("BotLab")!.GetComponent<ScaleButton>();
        hud.botLab = lab.FindChild("BotLab")!.GetComponent<Image>();
        hud.TxtBtnLab = lab.FindChild("TxtBtnLab")!.GetComponent<Text>();
        // LabClock is already inactive at this point, so the lookup depends on Find reaching
        // inactive children.
        hud.TxtLabTime = lab.Find("LabClock/TxtLabTime")!.GetComponent<Text>();
        hud.GOBtnLabNotice = lab.FindChild("GOBtnLabNotice");
        var skill = right.FindChild("BtnSkill")!;
        hud.BtnSkill = skill.GetComponent<ScaleButton>();
        hud.GOBtnSkillNotice = skill.FindChild("GOBtnSkillNotice");
    }
}
