/*
 * Assembles a demonstration screen in code and wires its parts together with closures. Build makes
 * the canvas and hangs every widget below it, while BuildList and MakeButton handle the repeated
 * pieces. The flower's event and the Play and Shop clicks all write to one status text and play
 * through one audio source, and the counters live on as captured locals. Movement comes from
 * components that run after Build returns: DemoFills, the skeleton and the badge's animator.
 * Probes repeats positions and colours from the layout, so a change to one usually needs a change
 * to the other.
 */
using System.Globalization;
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;

namespace Bloomguard.App.Demo;

/// <summary>
/// The UI toolkit on show while the game's own scenes are built: a canvas with a header,
/// wrapped texts, a skeleton that attacks on tap, fill amounts, a virtualised scroll list,
/// buttons (one locked and greyed) and an animator. Esc is reported as "back".
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public const int ListItems = 100;

    /// <summary>
    /// Static initialisers run in textual order, so the colours that Probes reads must stay
    /// declared above it; below it they would still be unset when the list is built.
    /// </summary>
    public static readonly Color Background = new(28, 40, 34);
    public static readonly Color Header = new(60, 141, 79);
    public static readonly Color Panel = new(246, 236, 214);
    public static readonly Color Ink = new(62, 52, 42);
    public static readonly Color PlayButton = new(242, 140, 40);
    public static readonly Color ShopButton = new(46, 160, 160);
    /// <summary>
    /// Seen only greyed, since the button is made non-interactable; the probe at (500, 1095)
    /// expects 132 in each channel, so a new colour here needs a new grey there.
    /// </summary>
    public static readonly Color LockedButton = new(150, 110, 200);
    public static readonly Color RowEven = new(64, 88, 76);
    public static readonly Color RowOdd = new(78, 104, 90);
    public static readonly Color Gold = new(250, 204, 60);

    /// <summary>Points of the first frames' picture and their colours, for the smoke test.</summary>
    public static IReadOnlyList<PixelProbe> Probes { get; } =
    [
        new("header", new(360, 12), Header),
        new("panel", new(60, 480), Panel),
        new("first list row", new(70, 770), RowEven),
        new("second list row", new(70, 840), RowOdd),
        new("play button", new(60, 1095), PlayButton),
        new("shop button", new(280, 1095), ShopButton),
        new("locked button, greyed", new(500, 1095), new Color(132, 132, 132), 12),
        new("background", new(10, 1270), Background),
    ];

    /// <summary>
    /// Made once, so binding a row while scrolling only looks up a string instead of formatting
    /// one.
    /// </summary>
    private static readonly string[] RowLabels = MakeRowLabels();

    public static void Build(Scene scene)
    {
        var host = scene.Host;
        var ui = host.Audio.CreateSource("demo-ui");
        var canvas = Canvas.Create("Canvas");
        var root = canvas.GameObject;

        var background = Box(root, "Background", Background);
        background.RectTransform.Stretch();
        background.RaycastTarget = false;

        var header = Box(root, "Header", Header);
        // The anchors span the parent's width at its top edge, so a width delta of 0 means full
        // width and 160 is the actual height.
        header.RectTransform.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        header.RectTransform.Pivot = new Vector2(0.5f, 0f);
        header.RectTransform.SizeDelta = new Vector2(0f, 160f);
        var title = Label(header.GameObject, "Title", "Bloomguard", 68f, Color.White);
        title.RectTransform.Stretch();
        title.ShadowOffset = new Vector2(3f, 4f);

        var panel = Box(root, "Panel", Panel, 28f);
        panel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 196f), new Vector2(640f, 310f));
        var blurb = Label(panel.GameObject, "Blurb", "Merge plants, defend the garden. Tap the flower: it attacks and fires on its \"fire\" event.", 28f, Ink);
        // The right margin of 210 keeps the text clear of the flower: 640 - 28 - 210 leaves 402
        // for the words, and the flower's box begins 160 from the panel's right edge.
        blurb.RectTransform.Stretch(28f, 24f, 210f, 130f);
        blurb.Alignment = TextAnchor.UpperLeft;
        var status = Label(panel.GameObject, "Status", "Tap a button", 30f, Ink);
        status.RectTransform.Stretch(28f, 200f, 210f, 60f);
        status.Alignment = TextAnchor.MiddleLeft;

        var shots = 0;
        var flowerObject = panel.GameObject.UiChild("Flower");
        flowerObject.RectTransform().Place(new Vector2(1f, 1f), new Vector2(-100f, -36f), new Vector2(120f, 160f));
        // With the pivot at the bottom centre, the offset places the flower's foot, and the
        // 120-wide box reaches 60 to either side of it.
        flowerObject.RectTransform().Pivot = new Vector2(0.5f, 1f);
        var flower = flowerObject.AddComponent<Skeleton>();
        flower.Data = DemoFlower.Create();
        flower.RaycastTarget = true;
        flower.SetAnimation(0, DemoFlower.Idle, loop: true);
        // Shots are counted from the animation's event rather than from the tap, so the text and
        // sound come when the attack reaches its firing moment.
        flower.AnimationEvent += (_, e) =>
        {
            if (e.Name == DemoFlower.Fire)
            {
                shots++;
                status.Value = shots == 1 ? "The flower fired once" : $"The flower fired {shots} times";
                ui.PlayOneShot("shoot");
            }
        };
        flowerObject.AddComponent<Button>().OnClick += () =>
        {
            // The attack takes over track 0 and idle is queued behind it on the same track.
            // Without the queued entry nothing here would start the sway again, because the attack
            // does not loop.
            flower.SetAnimation(0, DemoFlower.Attack, loop: false);
            flower.AddAnimation(0, DemoFlower.Idle, loop: true);
        };

        var ringBack = Box(root, "RingBack", new Color(255, 255, 255, 40), 70f);
        ringBack.RectTransform.Place(Vector2.Zero, new Vector2(60f, 540f), new Vector2(140f, 140f));
        ringBack.RaycastTarget = false;
        var ring = Box(root, "Ring", Gold);
        ring.RectTransform.Place(Vector2.Zero, new Vector2(60f, 540f), new Vector2(140f, 140f));
        // Half the 140 side, which rounds the square into a disc for the radial fill to sweep.
        ring.CornerRadius = 70f;
        ring.FillMethod = FillMethod.Radial360;
        ring.RaycastTarget = false;
        var bar = Box(root, "Bar", new Color(120, 200, 110), 14f);
        bar.RectTransform.Place(Vector2.Zero, new Vector2(240f, 590f), new Vector2(420f, 40f));
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        var barFrame = Box(root, "BarFrame", new Color(255, 255, 255, 40), 14f);
        barFrame.RectTransform.Place(Vector2.Zero, new Vector2(240f, 590f), new Vector2(420f, 40f));
        barFrame.RaycastTarget = false;
        // Drives both fill amounts each frame in opposite directions: at a real time of 5 s, one
        // second into the second period, the ring is at 0.25 and the bar at 0.75.
        var fills = root.AddComponent<DemoFills>();
        fills.Ring = ring;
        fills.Bar = bar;

        BuildList(root);

        var presses = 0;
        var play = MakeButton(root, "Play", "Play", PlayButton, 40f);
        play.OnClick += () =>
        {
            presses++;
            status.Value = string.Create(CultureInfo.InvariantCulture, $"Play pressed {presses}×");
            ui.PlayOneShot("button");
        };
        var shop = MakeButton(root, "Shop", "Shop", ShopButton, 260f);
        shop.OnClick += () =>
        {
            status.Value = "The shop opens later";
            ui.PlayOneShot("coin");
        };
        var locked = MakeButton(root, "Locked", "Locked", LockedButton, 480f);
        locked.Interactable = false;

        var badge = Box(root, "Badge", new Color(240, 96, 128), 20f);
        badge.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(300f, 44f));
        badge.RaycastTarget = false;
        var hint = Label(badge.GameObject, "Hint", "Esc: back", 24f, Color.White);
        hint.RectTransform.Stretch();
        var pulse = badge.GameObject.AddComponent<Animator>();
        // Real time keeps the badge moving independently of the game's clock.
        pulse.UpdateMode = TimeKind.Real;
        // Both states write the whole scale instead of adding to it, so no growth builds up from
        // frame to frame. Here it swings between 0.96 and 1.04 and is back at 1 when t reaches 1,
        // which hides the loop's seam.
        pulse.AddState("Idle", 1.2f, static (target, t) =>
        {
            var s = 1f + (0.04f * MathF.Sin(t * MathF.Tau));
            target.Transform.LocalScale = new Vector2(s, s);
        }, loop: true);
        // Plays once and hands over to Idle through next, so the back handler only has to start
        // it.
        pulse.AddState("Pop", 0.3f, static (target, t) =>
        {
            var s = 1f + (0.25f * PoseCurves.Swell(t));
            target.Transform.LocalScale = new Vector2(s, s);
        }, next: "Idle");
        pulse.DefaultState = "Idle";
        pulse.Play("Idle");

        // Back can be set after the component is added, because the key handler reads it at each
        // press.
        root.AddComponent<DemoBackKey>().Back = () =>
        {
            hint.Value = "Back pressed";
            pulse.Play("Pop");
        };
    }

    private static void BuildList(GameObject root)
    {
        var viewport = Box(root, "List", new Color(0, 0, 0, 60), 16f);
        viewport.RectTransform.Place(Vector2.Zero, new Vector2(40f, 730f), new Vector2(640f, 270f));
        var list = viewport.GameObject.AddComponent<VirtualList>();
        // Before scrolling, row i starts at 730 + 10 + i * (64 + 8): row 0 covers 740 to 804 and
        // row 1 covers 812 to 876. The row probes at y 770 and 840 depend on these sizes.
        list.CellSize = new Vector2(0f, 64f);
        list.Spacing = new Vector2(0f, 8f);
        list.Padding = new Padding(10f, 10f, 10f, 10f);
        // The delegates give the row count, build a row's parts and fill a row for an index. What
        // differs between rows belongs in the last one, since a built row is not tied to an index.
        list.Adapter = new ListAdapter(
            static () => ListItems,
            static row =>
            {
                var back = row.GameObject.AddComponent<Image>();
                back.CornerRadius = 12f;
                var chip = Box(row.GameObject, "Chip", Gold, 14f);
                chip.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(28f, 28f));
                var text = Label(row.GameObject, "Label", "", 28f, Color.White);
                text.RectTransform.Stretch(20f, 0f, 60f, 0f);
                text.Alignment = TextAnchor.MiddleLeft;
            },
            static (row, index) =>
            {
                // The parts are found by type and name, so the row needs its own Image and a child
                // called "Label" from the building step; otherwise the lookups give null and this
                // throws. Index 0 is even and shows "Plant level 1".
                row.GameObject.GetComponent<Image>()!.Color = index % 2 == 0 ? RowEven : RowOdd;
                row.GameObject.FindChild("Label")!.GetComponent<Text>()!.Value = RowLabels[index];
            });
    }

    private static Button MakeButton(GameObject root, string name, string caption, Color color, float x)
    {
        var face = Box(root, name, color, 30f);
        // Callers pass x in steps of 220, which leaves 20 between the 200-wide faces. The button
        // probes sit 20 in from each left edge at mid-height, 1040 + 55 = 1095, away from the
        // centred caption.
        face.RectTransform.Place(Vector2.Zero, new Vector2(x, 1040f), new Vector2(200f, 110f));
        var label = Label(face.GameObject, "Label", caption, 38f, Color.White);
        label.RectTransform.Stretch();
        // Lets the pointer reach the face below, which carries the Button.
        label.RaycastTarget = false;
        var button = face.GameObject.AddComponent<Button>();
        button.PressedScale = 0.94f;
        return button;
    }

    private static Image Box(GameObject parent, string name, Color color, float radius = 0f) => UiParts.Box(parent, name, color, radius);

    private static Text Label(GameObject parent, string name, string value, float size, Color color) => UiParts.Label(parent, name, value, size, color);

    private static string[] MakeRowLabels()
    {
        var labels = new string[ListItems];
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i] = string.Create(CultureInfo.InvariantCulture, $"Plant level {i + 1}");
        }

        return labels;
    }
}
