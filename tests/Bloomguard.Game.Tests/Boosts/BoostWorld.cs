using Bloomguard.Game.Analytics;
using Bloomguard.Game.Data;
using Bloomguard.Game.ProgressBar;
using Bloomguard.Game.Scenes;
using Bloomguard.Game.Tests.Support;
using Bloomguard.Game.UI;
using Bloomguard.Platform.Analytics;

namespace Bloomguard.Game.Tests.Boosts;

/// <summary>What the boost tests look at on the real game scene: the popups, the streak bar, the toast, the events sent.</summary>
internal static class BoostWorld
{
    /// <summary>A player on the first stage who may buy (gems) but owns no boost; the save shaped further by <paramref name="shape"/>.</summary>
    public static BattleFixture Start(Action<GameData>? shape = null) => BattleFixture.Start(gd =>
    {
        gd.Gem = 20;
        shape?.Invoke(gd);
    });

    public static UIController Hud => UIController.Instance!;

    public static Progressbar Bar(this BattleFixture game) =>
        game.Host.Scenes.ActiveScene.FindRoot(GameScene.BoostCanvas)!.GetComponentInChildren<Progressbar>()!;

    /// <summary>The toast's text while it shows, else null.</summary>
    public static string? Toast(this BattleFixture game) =>
        NoticeUI.Instance is { GOContent.ActiveSelf: true } notice ? notice.TxtContent!.Value : null;

    public static List<AnalyticsEventRecord> Events(this BattleFixture game, string name) =>
        Assert.IsType<DesktopAnalytics>(AnalyticsServices.Analytics).Events.Where(e => e.Name == name).ToList();

    /// <summary>The text parameter <paramref name="parameter"/> of an event.</summary>
    public static string? Text(this AnalyticsEventRecord record, string parameter) =>
        record.Parameters.FirstOrDefault(p => p.Name == parameter).TextValue;
}
