using Bloomguard.Engine;
using Bloomguard.Game.Ads;
using Bloomguard.Game.UI;
using Bloomguard.Platform.Ads;

namespace Bloomguard.Game.Scenes;

// The ad layer normally comes from the loading scene and is kept. When the game scene is the
// first one, it is made here and the mediation service is started as the loading scene would;
// no start-up app-open ad shows then, as there is no loading screen to hand over from.
public static partial class GameScene
{
    static partial void BuildAds(Scene scene)
    {
        if (!AdsController.IsRegistered)
        {
            AdsObjects.Create(AdServices.Settings, startMediation: true);
        }

        // On a phone a full-screen ad stops the whole game; here the simulated ads draw over a
        // game that keeps running, so the pause watchdog must count their screen as a popup.
        var watchdog = FindWatchdog(scene);
        if (watchdog == null)
        {
            return;
        }

        if (AdServices.Mediation is IFullScreenLayer mediation)
        {
            Watch(watchdog, mediation.FullScreenLayer);
        }

        if (AdServices.Network is IFullScreenLayer network)
        {
            Watch(watchdog, network.FullScreenLayer);
        }
    }

    private static UpdateTimeScale? FindWatchdog(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetComponentInChildren<UpdateTimeScale>(includeInactive: true) is { } watchdog)
            {
                return watchdog;
            }
        }

        return null;
    }

    private static void Watch(UpdateTimeScale watchdog, GameObject layer)
    {
        if (!watchdog.lstPopup.Contains(layer))
        {
            watchdog.lstPopup.Add(layer);
        }
    }
}
