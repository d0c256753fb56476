using Bloomguard.Engine;
using Bloomguard.Game.Ads;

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
    }
}
