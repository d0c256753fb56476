/*
 * Lays out the leaderboard scene in code and wires the widgets to the components that run it. The
 * typed score is one text inside a decorative box, with a NumberField on the same object handling
 * input.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;

namespace Vuro.Samples;

/// <summary>Builds the leaderboard sample: the board's rows, the score entry and its buttons.</summary>
public static class LeaderboardView
{
    public static void Build(Scene scene)
    {
        var layout = SampleLayout.Create("Global leaderboard", 640f, 2);
        var board = layout.AddText("Board", string.Empty, 520f, 30f);
        board.BestFit = false;
        board.LineSpacing = 1.25f;
        var entry = layout.AddText("ScoreEntry", string.Empty, 48f, 30f);
        entry.Alignment = TextAnchor.MiddleLeft;
        var box = UiParts.Box(layout.Panel.GameObject, "ScoreBox", Color.White, 14f);
        var at = entry.RectTransform;
        // Grows the box by 24 by 12 and shifts it by half of that, which leaves an even margin
        // around the entry.
        box.RectTransform.Place(Vector2.Zero, at.AnchoredPosition - new Vector2(12f, 6f), at.SizeDelta + new Vector2(24f, 12f));
        box.OutlineColor = SampleLayout.Header;
        box.OutlineWidth = 3f;
        box.RaycastTarget = false;
        // Taking the entry's sibling index puts the box before the text, so it does not cover the
        // digits.
        box.GameObject.SetSiblingIndex(entry.GameObject.SiblingIndex);
        var field = entry.GameObject.AddComponent<NumberField>();
        field.text = entry;
        field.placeholder = "Type a score (digits), then Update";
        // LeaderboardController uses its buttons in OnFirstFrame, so they are bound here, right
        // after it is added.
        var controller = layout.Root.AddComponent<LeaderboardController>();
        controller.boardText = board;
        controller.scoreField = field;
        controller.updateButton = layout.AddButton("BtnUpdate", "Update score");
        controller.reloadButton = layout.AddButton("BtnReload", "Reload");
        layout.Root.AddComponent<BackController>().button = layout.AddButton("BtnBack", "Back", back: true);
    }
}
