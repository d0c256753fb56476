/*
 * Builds a screen whose buttons call straight into a TestEventBatch component on the layout's
 * root.
 */
using Bloomguard.Engine;

namespace Vuro.Samples;

/// <summary>Builds the event-batch check.</summary>
public static class TestEventBatchView
{
    public static void Build(Scene scene)
    {
        var layout = SampleLayout.Create("Event batch", 200f, 2);
        layout.AddText("About", "The samples' store was emptied. Log in, then send a level's start and win.", 110f, 26f);
        // Created before the buttons because their click actions are bound to this instance.
        var batch = layout.Root.AddComponent<TestEventBatch>();
        layout.AddButton("BtnLogin", "Login", batch.Login);
        layout.AddButton("BtnSend", "Send events", batch.SendEvent);
        // Third button of a two-row grid, so it sits alone at the lower left.
        layout.Root.AddComponent<BackController>().button = layout.AddButton("BtnBack", "Back", back: true);
    }
}
