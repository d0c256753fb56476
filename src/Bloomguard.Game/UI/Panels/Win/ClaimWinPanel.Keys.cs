/*
 * Shows the key a win earns and settles what that key reaches. BeginWin resets the state of the
 * win, then IShowKeyProgress draws the bar without the new key, flies the key in, counts and saves
 * it, and fills the bar. It ends at the claim button, at the chapter's end or at a box whose
 * rewards LoadReward passes to the reward popup. If the popup closes early, CountKeyNow stops the
 * routine and settles the same outcome without the show. Both paths share _keyCounted, so the key
 * is counted once.
 */
using System.Globalization;
using Bloomguard.Engine;
using Bloomguard.Game.Database;
using Bloomguard.Game.Language;

namespace Bloomguard.Game.UI.Panels;

// The chapter key bar: one key a win, four milestones, the boxes of the first three, the
// chapter's end on the fourth. All its waits are real time.
public sealed partial class ClaimWinPanel
{
    public const string BoxIdleAnimation = "off";
    public const string BoxOpenAnimation = "open";
    public const float KeyFlightSeconds = 0.8f;
    public const int FillSteps = 10;
    public const float FillStepSeconds = 0.05f;

    /// <summary>The bar's length in the popup's pixels: a milestone's marker sits at its share of it.</summary>
    public float KeyBarSpan = 480f;

    private static readonly Color ReachedBox = new(102, 102, 102, 255);

    private Routine? _keyRoutine;
    private Tween? _keyFlight;
    /// <summary>
    /// True once this win's key is stored, or when the table has no key steps; CountKey and
    /// CountKeyNow then do nothing.
    /// </summary>
    private bool _keyCounted;
    private bool _chapterDone;
    private bool _leaveShown;
    /// <summary>
    /// The key's resting place, taken before its first flight, since the flight moves the object
    /// itself.
    /// </summary>
    private System.Numerics.Vector2 _keyHome;
    private bool _keyHomeKnown;

    /// <summary>Hands a key box's rewards to the reward popup: per kind, the last quantity listed.</summary>
    public void LoadReward(IReadOnlyList<DailyLoginReward> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        // Kinds that are not listed stay 0, and their rows stay hidden. Two gem entries of 3 and 5
        // give 5, not 8.
        int gem = 0, angry = 0, fastGen = 0, autoMerge = 0;
        foreach (var reward in rewards)
        {
            switch (reward.RewardType)
            {
                case DailyLoginRewardType.Gem:
                    gem = reward.Qty;
                    break;
                case DailyLoginRewardType.AngryBoost:
                    angry = reward.Qty;
                    break;
                case DailyLoginRewardType.FastGenBoost:
                    fastGen = reward.Qty;
                    break;
                case DailyLoginRewardType.AutoMergeBoost:
                    autoMerge = reward.Qty;
                    break;
            }
        }

        var panel = uic.RewardPanel;
        panel.SetupData(angry, fastGen, autoMerge, 0, gem, GameText.Get(KeyRewardKey));
        // With this link, claiming gems makes the reward popup hand the HUD buttons back to this
        // one. An existing link is kept; the reward popup clears it after the gems land.
        panel.claimWinPanel ??= this;
        if (gem > 0)
        {
            Tracking.TrackingController.Instance?.LogEarnGem("chapter_process", gem);
        }
    }

    /// <summary>
    /// Clears what belongs to one win, including the chain's two guards; left set, they would keep
    /// the next win's chain from starting.
    /// </summary>
    private void BeginWin()
    {
        _keyCounted = false;
        _chapterDone = false;
        _leaveShown = false;
        _chainStarted = false;
        _chapterStarted = false;
        _endBlock = null;
        _tripled = false;
        winPrizesGenerated.Clear();
    }

    // The won stage ends the last chapter, or lies past it (the stored stage stops at the last one).
    private bool AllChaptersDone => Stage >= Maps[^1].Key - 1;

    private void StartKeyRoutine() => RestartRoutine(ref _keyRoutine, IShowKeyProgress());

    private IReadOnlyList<MapData> Maps => gpr.MapData;

    /// <summary>
    /// A chapter outside the table uses the nearest entry. The table must not be empty, so callers
    /// test Maps.Count first.
    /// </summary>
    private List<KeyRewardData> KeySteps(int chapter) => Maps[Math.Clamp(chapter, 0, Maps.Count - 1)].KeyData;

    private IEnumerator<Wait> IShowKeyProgress()
    {
        yield return Wait.Frame;
        // Four steps are read by index below, so a shorter list ends here and goes straight to the
        // claim button.
        if (Maps.Count == 0 || KeySteps(0).Count < 4)
        {
            Log.Warning("The chapter table has no key steps: the stage-won popup shows no keys.");
            _keyCounted = true;
            CheckShowClaimBtn();
            yield break;
        }

        SetUpKeyData();
        FlyKey();
        // One second covers the key's flight of 0.8 seconds before the key is hidden and counted.
        yield return Wait.RealSeconds(1);

        var data = dm;
        var steps = KeySteps(data.ChapterByStage(Stage));
        // The fourth milestone is the bar's full length.
        var full = steps[3].KeyNeed;
        GOKey?.SetActive(false);
        CountKey();
        for (var i = 0; i < FillSteps; i++)
        {
            if (PrgKey != null)
            {
                // Ten steps together add one key's share. With 20 keys to a chapter each step adds
                // 1 / 200 = 0.005, and ten add 0.05, which is 1 / 20.
                PrgKey.FillAmount = MathF.Min(1f, PrgKey.FillAmount + (1f / (full * FillSteps)));
            }

            yield return Wait.RealSeconds(FillStepSeconds);
        }

        if (AllChaptersDone)
        {
            // Every chapter is done: the bar stays full, no box and no chapter to unlock, however
            // often the last stage is played again.
            WriteKeys(full, full);
            if (Stage == Maps[^1].Key - 1)
            {
                Log.Info("Done Chapter " + data.Chapter.ToString(CultureInfo.InvariantCulture));
                yield return Wait.RealSeconds(0.5);
                effectUnlockChap?.SetActive(true);
                yield return Wait.RealSeconds(1);
            }
            else
            {
                yield return Wait.RealSeconds(0.5);
            }

            CheckShowClaimBtn();
            _keyRoutine = null;
            yield break;
        }

        var a = data.KeyByChap;
        // A count of 0 just after a key was added means that key finished the chapter, so the bar
        // is written as full instead of empty.
        if (a == 0)
        {
            Log.Info("Done Chapter " + data.Chapter.ToString(CultureInfo.InvariantCulture));
            WriteKeys(full, full);
            yield return Wait.RealSeconds(0.5);
            MarkChapterDone();
            yield return Wait.RealSeconds(1);
            CheckShowClaimBtn();
            _keyRoutine = null;
            yield break;
        }

        WriteKeys(a, full);
        var milestone = -1;
        for (var i = 0; i < 4; i++)
        {
            // The match is exact, so a box opens on the win that reaches it. With milestones 5,
            // 10, 15 and 20, a count of 10 gives index 1, while 11 gives none and leads to the
            // claim button.
            if (steps[i].KeyNeed == a)
            {
                milestone = i;
                break;
            }
        }

        if (milestone < 0)
        {
            yield return Wait.RealSeconds(0.5);
            CheckShowClaimBtn();
            _keyRoutine = null;
            yield break;
        }

        if (milestone < 3)
        {
            // SetUpKeyData has already filled this array through BoxOf. The fourth milestone has
            // no box, hence the shorter wait in the other branch.
            SkeBoxKey[milestone]?.SetAnimation(0, BoxOpenAnimation, false);
            yield return Wait.RealSeconds(2);
        }
        else
        {
            yield return Wait.RealSeconds(0.3);
        }

        _keyRoutine = null;
        // Set before the reward popup opens, so that CheckAchie holds the chain back.
        gotStageReward = true;
        LoadReward(steps[milestone].Reward);
    }

    // The bar as it stood before this win's key.
    private void SetUpKeyData()
    {
        var data = dm;
        // Steps the count back by this win's key for the display; CountKey later stores tempStage
        // itself. With tempStage at 12, the bar starts from 11.
        data.GD.KeyEarn = tempStage - 1;
        var c = data.ChapterByStage(Stage);
        if (ImgMapUnlock != null && SrMaps.Length > 0)
        {
            ImgMapUnlock.Sprite = SrMaps[Math.Clamp(c, 0, SrMaps.Length - 1)];
        }

        var steps = KeySteps(c);
        var full = steps[3].KeyNeed;
        var a = Math.Min(data.GetKeyByChap(c), full);
        WriteKeys(a, full);
        for (var i = 0; i < 4; i++)
        {
            var need = steps[i].KeyNeed;
            if (TxtKeyLevel[i] is { } level)
            {
                level.Value = need.ToString(CultureInfo.InvariantCulture);
            }

            GOTickKey[i]?.SetActive(a >= need);
            if (i <= 2 && BoxOf(i) is { } box)
            {
                // The count here lacks the new key, so boxes from earlier wins are grey and the
                // one this win reaches is still white.
                box.Tint = a >= need ? ReachedBox : Color.White;
                // Clearing the tracks and the pose returns a box that was opened on an earlier win
                // to its closed look before the idle animation starts.
                box.ClearTracks();
                box.SetToSetupPose();
                box.SetAnimation(0, BoxIdleAnimation, true);
            }

            if (TfChapterProgress[i] is { } marker)
            {
                var at = marker.AnchoredPosition;
                // A milestone of 5 keys out of 20 on a span of 480 sits at 5 / 20 * 480 = 120. The
                // cast avoids integer division, and a full count of 0 puts the marker at 0.
                marker.AnchoredPosition = new System.Numerics.Vector2(full > 0 ? need / (float)full * KeyBarSpan : 0f, at.Y);
            }
        }

        if (PrgKey != null)
        {
            PrgKey.FillAmount = full > 0 ? a / (float)full : 0f;
        }
    }

    /// <summary>
    /// Looks the skeleton up on first use and keeps it; while none is found, the next call tries
    /// again.
    /// </summary>
    private Skeleton? BoxOf(int i) => SkeBoxKey[i] ??= GOSkeBoxKey[i]?.GetComponent<Skeleton>();

    private void WriteKeys(int keys, int full)
    {
        if (TxtKey != null)
        {
            TxtKey.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", keys, full);
        }
    }

    // The key rises from the popup's middle to the bar's filled end.
    private void FlyKey()
    {
        if (GOKey == null)
        {
            return;
        }

        if (!_keyHomeKnown)
        {
            _keyHome = GOKey.Transform.LocalPosition;
            _keyHomeKnown = true;
        }

        // An earlier flight must stop before the key is put back, or both tweens would move it.
        _keyFlight?.Kill();
        GOKey.Transform.LocalPosition = _keyHome;
        GOKey.SetActive(true);
        var to = GOKey.Transform.Position;
        if (PrgKey != null)
        {
            var bar = PrgKey.FilledRect();
            // Aims at the right end of the filled part, halfway up. Without a bar the target stays
            // the key's own position.
            to = new System.Numerics.Vector2(bar.Right, bar.Y + (bar.Height / 2f));
        }

        _keyFlight = Own(Host.Tweens.Move(GOKey.Transform, to, KeyFlightSeconds).SetEase(Ease.InOutQuad).SetUpdate(TimeKind.Real));
    }

    // This win's key is in the count.
    private void CountKey()
    {
        if (_keyCounted)
        {
            return;
        }

        _keyCounted = true;
        dm.GD.KeyEarn = tempStage;
        // Saved before the bar fills, so leaving during the animation does not lose the key.
        df.Save(false);
    }

    private void MarkChapterDone()
    {
        _chapterDone = true;
        effectUnlockChap?.SetActive(true);
        if (Bloomguard.Game.GamePlay.GameplayController.Instance is { } battle)
        {
            // This flag sends CheckAchie into the chapter unlock instead of the ordinary chain.
            battle.unlockNewChap = true;
        }

        SetLoseText(LoseUnlockChapterKey);
    }

    /// <summary>
    /// The popup closes before its key was counted (back pressed during the flight): the key is
    /// counted now, and what it reached still happens, the chapter's end or the box's rewards
    /// once the popup has gone.
    /// </summary>
    private void CountKeyNow()
    {
        if (_keyCounted || tempStage == 0 || Maps.Count == 0 || KeySteps(0).Count < 4)
        {
            return;
        }

        // Stopped first, so that the routine cannot go on to hand out the same box's rewards a
        // second time.
        StopOneRoutine(ref _keyRoutine);
        GOKey?.SetActive(false);
        CountKey();
        var data = dm;
        if (AllChaptersDone)
        {
            return;
        }

        var a = data.KeyByChap;
        if (a == 0)
        {
            MarkChapterDone();
            return;
        }

        var steps = KeySteps(data.ChapterByStage(Stage));
        for (var i = 0; i < 4; i++)
        {
            if (steps[i].KeyNeed == a)
            {
                gotStageReward = true;
                var rewards = steps[i].Reward;
                // Waits out the closing animation plus 0.05 seconds, so the reward popup opens
                // after this one has gone.
                DelayedCall(AnimatorCloseSeconds + 0.05f, () => LoadReward(rewards), TimeKind.Real);
                return;
            }
        }
    }
}
