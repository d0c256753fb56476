using Bloomguard.Game.Pending;
using System.Globalization;
using Bloomguard.Engine;
using Bloomguard.Game.Analytics;
using Bloomguard.Game.GamePlay.Tutorials;
using Bloomguard.Game.Tracking;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.Element;

/// <summary>
/// What the slots, plants and trash can ask of the HUD, the popups, the tutorial, sound and
/// analytics. A manager that is not in the scene is skipped, and the call is logged with what
/// it would have done, so the board plays on in a scene without a HUD.
/// </summary>
internal static class BoardServices
{

    /// <summary>The tutorial layer is up.</summary>
    public static bool TutorialLayerActive =>
        TutorialController.IsRegistered && TutorialController.Instance!.TutContent is { ActiveInHierarchy: true };

    /// <summary>A tutorial step is shown.</summary>
    public static bool AnyTutorialStepShows => TutorialLayerActive && TutorialController.Instance!.CurrentTut != null;

    public static bool ShowingTrashTut => TutorialController.IsRegistered && TutorialController.Instance!.ShowingTrashTut;

    public static PlantController? TrashTutPlant => TutorialController.IsRegistered ? TutorialController.Instance!.CurrentTrashTutPlant : null;

    /// <summary>Some popup of the HUD is open.</summary>
    public static bool AnyPopupOpen => UIController.IsRegistered && UIController.Instance!.AnyPanelOpen();

    /// <summary>The HUD's layer bullets fly in; none without a HUD.</summary>
    public static GameObject? BulletLayer => UIController.IsRegistered ? UIController.Instance!.bullets : null;

    /// <summary>The HUD's layer of flying icons and effects; none without a HUD.</summary>
    public static GameObject? EffectLayer => UIController.IsRegistered ? UIController.Instance!.spawSomething : null;

    /// <summary>A tutorial step whose ID contains the word is shown.</summary>
    public static bool TutorialShows(string idPart) =>
        TutorialLayerActive && TutorialController.Instance!.CurrentTut is { } step && step.ID.Contains(idPart, StringComparison.Ordinal);

    public static void HardTut3Done()
    {
        if (TutorialController.IsRegistered)
        {
            TutorialController.Instance!.HardTut3Done();
        }
    }

    public static void HardTut5Done()
    {
        if (TutorialController.IsRegistered)
        {
            TutorialController.Instance!.HardTut5Done();
        }
    }

    public static void TrashTutDone()
    {
        if (TutorialController.IsRegistered)
        {
            TutorialController.Instance!.TrashTutDone();
        }
    }

    public static void PlaySound(string name)
    {
        if (SoundController.IsRegistered)
        {
            SoundController.Instance!.PlaySound(name);
        }
    }

    public static void Toast(string text)
    {
        if (NoticeUI.IsRegistered)
        {
            NoticeUI.Instance!.ShowNotice(text);
        }
        else
        {
            Pending("NoticeUI.ShowNotice(\"" + text + "\")");
        }
    }

    public static void CancelShowHand()
    {
        if (UIController.IsRegistered)
        {
            UIController.Instance!.CancelShowHand();
        }
    }

    public static void HideNative()
    {
        if (UIController.IsRegistered)
        {
            UIController.Instance!.HideNative();
        }
    }

    public static void OpenNative()
    {
        if (UIController.IsRegistered)
        {
            UIController.Instance!.OpenNative();
        }
    }

    public static void OpenUnlockSlotPanel()
    {
        if (UIController.IsRegistered)
        {
            UIController.Instance!.UnlockSlotPanel.OnOpen();
        }
        else
        {
            Pending("UnlockSlotPanel.OnOpen(): the slot unlock popup");
        }
    }

    public static void OpenGemShop()
    {
        if (UIController.IsRegistered)
        {
            UIController.Instance!.ShopPanel.OnGemShop();
        }
        else
        {
            Pending("ShopPanel.OnGemShop(): the shop on its gem tab");
        }
    }

    /// <summary>The new-plant popup; its close reports the unlock when the battle scene is the active one.</summary>
    public static void OpenNewPlant(int level)
    {
        if (UIController.IsRegistered)
        {
            UIController.Instance!.ClaimUnlockPlantPanel.SetupData(level, OnNewPlantClaimed);
        }
        else
        {
            Pending(string.Format(CultureInfo.InvariantCulture, "ClaimUnlockPlantPanel.SetupData({0}, callback): the new-plant popup", level));
        }
    }

    public static void OpenGoldenPot(PlantController plant)
    {
        if (UIController.IsRegistered)
        {
            UIController.Instance!.GoldenPlantPanel.SetupData(plant);
        }
        else
        {
            Pending("GoldenPlantPanel.SetupData(plant): the golden-pot offer");
        }
    }

    public static void LogSpendGem(string reason, int gems)
    {
        if (TrackingController.IsRegistered)
        {
            TrackingController.Instance!.LogSpendGem(reason, gems);
        }
        else
        {
            Pending(string.Format(CultureInfo.InvariantCulture, "TrackingController.LogSpendGem(\"{0}\", {1})", reason, gems));
        }
    }

    public static void LogEventBuyGoldenPlant(string type, string stage)
    {
        if (FirebaseEvent.IsRegistered)
        {
            FirebaseEvent.Instance!.LogEventBuyGoldenPlant(type, stage);
        }
        else
        {
            Pending("FirebaseEvent.LogEventBuyGoldenPlant(\"" + type + "\", \"" + stage + "\")");
        }
    }

    public static void Pending(string call) => PendingCall.Log(call);

    private static void OnNewPlantClaimed()
    {
        var host = EngineHost.Current;
        if (host == null || host.Scenes.ActiveScene.Name != GamePlayResource.GameSceneName)
        {
            return;
        }

        if (FirebaseEvent.IsRegistered)
        {
            FirebaseEvent.Instance!.LogEventAdFullDefense("unlockPlant");
        }
        else
        {
            Pending("FirebaseEvent.LogEventAdFullDefense(\"unlockPlant\")");
        }
    }
}
