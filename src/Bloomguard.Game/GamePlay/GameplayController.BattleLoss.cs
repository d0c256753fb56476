using System.Globalization;
using Bloomguard.Engine;
using Bloomguard.Game.Element;

namespace Bloomguard.Game.GamePlay;

// Losing a wave, restarting the stage, and the interstitial between waves.
public sealed partial class GameplayController
{
    /// <summary>Real seconds the wave-lost banner shows before the stage restarts.</summary>
    public const float DefeatSeconds = 1.5f;

    /// <summary>Losses (without the hint running) before the HUD's idle button hint starts.</summary>
    public const int LossesBeforeButtonHint = 2;

    public const string WaveErrorLog = "_logWaveCompleteError";

    /// <summary>Wave ends since the last wave-end interstitial.</summary>
    public int WaveAdsCount;

    /// <summary>Wave ends due before the next wave-end interstitial; 0 until drawn.</summary>
    public int RandomWaveCount;

    /// <summary>Guards <see cref="CheckAndShowWaveAds"/> against re-entry.</summary>
    public bool isCheckShowWaveAds;

    /// <summary>An enemy reached the end of the road: the wave is lost (handled once per wave).</summary>
    public void GameOver()
    {
        if (didShowGameOver)
        {
            return;
        }

        didShowGameOver = true;
        try
        {
            var gd = dm.GD;
            if (!gd.DoneAngryTut)
            {
                gd.AngryTutWave = CurrentWave;
                gd.AngryTutStage = CurrentStage;
            }

            ReturnEnemies();
            if (CurrentWave >= CurrentWaveData.Count - 1)
            {
                uic.ClaimLosePanel.SetupData(uic.HighestPlantCost);
            }
            else
            {
                uic.AnimDefeat?.SetActive(true);
                StartRoutine(IDefeat());
            }

            if (!uic.ShowingBtn)
            {
                gd.CountLoseShowBtn += 1;
                if (gd.CountLoseShowBtn > LossesBeforeButtonHint)
                {
                    gd.CountLoseShowBtn = 0;
                    uic.ShowBtn();
                }
            }

            BattleCalls.LogEventLose(StageWaveName());
            BattleCalls.TrackEvent(StageName(CurrentStage), "lose");
            gd.TrackingLoseCount += 1;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            LogFailure("Handling the lost wave failed", e);
            RestartStage();
            BattleCalls.PlayBGM(SoundController.MusicMain, true);
            BattleCalls.StopWarning();
            BattleCalls.TrackLog(WaveErrorLog, e.Message);
        }
    }

    /// <summary>Plays the stored stage again from its first wave.</summary>
    public void RestartStage()
    {
        ClearEnemies();
        StartStage(dm.GD.CurrentStage);
    }

    /// <summary>Counts a wave end and shows an interstitial when enough have passed (and the stage and the ad cool-down allow).</summary>
    public void CheckAndShowWaveAds()
    {
        if (isCheckShowWaveAds)
        {
            return;
        }

        isCheckShowWaveAds = true;
        try
        {
            WaveAdsCount += 1;
            if (RandomWaveCount == 0)
            {
                RandomWaveCount = DrawWaveCount();
            }

            var config = gpr.AdsConfig;
            if (WaveAdsCount >= RandomWaveCount && config.StageStartShowFullWave - 2 < dm.GD.CurrentStage && dm.CanShowInterstitialAds())
            {
                dm.ShowInterstitialAds(OnWaveAdClosed);
                WaveAdsCount = 0;
                RandomWaveCount = DrawWaveCount();
            }

            Log.Info(string.Format(CultureInfo.InvariantCulture, "Show Wave Adsfull: {0} {1}", WaveAdsCount, RandomWaveCount));
        }
        finally
        {
            isCheckShowWaveAds = false;
        }
    }

    private void OnWaveAdClosed()
    {
        BattleCalls.LogEventAdFullDefense("WaveSuccess");
        BattleCalls.AdViewedIntestitialAd(dm.GD.CurrentStage + 1, "WinWave");
    }

    private int DrawWaveCount()
    {
        var config = gpr.AdsConfig;
        var min = config.MinNumberWave;
        var max = Math.Max(min, config.MaxNumberWave);
        return max == int.MaxValue ? max : Random.Next(min, max + 1);
    }

    // The living enemies go back to the pool; the spawning goes on (the wave is only over once
    // the stage restarts).
    private void ReturnEnemies()
    {
        var enemies = CurrentEnemySpawned;
        for (var i = enemies.Count - 1; i >= 0; i--)
        {
            if (i < enemies.Count)
            {
                Quarrin.Tools.SmartPool.Instance.Despawn(enemies[i].GameObject);
            }
        }

        enemies.Clear();
    }

    private IEnumerator<Wait> IDefeat()
    {
        yield return Wait.RealSeconds(DefeatSeconds);
        CheckAndShowWaveAds();
        uic.AnimDefeat?.SetActive(false);
        RestartStage();
        var gd = dm.GD;
        if (!gd.DoneFastGenTut
            && gd.DoneAngryTut
            && gd.DoneAngryTutStage < gd.CurrentStage
            && gd.CurrentStage >= gpr.UnlockButtonConfig.FastGiftUnlockStage + 1
            && !BattleCalls.TutorialLayerActive)
        {
            BattleCalls.ShowFastGenTut();
        }
    }
}
