/*
 * Puts one VuroSample on the layout's root and passes its public methods to the buttons, so a
 * click runs the same code as the key that VuroSample polls for. Sample is reachable here by
 * button alone, having no key. The component must exist before the buttons that bind to it.
 */
using Bloomguard.Engine;

namespace Vuro.Samples;

/// <summary>Builds the test bench: its keys listed, and a button for each key and for the full run.</summary>
public static class VuroSampleView
{
    public static void Build(Scene scene)
    {
        var layout = SampleLayout.Create("Test bench", 300f, 4);
        layout.AddText("Keys", "Esc: progress score   Backspace: ranking events\nReturn: claim finished events\nS / E: start / stop the \"map_1\" watch", 150f, 26f);
        var bench = layout.Root.AddComponent<VuroSample>();
        layout.AddButton("BtnScore", "Score (Esc)", bench.SendProgressScore);
        layout.AddButton("BtnEvents", "Events (Bksp)", bench.ReadEvents);
        layout.AddButton("BtnClaim", "Claim (Return)", bench.ClaimFinished);
        layout.AddButton("BtnSample", "Run every call", bench.Sample);
        layout.AddButton("BtnWatchStart", "Watch (S)", bench.StartWatch);
        layout.AddButton("BtnWatchStop", "Stop watch (E)", bench.StopWatch);
        layout.Root.AddComponent<BackController>().button = layout.AddButton("BtnBack", "Back", back: true);
    }
}
