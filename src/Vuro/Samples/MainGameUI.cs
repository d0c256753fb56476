/*
 * Carries the main sample's widgets to MainSampleController, which writes the texts and subscribes
 * to the buttons. The null! initialisers only quiet the compiler: every button and loginText must
 * be assigned before the controller's first frame, and the other texts before its callbacks write
 * to them.
 */
using Bloomguard.Engine.UI;

namespace Vuro.Samples;

/// <summary>The main sample's texts and buttons, bound by its view builder.</summary>
public sealed class MainGameUI
{
    public Text deviceIdText { get; set; } = null!;
    public Text osText { get; set; } = null!;
    public Text versionText { get; set; } = null!;
    public Text packageNameText { get; set; } = null!;
    public Text sdkVersionText { get; set; } = null!;
    public Text updateText { get; set; } = null!;
    public Text loginText { get; set; } = null!;
    public Text propertiesText { get; set; } = null!;
    public Button adsButton { get; set; } = null!;
    public Button leaderboardButton { get; set; } = null!;
    public Button notificationButton { get; set; } = null!;
    public Button configButton { get; set; } = null!;
    public Button benchButton { get; set; } = null!;
    public Button durationsButton { get; set; } = null!;
    public Button eventBatchButton { get; set; } = null!;
}
