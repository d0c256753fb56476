/*
 * Lays out the sample menu on a SampleLayout and gathers its eight texts and seven buttons in one
 * MainGameUI, which the controller on the layout's root then receives.
 */
using Bloomguard.Engine;

namespace Vuro.Samples;

/// <summary>Builds the main sample scene and binds its parts to <see cref="MainSampleController"/>.</summary>
public static class MainSampleView
{
    public static void Build(Scene scene)
    {
        // With gaps of 6 between them the eight texts end at y 460, inside the 470-high panel.
        // Seven buttons need four rows; the last stands alone on the left.
        var layout = SampleLayout.Create("Vuro SDK samples", 470f, 4);
        var ui = new MainGameUI
        {
            loginText = layout.AddText("Login", "Not logged in yet", 48f, 34f),
            updateText = layout.AddText("Update", "Update: not checked", 40f),
            deviceIdText = layout.AddText("DeviceId", "DeviceId: -", 40f, 24f),
            osText = layout.AddText("Os", "OS: -", 40f, 24f),
            versionText = layout.AddText("Version", "Version: -", 40f, 24f),
            packageNameText = layout.AddText("PackageName", "PackageName: -", 40f, 24f),
            sdkVersionText = layout.AddText("SdkVersion", "SdkVersion: -", 40f, 24f),
            propertiesText = layout.AddText("Properties", "Properties: -", 110f, 24f),
        };
        // No click action is passed for these buttons, so a press does nothing until code holding
        // ui subscribes to OnClick.
        ui.configButton = layout.AddButton("BtnConfig", "Config & login");
        ui.adsButton = layout.AddButton("BtnAds", "In-house ads");
        ui.leaderboardButton = layout.AddButton("BtnLeaderboard", "Leaderboard");
        ui.notificationButton = layout.AddButton("BtnNotification", "Notification");
        ui.benchButton = layout.AddButton("BtnBench", "Test bench");
        ui.durationsButton = layout.AddButton("BtnDurations", "Durations");
        ui.eventBatchButton = layout.AddButton("BtnEventBatch", "Event batch");
        // Handed over last, once every text and button in ui is set.
        layout.Root.AddComponent<MainSampleController>().ui = ui;
    }
}
