/*
 * Builds the stage timeline inside the top band and hands its parts to the UIController. Build
 * creates the track, the fill, one node per stage of a group, the arrow and the wave counter;
 * BuildBossNode furnishes the last node, and Bind then looks the parts up by name and stores them
 * in the controller's fields. Positions along the line come from UIController.TimelineWidths, so
 * the nodes and the fill share one measure. Object names link the building code to Bind and must
 * be changed in both. The timeline is returned switched off.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;

namespace Bloomguard.Game.UI.Hud;

/// <summary>
/// The stage timeline of the current group of five: a track whose gold fill reaches the current
/// stage, a node per stage with its number (the fifth is the boss slot with the group's enemy, a
/// button that fights the boss early), the arrow over the current stage and the wave counter
/// under it. The line is laid out in the units its bar widths are given in and scaled to fit.
/// </summary>
public static class TimelineView
{
    public const string Name = "StageTimeline";

    /// <summary>The line's units on screen, and the node parts' scale back to about a pixel.</summary>
    public const float LineScale = 0.48f;
    /// <summary>
    /// Node parts are sized in near-screen pixels: 2 times LineScale 0.48 gives 0.96.
    /// </summary>
    public const float NodeScale = 2f;

    /// <summary>Where the bar starts in the line, and the line's size, in its units.</summary>
    public const float BarStart = 40f;
    /// <summary>
    /// On screen this comes to 422.4 by 105.6, which fits the band's height of 116.
    /// </summary>
    public static readonly Vector2 LineSize = new(880f, 220f);

    /// <summary>The arrow's and the wave counter's height over and under the nodes, in the line's units.</summary>
    public const float ArrowY = -84f;
    public const float WaveY = 80f;

    public static GameObject Build(GameObject band, UIController hud)
    {
        var timeline = band.UiChild(Name);
        // The outer object takes the scaled size while the inner line keeps its full units and is
        // shrunk by its transform. Changing LineScale thus changes both together.
        timeline.RectTransform().Place(new Vector2(0.5f), Vector2.Zero, LineSize * LineScale);
        var line = timeline.UiChild("Line");
        line.RectTransform().Place(new Vector2(0.5f), Vector2.Zero, LineSize);
        line.Transform.LocalScale = new Vector2(LineScale);

        var track = HudWidgets.Sliced(line, "Track", SpawningHudArt.BarTrack, SpawningHudArt.TrackBorder);
        // Starts 24 before the fill and is 48 longer than the last width, so it projects by 24 at
        // either end; the extra 16 in height gives 8 above and below.
        track.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(BarStart - 24f, 0f), new Vector2(UIController.TimelineWidths[^1] + 48f, UIController.TimelineHeight + 16f));
        // Starts at the first stage's width, the distance at which Node0 stands.
        var fill = HudWidgets.Picture(line, "ImgTimeline", SpawningHudArt.BarFillFast, new Vector2(0f, 0.5f), new Vector2(BarStart, 0f), new Vector2(UIController.TimelineWidths[0], UIController.TimelineHeight));

        // Reads one width per stage, so TimelineWidths needs at least StagesInGroup entries.
        for (var p = 0; p < UIController.StagesInGroup; p++)
        {
            var boss = p == UIController.StagesInGroup - 1;
            var node = line.UiChild("Node" + p);
            // The anchor is the line's left middle, but the pivot is reset to the centre so that
            // the node's middle, and not its left edge, lies on the stage's point. The arrow and
            // the wave counter do the same.
            node.RectTransform().Place(new Vector2(0f, 0.5f), new Vector2(BarStart + UIController.TimelineWidths[p], 0f), Vector2.Zero).Pivot = new Vector2(0.5f);
            node.Transform.LocalScale = new Vector2(NodeScale);
            if (boss)
            {
                BuildBossNode(node, hud);
            }
            else
            {
                var ske = new GameObject("Ske", node).AddComponent<Skeleton>();
                ske.Data = HudButtonSkeletons.StageNode;
                ske.UpdateMode = TimeKind.Real;
                // Ordinary nodes begin in the passed skin with an empty number.
                ske.SetSkin(HudButtonSkeletons.Passed);
                ske.SetAnimation(0, HudButtonSkeletons.Idle, true);
                HudWidgets.Label(node, "Txt", string.Empty, 24f, HudPalette.CounterText).Sized(56f, 34f);
            }
        }

        var arrow = line.UiChild("ArrowCurrentStage");
        arrow.RectTransform().Place(new Vector2(0f, 0.5f), new Vector2(BarStart, ArrowY), Vector2.Zero).Pivot = new Vector2(0.5f);
        arrow.Transform.LocalScale = new Vector2(NodeScale);
        HudWidgets.Picture(arrow, "Picture", HudIcons.Arrow, new Vector2(0.5f), Vector2.Zero, new Vector2(24f, 18f));

        var wave = line.UiChild("WaveTimeline");
        wave.RectTransform().Place(new Vector2(0f, 0.5f), new Vector2(BarStart, WaveY), Vector2.Zero).Pivot = new Vector2(0.5f);
        wave.Transform.LocalScale = new Vector2(NodeScale);
        var pill = HudWidgets.Sliced(wave, "Pill", HudArt.CounterPill, HudArt.PillBorder);
        pill.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(64f, 28f));
        HudWidgets.Label(pill.GameObject, "TxtWave", string.Empty, 19f, HudPalette.GoldLight).RectTransform.Stretch(4f, 0f, 4f, 2f);

        // Runs once every part exists, since it finds them by name.
        Bind(hud, timeline, fill);
        timeline.SetActive(false);
        return timeline;
    }

    private static void BuildBossNode(GameObject node, UIController hud)
    {
        var hit = node.AddComponent<Image>();
        // A fully clear image draws nothing but gives the boss node an area to tap.
        hit.Color = Color.Clear;
        // Build placed the node with zero size, so the tap area needs its own: 80 by 80 before
        // scaling, about 77 on screen.
        node.RectTransform().SetSize(new Vector2(80f, 80f));
        var button = node.AddComponent<Button>();
        button.OnClick += hud.OnBossBattle;
        var scale = node.AddComponent<ScaleButton>();
        // ScaleButton is given the Button and the image on this same node; Bind later fetches it
        // as BtnBossBattle.
        scale.Btn = button;
        scale.Img = hit;
        scale.vibration = true;

        var ske = new GameObject("Ske", node).AddComponent<Skeleton>();
        ske.Data = HudButtonSkeletons.BossNode;
        ske.UpdateMode = TimeKind.Real;
        ske.SetAnimation(0, HudButtonSkeletons.Idle, true);
        HudWidgets.Picture(node, "ImgBossIcon", HudButtonSkeletons.NodePassed, new Vector2(0.5f), new Vector2(0f, 2f), new Vector2(50f, 50f));

        var label = node.UiChild("TextBossIcon");
        label.RectTransform().Place(new Vector2(0.5f), new Vector2(0f, 40f), new Vector2(64f, 24f));
        var ribbon = new GameObject("Ske", label).AddComponent<Skeleton>();
        ribbon.Data = HudButtonSkeletons.BossLabel;
        ribbon.UpdateMode = TimeKind.Real;
        ribbon.SetAnimation(0, HudButtonSkeletons.Idle, true);
        HudWidgets.Label(label, "Txt", string.Empty, 18f, HudPalette.CounterText).RectTransform.Stretch(2f, 0f, 2f, 2f);
    }

    /// <summary>
    /// Fills the controller's fields from the finished tree. A renamed or missing part makes a
    /// lookup fail here, since the null-forgiving marks check nothing at run time.
    /// </summary>
    private static void Bind(UIController hud, GameObject timeline, Image fill)
    {
        var line = timeline.FindChild("Line")!;
        hud.stageTimeline = timeline;
        hud.ImgTimeline = fill;
        var texts = new Text[UIController.StagesInGroup];
        var nodes = new Skeleton[UIController.StagesInGroup];
        for (var p = 0; p < UIController.StagesInGroup; p++)
        {
            var node = line.FindChild("Node" + p)!;
            var boss = p == UIController.StagesInGroup - 1;
            // The boss node keeps its text one level deeper, under the ribbon: in a group of five,
            // Node0 to Node3 use "Txt" and Node4 uses "TextBossIcon/Txt".
            texts[p] = (boss ? node.Find("TextBossIcon/Txt") : node.FindChild("Txt"))!.GetComponent<Text>()!;
            nodes[p] = node.FindChild("Ske")!.GetComponent<Skeleton>()!;
        }

        // Both arrays are indexed by the stage's zero-based place in the group, with the boss
        // last.
        hud.TxtStagesTimeline = texts;
        hud.SkeStagesTimeline = nodes;
        var bossNode = line.FindChild("Node" + (UIController.StagesInGroup - 1))!;
        hud.BtnBossBattle = bossNode.GetComponent<ScaleButton>();
        hud.ImgBossIcon = bossNode.FindChild("ImgBossIcon")!.GetComponent<Image>();
        hud.SkeTextBossIcon = bossNode.Find("TextBossIcon/Ske")!.GetComponent<Skeleton>();
        // The arrow and the wave counter are bound as transforms, the handles for moving them
        // along the line; both were placed at BarStart.
        hud.TfArrowCurrentStage = line.FindChild("ArrowCurrentStage")!.Transform;
        hud.TfWaveTimeline = line.FindChild("WaveTimeline")!.Transform;
        hud.TxtWave = line.Find("WaveTimeline/Pill/TxtWave")!.GetComponent<Text>()!;
    }
}
