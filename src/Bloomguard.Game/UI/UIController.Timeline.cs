using System.Globalization;
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;
using Bloomguard.Game.GamePlay;

namespace Bloomguard.Game.UI;

// The stage timeline of the current five-stage group with its boss slot, and the chapter's
// background behind the battle.
public sealed partial class UIController
{
    public const int StagesInGroup = 5;

    /// <summary>The filled bar's length at each position of the group, in the timeline's units.</summary>
    public static readonly float[] TimelineWidths = [121f, 285f, 440f, 605f, 760f];

    public const float TimelineHeight = 36f;

    public Image? ImgTimeline;
    public Text[] TxtStagesTimeline = [];
    public Skeleton[] SkeStagesTimeline = [];
    public Transform? TfArrowCurrentStage;
    public Transform? TfWaveTimeline;
    public ScaleButton? BtnBossBattle;
    public Image? ImgBossIcon;
    public Skeleton? SkeTextBossIcon;

    /// <summary>The chapter backgrounds, one child each; the shown one is <see cref="BGGO"/>.</summary>
    public GameObject? BGHolder;
    public GameObject? BGGO;

    /// <summary>
    /// The enemy icon of a stage's group for the boss slot: one per group of five stages, the
    /// list used again from stage 100, and wrapped by its length so no stage reads past it.
    /// </summary>
    public static int BossIconIndex(int stage, int icons)
    {
        if (icons <= 0)
        {
            return -1;
        }

        var b = Math.Max(0, stage) / StagesInGroup * StagesInGroup;
        if (b > 99)
        {
            b -= 100;
        }

        return b / StagesInGroup % icons;
    }

    /// <summary>Redraws the timeline for the battle's stage.</summary>
    public void SetStageTimeline()
    {
        if (!GameplayController.IsRegistered)
        {
            return;
        }

        var s = gpc.CurrentStage;
        var k = s % StagesInGroup;
        var icons = GamePlayResource.IsRegistered ? gpr.SrIconEnemy : [];
        var icon = BossIconIndex(s, icons.Length);
        if (ImgBossIcon != null && icon >= 0)
        {
            ImgBossIcon.Sprite = icons[icon];
        }

        ImgTimeline?.RectTransform.SetSize(new Vector2(TimelineWidths[k], TimelineHeight));
        for (var p = 0; p < StagesInGroup; p++)
        {
            if (p < TxtStagesTimeline.Length)
            {
                TxtStagesTimeline[p].Value = StageNumber(s - k + p + 1);
            }

            if (p >= SkeStagesTimeline.Length)
            {
                continue;
            }

            var node = SkeStagesTimeline[p];
            if (p == StagesInGroup - 1)
            {
                node.SetAnimation(0, HudButtonSkeletons.Idle, true);
            }
            else if (p == k)
            {
                node.SetSkin(HudButtonSkeletons.Current);
                node.SetAnimation(0, HudButtonSkeletons.Star, true);
            }
            else
            {
                node.SetSkin(HudButtonSkeletons.Passed);
                node.SetAnimation(0, HudButtonSkeletons.Idle, true);
            }
        }

        var bossNext = k == 3 && dm.GD.DidMeetBoss;
        if (SkeStagesTimeline.Length >= StagesInGroup)
        {
            SkeStagesTimeline[StagesInGroup - 1].SetAnimation(0, bossNext ? HudButtonSkeletons.Star : HudButtonSkeletons.Idle, true);
        }

        SkeTextBossIcon?.SetAnimation(0, bossNext ? HudButtonSkeletons.Star : HudButtonSkeletons.Idle, true);
        if (BtnBossBattle != null)
        {
            BtnBossBattle.interactable = k != StagesInGroup - 1;
        }

        if (k < TxtStagesTimeline.Length)
        {
            var at = TxtStagesTimeline[k].Transform.Position;
            if (TfArrowCurrentStage != null)
            {
                TfArrowCurrentStage.Position = new Vector2(at.X, TfArrowCurrentStage.Position.Y);
            }

            if (TfWaveTimeline != null)
            {
                TfWaveTimeline.Position = new Vector2(at.X, TfWaveTimeline.Position.Y);
            }
        }

        TfWaveTimeline?.GameObject.SetActive(k != StagesInGroup - 1);
        stageTimeline?.SetActive(s > 0);
    }

    /// <summary>The boss slot's tap: the boss of this group, once the player has met a boss.</summary>
    public void OnBossBattle()
    {
        if (GameplayController.IsRegistered)
        {
            gpc.StartFightBoss();
        }
    }

    /// <summary>Shows the current chapter's background and the slot tiles of that chapter.</summary>
    public void GenerateBGChapter()
    {
        var chapter = dm.Chapter;
        Log.Info("Chapter " + chapter.ToString(CultureInfo.InvariantCulture));
        if (BGHolder != null && BGHolder.Children.Count > 0)
        {
            var children = BGHolder.Children;
            var shown = chapter % children.Count;
            for (var i = 0; i < children.Count; i++)
            {
                children[i].SetActive(i == shown);
            }

            BGGO = children[shown];
            BGGO.Transform.LocalScale = Vector2.One;
            BGGO.Transform.LocalPosition = Vector2.Zero;
        }

        if (!GameplayController.IsRegistered)
        {
            return;
        }

        var slots = gpc.GridPlants;
        for (var i = 0; i < slots.Count; i++)
        {
            slots[i].GOSlotBGChapter1?.SetActive(chapter >= 2);
            slots[i].GOSlotBGChapter23?.SetActive(true);
        }
    }

    private static string StageNumber(int shown) => shown.ToString(CultureInfo.InvariantCulture);
}
