/*
 * Assembles one screen around a single VuroDurationSample: the component goes on the layout's root
 * first, because the three action buttons take its methods as their handlers.
 */
using Bloomguard.Engine;

namespace Vuro.Samples;

/// <summary>Builds the durations sample with the device and settings checks beside it.</summary>
public static class VuroDurationSampleView
{
    public static void Build(Scene scene)
    {
        var layout = SampleLayout.Create("Task durations", 240f, 2);
        layout.AddText("Keys", "S: start \"quest_1\"   C: can be done   E: done\nThe quest's seconds appear in the log below.", 110f, 26f);
        var sample = layout.Root.AddComponent<VuroDurationSample>();
        layout.Root.AddComponent<Test>();
        layout.Root.AddComponent<TestSetting>();
        layout.AddButton("BtnStart", "Start (S)", sample.StartQuest);
        layout.AddButton("BtnCanDone", "Can done (C)", sample.CanDoneQuest);
        layout.AddButton("BtnDone", "Done (E)", sample.DoneQuest);
        // The controller is added before the button is made, since C# evaluates the left side
        // first; its button field is filled once AddButton returns.
        layout.Root.AddComponent<BackController>().button = layout.AddButton("BtnBack", "Back", back: true);
    }
}
