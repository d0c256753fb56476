using Bloomguard.Game.Pending;
using Bloomguard.Engine;
using Bloomguard.Game.Element;
using Bloomguard.Game.GamePlay.Tutorials;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.GamePlay;

// The drone: its game-time timer that sends it across the screen, its tutorial on the third
// stage, and the landing of what is owed: the pending prize plant and the drone's plant pots.
public sealed partial class GameplayController
{
    /// <summary>Game seconds between the end of one drone flight and the next.</summary>
    public const float DroneEverySeconds = 25f;

    /// <summary>Game seconds the drone flies before its tutorial starts.</summary>
    public const float DroneTutorialSeconds = 3f;

    /// <summary>The stored stage (0-based) on which the drone tutorial runs.</summary>
    public const int DroneTutorialStage = 2;

    /// <summary>Game seconds since the drone was last reset.</summary>
    public float TimeShowDrone;

    /// <summary>The drone is out.</summary>
    public bool ShowDrone;

    /// <summary>Game seconds the drone has been out, for its tutorial.</summary>
    public float timeSinceDroneShown;

    /// <summary>The drone tutorial was started in this scene.</summary>
    public bool tutShown;

    /// <summary>The level of a prize plant waiting for a free slot; -1 for none.</summary>
    public int dropPrizePlant = -1;

    /// <summary>
    /// Lands what is owed on free slots: the prize plant first, then the drone's pots one by one.
    /// A full board keeps the rest owed for the next merge or throw.
    /// </summary>
    public void CheckGetDrone()
    {
        if (dropPrizePlant != -1 && GetFreeGridPlant() != null && AddPlant(PlantShowUpType.Auto, dropPrizePlant, false))
        {
            dropPrizePlant = -1;
        }

        var data = dm;
        var owed = data.DronePlantBought;
        for (var i = 0; i < owed; i++)
        {
            if (!AddPlant(PlantShowUpType.Drone, data.ShopLevelPlant, false))
            {
                break;
            }

            data.DronePlantBought -= 1;
        }
    }

    /// <summary>The drone's flight or its popup is over: the timer starts again from 0.</summary>
    public void ResetShowDrone()
    {
        ShowDrone = false;
        TimeShowDrone = 0f;
    }

    private void TickDrone(float dt)
    {
        var gd = dm.GD;
        var droneTutorial = gd.CurrentStage == DroneTutorialStage && !gd.DoneFairyTut;
        TimeShowDrone += dt;
        if (!ShowDrone)
        {
            if (droneTutorial)
            {
                SendDrone(false);
                timeSinceDroneShown = 0f;
            }
            else if (TimeShowDrone >= DroneEverySeconds && gd.CurrentStage > 1)
            {
                SendDrone(true);
            }
        }

        if (ShowDrone && !tutShown)
        {
            timeSinceDroneShown += dt;
            if (timeSinceDroneShown >= DroneTutorialSeconds && droneTutorial)
            {
                tutShown = true;
                if (TutorialController.IsRegistered)
                {
                    tc.ShowFairyTut();
                }
                else
                {
                    Pending("TutorialController.ShowFairyTut: the drone tutorial (the tutorial is not in the scene)");
                }
            }
        }
    }

    private void SendDrone(bool tappable)
    {
        ShowDrone = true;
        if (!UIController.IsRegistered)
        {
            PendingOnce("UIController.ShowDrone: the HUD is not in the scene; no drone flies");
            return;
        }

        var hud = uic;
        if (hud.BtnBird != null)
        {
            hud.BtnBird.Interactable = tappable;
        }

        hud.ShowDrone();
    }

    private static void Pending(string call) => PendingCall.Log(call);

    private static void PendingOnce(string call) => PendingCall.Once(call);
}
