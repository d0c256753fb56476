using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.Game.UI;

// The currency counters: a gain flies five or six icons into its counter, which counts up by
// one share per arriving icon; a loss is written at once. The exact value is written at the
// last arrival and again 2 real seconds after the gain, so the counter always ends right.
public sealed partial class UIController
{
    public const float IconSpeed = 1.5f;
    public const float ExactValueSeconds = 2f;
    public const long ArrivalVibrateMilliseconds = 20;
    public const float FloatingTextSeconds = 2f;

    private Action? _writeExactGold;
    private Action? _writeExactGem;

    /// <summary>
    /// Adds gold from a point: the counter's icons start at <paramref name="start"/> (and are
    /// invisible without <paramref name="show"/>); with <paramref name="spawn"/> a coin sound
    /// plays and the amount floats up at <paramref name="textPoint"/>.
    /// </summary>
    public void AddGold(double gold, Vector2 start, bool show = true, bool spawn = false, Vector2 textPoint = default)
    {
        ShowGoldUI = show;
        ShowGoldPos = start;
        dm.Gold += gold;
        if (!spawn)
        {
            return;
        }

        if (SoundController.IsRegistered)
        {
            sc.PlaySound("coin");
        }

        if (GamePlayResource.IsRegistered && gpr.PfTextGold is { } template)
        {
            var text = GamePlayResource.SpawnSomething(template, textPoint, 0f, FloatingTextSeconds, texts);
            text.Transform.LocalScale = Vector2.One;
            text.GetComponent<TextGold>()?.SetText(gold, true, false);
        }
    }

    /// <summary>Adds gems from a point; <paramref name="endAction"/> runs at each arriving icon.</summary>
    public void AddGem(int gem, Vector2 start, bool show = true, Action? endAction = null)
    {
        this.endAction = endAction;
        ShowGemPos = start;
        ShowGemUI = show;
        dm.Gem += gem;
        if (SoundController.IsRegistered)
        {
            sc.PlaySound("gem");
        }
    }

    /// <summary>The gold changed.</summary>
    public void OnGoldChange()
    {
        OnUpdateBtnAddPlant();
        var gold = dm.Gold;
        if (!(gold > LastGold))
        {
            LastGold = gold;
            WriteGold(gold);
            return;
        }

        var n = Host.Random.Next(5, 7);
        var share = (gold - LastGold) / n;
        var show = ShowGoldUI;
        SpawnSomething(
            SrIconGold,
            n,
            IconSpeed,
            ShowGoldPos,
            TfIconGold?.Position ?? ShowGoldPos,
            () =>
            {
                LastGold = dm.Gold;
                WriteGold(LastGold);
            },
            () =>
            {
                LastGold += share;
                WriteGold(LastGold);
                if (show)
                {
                    Vibration.Vibrate(ArrivalVibrateMilliseconds);
                }
            },
            show,
            false);
        _writeExactGold ??= WriteExactGold;
        DelayedCall(ExactValueSeconds, _writeExactGold, TimeKind.Real);
    }

    /// <summary>The gems changed.</summary>
    public void OnGemChange()
    {
        var gem = dm.Gem;
        if (gem <= LastGem)
        {
            LastGem = gem;
            WriteGem(gem);
            return;
        }

        var n = Host.Random.Next(5, 7);
        var share = (gem - LastGem) / n;
        var show = ShowGemUI;
        SpawnSomething(
            SrIconGem,
            n,
            IconSpeed,
            ShowGemPos,
            TfIconGem?.Position ?? ShowGemPos,
            () =>
            {
                LastGem = dm.Gem;
                WriteGem(LastGem);
            },
            () =>
            {
                LastGem += share;
                WriteGem(LastGem);
                endAction?.Invoke();
                if (show)
                {
                    Vibration.Vibrate(ArrivalVibrateMilliseconds);
                }
            },
            show,
            false);
        _writeExactGem ??= WriteExactGem;
        DelayedCall(ExactValueSeconds, _writeExactGem, TimeKind.Real);
    }

    /// <summary>The water changed: written at once.</summary>
    public void OnWaterChage()
    {
        LastWater = dm.Water;
        WriteWater(LastWater);
    }

    private void WriteExactGold()
    {
        if (Data.DataManager.IsRegistered)
        {
            LastGold = dm.Gold;
            WriteGold(LastGold);
        }
    }

    private void WriteExactGem()
    {
        if (Data.DataManager.IsRegistered)
        {
            LastGem = dm.Gem;
            WriteGem(LastGem);
        }
    }
}
