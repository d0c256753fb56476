/*
 * Drives a plant's shooting, from choosing an enemy to releasing the bullet. The IShootEnemy loop
 * sets the pace and calls Attack, which settles CurrentTargetEnemy and starts an animation but
 * creates no bullet. The shot comes later, when the animation raises its event and OnPlantEvent
 * passes the same shared target to Fire.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.Art.Plants;
using Bloomguard.Game.GamePlay;
using Quarrin.Tools;

namespace Bloomguard.Game.Element;

// Aim and fire: the target in the slot's reach, the fire loop, the attack animations and the
// shot on their "onatk" event.
public sealed partial class PlantController
{
    /// <summary>The first enemy, in spawn order, that is on the path, alive and on a waypoint this slot reaches.</summary>
    public EnemyController? GetAvailEnemy()
    {
        if (!GameplayController.IsRegistered || GridPlantParent == null)
        {
            return null;
        }

        var enemies = gpc.CurrentEnemySpawned;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (InReach(enemy))
            {
                return enemy;
            }
        }

        return null;
    }

    private bool InReach(EnemyController? enemy) =>
        enemy != null && !enemy.IsDestroyed && enemy.GameObject.ActiveInHierarchy && !enemy.dead
        && GridPlantParent != null && GridPlantParent.PlantRange.Contains(enemy.CurrentWaypoint);

    private IEnumerator<Wait> IShootEnemy()
    {
        while (true)
        {
            // Read anew each round, so a changed rate or Angrying counts from the next wait; a
            // period of 1 becomes 0.5 while Angrying. The wait also precedes the first attack.
            var period = PlantData.Firerate;
            yield return Wait.GameSeconds(Angrying ? period / 2 : period);
            Attack();
        }
    }

    /// <summary>Keeps a target still in reach, else takes the first in reach; turns to it and plays the attack.</summary>
    private void Attack()
    {
        var target = CurrentTargetEnemy;
        if (!InReach(target))
        {
            if (target != null && !target.GameObject.ActiveInHierarchy)
            {
                CurrentTargetEnemy = null;
            }

            target = CurrentTargetEnemy = GetAvailEnemy();
        }

        if (target == null || target.dead || !target.GameObject.ActiveInHierarchy)
        {
            return;
        }

        // Equal X positions count as left.
        var right = target.TfBullet.Position.X > TfBullet.Transform.Position.X;
        var animation = PlantMuzzles.NumberedAttacks(Level)
            ? PlantAnimations.Numbered(right, AttackCountAnim)
            : right ? PlantAnimations.AtkR : PlantAnimations.AtkL;
        // Clearing the tracks and pose first keeps the previous attack's pose from carrying over
        // into this one.
        SkePlant.ClearTracks();
        SkePlant.SetToSetupPose();
        SkePlant.SetAnimation(0, animation, true);
    }

    private void OnPlantEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name != PlantAnimations.OnAtk)
        {
            return;
        }

        // Only activity is checked here, not reach, so an enemy that walked out of range after
        // Attack is still shot at. If the target is gone, this event only picks a replacement and
        // fires nothing.
        var target = CurrentTargetEnemy;
        if (target == null || !target.GameObject.ActiveInHierarchy)
        {
            CurrentTargetEnemy = GetAvailEnemy();
            return;
        }

        Fire(target);
    }

    private void Fire(EnemyController target)
    {
        var muzzle = TfBullet;
        if (PlantMuzzles.Count(Level) > 1)
        {
            // The counter rises after the choice: 0 fires from TfBullet, 1 from TfBullet2, 2 from
            // TfBullet3, and 3 or more from TfBullet. Attack also picks its numbered animation by
            // this counter.
            muzzle = AttackCountAnim switch
            {
                1 => TfBullet2,
                2 => TfBullet3,
                _ => TfBullet,
            };
            AttackCountAnim += 1;
        }

        if (PfBullet == null)
        {
            Log.Info("bullet null");
            return;
        }

        var at = muzzle.Transform.Position;
        var obj = SmartPool.Instance.Spawn(PfBullet, new Vector2(at.X, at.Y), 0f);
        var bullet = obj.GetComponent<Bullet>();
        if (bullet == null)
        {
            Log.Info("bullet null");
            SmartPool.Instance.Despawn(obj);
            return;
        }

        if (BoardServices.BulletLayer is { } layer)
        {
            obj.SetParent(layer, keepWorldPosition: true);
        }

        // Set after the reparenting, which can change the local scale to preserve the world
        // transform.
        obj.Transform.LocalScale = Vector2.One;
        bullet.SetupData(target, this);
    }
}
