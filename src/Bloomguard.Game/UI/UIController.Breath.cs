using Bloomguard.Engine;
using Bloomguard.Engine.UI;

namespace Bloomguard.Game.UI;

// The idle hint after a lost stage: one of the Angry and fast-generation buttons breathes for
// ten game seconds, rests for twenty, and so on until a wave starts or a boost is bought.
public sealed partial class UIController
{
    public const string Breath = "Breath";
    public const string BreathNone = "Breath None";

    /// <summary>Game seconds the chosen button breathes, and where its rest ends.</summary>
    public const float BreathSeconds = 10f;
    public const float BreathRestEnd = 20f;
    public const float BreathCycleSeconds = 40f;

    public Animator? AnimAngryBtn;
    public Animator? AnimFastGenBtn;
    public GameObject? GOEffectAngryBtn;
    public GameObject? GOEffectFastGenBtn;
    public Routine? CShowBtn;

    /// <summary>The idle hint runs.</summary>
    public bool ShowingBtn { get; private set; }

    /// <summary>Starts the idle hint once fast generation can be reached.</summary>
    public void ShowBtn()
    {
        if (!GamePlayResource.IsRegistered || dm.CurrentStage < gpr.UnlockButtonConfig.FastGiftUnlockStage + 1)
        {
            return;
        }

        RestartRoutine(ref CShowBtn, IShowBtn());
        ShowingBtn = true;
    }

    /// <summary>Stops the idle hint; both buttons rest.</summary>
    public void StopShowBtn()
    {
        StopOneRoutine(ref CShowBtn);
        ShowingBtn = false;
        AnimAngryBtn?.Play(BreathNone);
        AnimFastGenBtn?.Play(BreathNone);
        GOEffectAngryBtn?.SetActive(false);
        GOEffectFastGenBtn?.SetActive(false);
    }

    private IEnumerator<Wait> IShowBtn()
    {
        var angry = HudRandom.Next(0, 2) == 0;
        var anim = angry ? AnimAngryBtn : AnimFastGenBtn;
        var glow = angry ? GOEffectAngryBtn : GOEffectFastGenBtn;
        anim?.Play(Breath);
        glow?.SetActive(true);
        var t = 0f;
        while (true)
        {
            t += Time.DeltaTime;
            if (t is >= BreathSeconds and < BreathRestEnd)
            {
                anim?.Play(BreathNone);
                glow?.SetActive(false);
                t = BreathRestEnd;
            }
            else if (t >= BreathCycleSeconds)
            {
                t = 0f;
                anim?.Play(Breath);
                glow?.SetActive(true);
            }

            yield return Wait.Frame;
        }
    }
}
