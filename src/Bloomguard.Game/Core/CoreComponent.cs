using Bloomguard.Engine;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Data;
using Bloomguard.Game.GamePlay;
using Bloomguard.Game.GamePlay.Tutorials;
using Bloomguard.Game.Tracking;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.Core;

/// <summary>
/// Base of the game's components: shortcuts to the managers and helpers for routines kept in a field.
/// A shortcut to a manager that is not registered logs a warning and fails on use, so every
/// manager must be present and active in its scene.
/// </summary>
public abstract class CoreComponent : Component
{
    /// <summary>Tables, remote configuration, art references.</summary>
    public GamePlayResource gpr => GamePlayResource.Instance!;

    /// <summary>The save store.</summary>
    public DataFactory df => DataFactory.Instance!;

    /// <summary>The player-data interface.</summary>
    public DataManager dm => DataManager.Instance!;

    /// <summary>The battle.</summary>
    public GameplayController gpc => GameplayController.Instance!;

    /// <summary>The HUD.</summary>
    public UIController uic => UIController.Instance!;

    public SoundController sc => SoundController.Instance!;

    public TutorialController tc => TutorialController.Instance!;

    /// <summary>Toasts.</summary>
    public NoticeUI nu => NoticeUI.Instance!;

    /// <summary>Log-server records.</summary>
    public TrackingController trc => TrackingController.Instance!;

    /// <summary>The ad facade.</summary>
    public AdsController ads => AdsController.Instance!;

    /// <summary>Stops the routine held in the field, if any, starts <paramref name="routine"/> on this component and keeps its handle there.</summary>
    public void RestartRoutine(ref Routine? handle, IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (handle != null)
        {
            StopRoutine(handle);
        }

        handle = StartRoutine(routine);
    }

    /// <summary>Stops the routine held in the field, if any; the field keeps its handle.</summary>
    public void StopOneRoutine(ref Routine? handle)
    {
        if (handle != null)
        {
            StopRoutine(handle);
        }
    }
}
