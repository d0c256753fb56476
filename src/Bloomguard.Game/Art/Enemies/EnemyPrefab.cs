/*
 * Assembles the object tree for one enemy and hands its parts to the EnemyController on the root.
 * Build makes the skeleton first, because the hit and HP objects follow its bones through
 * BoneFollower; the impact puff, critical mark, health bar and stun stars then hang beneath those
 * two. The controller's references are assigned last, once the parts exist. The critical mark and
 * stun stars start inactive.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Battlefield;
using Bloomguard.Game.Element;

namespace Bloomguard.Game.Art.Enemies;

/// <summary>
/// The enemy template (<see cref="GamePlayResource.PfEnemy"/>): the walking skeleton, the hit
/// point with its impact puff and critical mark, the HP bar on the head bone with the freeze mark,
/// and the enemy's own drawing layer, off until it walks in front of the board.
/// </summary>
public static class EnemyPrefab
{
    /// <summary>
    /// The same dark green as HandArt's ink (#2E4A2A), at 210 / 255, or about 82% opacity.
    /// </summary>
    private static readonly Color BarBack = new(46, 74, 42, 210);

    public static Prefab Template { get; } = new("Enemy", Build);

    private static void Build(GameObject obj)
    {
        var host = obj.Host;
        var enemy = obj.AddComponent<EnemyController>();
        var canvasSelf = obj.AddComponent<SortingGroup>();
        canvasSelf.Enabled = false;

        var skeleton = new GameObject(host, "Ske", obj).AddComponent<Skeleton>();

        var hit = new GameObject(host, "Hit", obj);
        var hitFollower = hit.AddComponent<BoneFollower>();
        hitFollower.Skeleton = skeleton;
        // Must name a bone that EnemySkeletons.Build adds; both sides read the same
        // EnemyController constant.
        hitFollower.BoneName = EnemyController.HitBone;
        var impact = new GameObject(host, "Impact", hit).AddComponent<HitPuff>();
        var crit = new GameObject(host, "Crit", hit);
        crit.Transform.LocalPosition = new Vector2(26f, -34f);
        crit.AddComponent<CritMark>();
        var critAnimator = crit.AddComponent<Animator>();
        critAnimator.UpdateMode = TimeKind.Real;
        critAnimator.AddState(EnemyController.CritState, 0.35f, AnimatorPoses.Scale(0.3f, 1f, Ease.OutBack));
        crit.SetActive(false);

        var hp = new GameObject(host, "HP", obj);
        var hpFollower = hp.AddComponent<BoneFollower>();
        hpFollower.Skeleton = skeleton;
        hpFollower.BoneName = EnemyController.HpBone;
        var bar = new GameObject(host, "Bar", hp);
        bar.Transform.LocalScale = new Vector2(EnemyController.HpBarScale);
        var back = bar.UiChild("Back").AddComponent<Image>();
        back.RaycastTarget = false;
        back.Color = BarBack;
        back.CornerRadius = 18f;
        // The extra 16 leaves a rim of 8 units around the fill on each side.
        back.RectTransform.SetSize(new Vector2(EnemyController.HpBarWidth + 16f, EnemyController.HpBarHeight + 16f));
        var fill = bar.UiChild("Fill").AddComponent<Image>();
        fill.RaycastTarget = false;
        fill.CornerRadius = 14f;
        // With the pivot on its left edge and placed half a bar width to the left, the full fill
        // is centred, and a change of width moves just the right end.
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        fill.RectTransform.AnchoredPosition = new Vector2(-EnemyController.HpBarWidth / 2f, 0f);
        fill.RectTransform.SetSize(new Vector2(EnemyController.HpBarWidth, EnemyController.HpBarHeight));

        // Hangs from the HP object rather than the bar, so HpBarScale does not resize the stars.
        var stun = new GameObject(host, "Stun", hp);
        stun.Transform.LocalPosition = new Vector2(0f, -26f);
        stun.AddComponent<StunStars>();
        stun.SetActive(false);

        enemy.SkeEnemy = skeleton;
        enemy.TfBullet = hit.Transform;
        enemy.BoneFollowBullet = hitFollower;
        enemy.TfHP = hp.Transform;
        enemy.BoneFollowHP = hpFollower;
        enemy.ImgHPProgress = fill;
        enemy.TfHPBar = bar.Transform;
        enemy.GOStunEffect = stun;
        enemy.GOCritEffect = critAnimator;
        enemy.CanvasSelf = canvasSelf;
        enemy.PSImpact = impact;
    }
}
