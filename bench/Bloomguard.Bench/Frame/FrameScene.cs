/*
 * Builds a repeatable load for timing frames: one canvas filled with moving images and labels.
 * Twelve pictures are painted once and shared among the images, and each image or label gets an
 * Orbit that circles its grid position. Positions, phases and texts come from the index alone, so
 * equal counts give an equal scene.
 */
using System.Globalization;
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;

namespace Bloomguard.Bench.Frame;

/// <summary>A canvas of moving sprites and labels, the size of a full board with its HUD.</summary>
public static class FrameScene
{
    public const string Name = "FrameBench";

    public static void Build(int sprites, int texts)
    {
        var pictures = new Sprite[12];
        for (var i = 0; i < pictures.Length; i++)
        {
            // A copy for each pass: the lambda would otherwise capture the one loop variable, and
            // a painter run later would see its final value.
            var hue = i;
            pictures[i] = PixelCanvas.CreateSprite($"bench-{i}", 64, 64, c =>
                c.FillCircle(c.Center, 28f, new Color((byte)(40 + (hue * 17)), 160, (byte)(220 - (hue * 15)))));
        }

        var root = Canvas.Create("Canvas").GameObject;
        for (var i = 0; i < sprites; i++)
        {
            var obj = root.UiChild($"Sprite{i}");
            // Rows of twenty: sprite 45 is in column 5 of row 2, at (200, 200).
            var centre = new Vector2(30f + (i % 20 * 34f), 60f + (i / 20 * 70f));
            obj.RectTransform().Place(Vector2.Zero, centre, new Vector2(64f, 64f));
            var image = obj.AddComponent<Image>();
            image.Sprite = pictures[i % pictures.Length];
            // One sprite in three takes part in hit-testing.
            image.RaycastTarget = i % 3 == 0;
            var orbit = obj.AddComponent<Orbit>();
            orbit.Centre = centre;
            orbit.Phase = i * 0.37f;
        }

        for (var i = 0; i < texts; i++)
        {
            var obj = root.UiChild($"Text{i}");
            var centre = new Vector2(90f + (i % 5 * 140f), 1100f + (i / 5 * 16f));
            obj.RectTransform().Place(Vector2.Zero, centre, new Vector2(130f, 40f));
            var text = obj.AddComponent<Text>();
            text.Value = string.Create(CultureInfo.InvariantCulture, $"Gold {i * 1250:#,0}");
            text.FontSize = 24f;
            text.OutlineWidth = i % 2 == 0 ? 2f : 0f;
            var orbit = obj.AddComponent<Orbit>();
            orbit.Centre = centre;
            orbit.Radius = 4f;
            orbit.Phase = i;
        }
    }
}
