using System.Globalization;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Core;

namespace Bloomguard.Game.UI;

/// <summary>
/// The countdown clock of a plant pot: a ring that empties and the seconds left, on game time.
/// The first second comes off at once, so 7 shows 6 straight away and the callback runs 7 game
/// seconds after the set-up. Deactivating the clock stops it.
/// </summary>
public sealed class ClockProcess : CoreComponent
{
    private static readonly string[] SmallNumbers = MakeSmallNumbers();

    public Image? Prg;
    public Text? Txt;

    /// <summary>Seconds left.</summary>
    public new int Time;

    /// <summary>Seconds at the start.</summary>
    public int TimeStart;

    public Action? Callback;

    public Routine? runTimerClock;

    public void SetupData(int seconds, Action? callback)
    {
        Time = seconds;
        TimeStart = seconds;
        Callback = callback;
        if (!GameObject.ActiveInHierarchy)
        {
            Log.Warning($"ClockProcess on '{Name}' is inactive; its countdown does not run.");
            return;
        }

        RestartRoutine(ref runTimerClock, IRunClock());
    }

    private IEnumerator<Wait> IRunClock()
    {
        while (true)
        {
            if (Time <= 0)
            {
                Callback?.Invoke();
                yield break;
            }

            Time--;
            if (Prg != null)
            {
                Prg.FillAmount = TimeStart > 0 ? (float)Time / TimeStart : 0f;
            }

            if (Txt != null)
            {
                Txt.Value = Time >= 0 && Time < SmallNumbers.Length ? SmallNumbers[Time] : Time.ToString(CultureInfo.InvariantCulture);
            }

            yield return Wait.GameSeconds(1);
        }
    }

    private static string[] MakeSmallNumbers()
    {
        var numbers = new string[100];
        for (var i = 0; i < numbers.Length; i++)
        {
            numbers[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return numbers;
    }
}
