/*
 * Follows single bullets through the running game scene, from the plant's shot to the hit or to
 * the return without one. A plant is put in slot 0 of the save, and WaitForBullet then runs the
 * game until a shot is in the air. Bullets are pooled, so an inactive game object is the sign that
 * a flight is over. Where the skill matters, the battle's random source is scripted before the
 * first shot.
 */
using System.Numerics;
using Bloomguard.Game.Element;
using Bloomguard.Game.Tests.Support;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.Tests.Battle;

/// <summary>The plants' bullets in the real game scene: homing, turning, hitting, and giving up on a gone target.</summary>
public sealed class BulletTests
{
    [Fact]
    public void A_plants_bullet_homes_in_faces_its_target_and_hits_for_the_plants_damage()
    {
        using var game = BattleFixture.Start(gd => gd.GridPlant[0] = 0);
        // A draw of 99 keeps the plant's skill from firing, so the hit below is worth the plain
        // damage.
        game.Battle.Random = new ScriptedRandom(99);
        var enemy = game.Enemies[0];
        var bullet = WaitForBullet(game);
        Assert.Same(enemy, bullet.TargetEnemy);
        Assert.Equal(Bullet.TrailColorOf(0), bullet.ImgBullet.TrailColor);
        Assert.Same(GamePlayResource.Instance!.SrBullet[0], bullet.ImgBullet.Sprite);

        var before = Vector2.Distance(bullet.Transform.Position, enemy.TfBullet.Position);
        game.Step(10);
        var d = enemy.TfBullet.Position - bullet.Transform.Position;
        Assert.True(d.Length() < before);
        Assert.True(bullet.ImgBullet.TrailLength > 1);

        // Its picture points left; turned, the left points at the target.
        var nose = Engine.Transform.Rotate(new Vector2(-1f, 0f), bullet.Transform.Rotation);
        // A dot product of unit vectors above 0.99 allows about 8 degrees between the nose and the
        // line to the target.
        Assert.True(Vector2.Dot(nose, Vector2.Normalize(d)) > 0.99f, $"nose {nose}, to target {Vector2.Normalize(d)}");

        // Taken in flight, so the difference after the hit is this bullet's damage alone.
        var hp = enemy.HP;
        game.RunUntil(() => !bullet.GameObject.ActiveSelf, 20, "the hit");
        Assert.Equal(hp - game.Battle.GridPlants[0].CurrentPlant!.PlantData.Damage, enemy.HP, 6);
        Assert.True(game.Headless.Audio.WasPlayed(Bullet.HitSound));
        Assert.True(enemy.PSImpact.IsPlaying);
    }

    [Fact]
    public void A_fired_skill_takes_effect_on_the_hit()
    {
        // Level 1 is a double-damage plant: a fired skill marks the hit critical and doubles it.
        using var game = BattleFixture.Start(gd => gd.GridPlant[0] = 1);
        // A draw of 0 makes the skill fire, where 99 in the plain hit's test does not.
        game.Battle.Random = new ScriptedRandom(0);
        var enemy = game.Enemies[0];
        var bullet = WaitForBullet(game);
        // Read from the bullet's own plant while it is still flying, before the hit sends the
        // bullet back to the pool.
        var damage = bullet.Parent!.PlantData.Damage;
        var hp = enemy.HP;
        game.RunUntil(() => !bullet.GameObject.ActiveSelf, 20, "the hit");
        Assert.Equal(hp - (2 * damage), enemy.HP, 6);
        Assert.True(enemy.GOCritEffect.GameObject.ActiveSelf);
        Assert.True(game.Headless.Audio.WasPlayed(Bullet.CritSound));
    }

    [Fact]
    public void A_bullet_whose_enemy_dies_in_flight_goes_back_on_its_next_frame()
    {
        using var game = BattleFixture.Start(gd => gd.GridPlant[0] = 0);
        var bullet = WaitForBullet(game);
        var enemy = bullet.TargetEnemy!;
        game.Step(3);
        BattleFixture.Kill(enemy);
        // Taken after the kill, which may add to the total itself. From here on only the orphaned
        // bullet could change it.
        var damage = game.Battle.TotalDamage;
        // The death does not reach out to the bullet. It finds its target gone when its own next
        // frame runs, one step later.
        Assert.True(bullet.GameObject.ActiveSelf);
        game.Step();
        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.Equal(damage, game.Battle.TotalDamage);
    }

    [Fact]
    public void A_bullet_fired_at_an_enemy_no_longer_on_the_road_goes_straight_back()
    {
        using var game = BattleFixture.Start(gd => gd.GridPlant[0] = 0);
        var plant = game.Battle.GridPlants[0].CurrentPlant!;
        var enemy = game.Enemies[0];
        // Empties the road while the enemy object is still held here, which gives the bullet a
        // target that is no longer in play.
        game.Battle.ClearEnemies();
        var obj = Quarrin.Tools.SmartPool.Instance.Spawn(Bullet.Template, plant.Transform.Position);
        var bullet = obj.GetComponent<Bullet>()!;
        // No frame runs between this call and the checks, so the setup itself must send the bullet
        // back.
        bullet.SetupData(enemy, plant);
        Assert.False(obj.ActiveSelf);
        Assert.False(bullet.IsFlying);
    }

    /// <summary>
    /// Runs the game until a plant has a bullet in the air and returns that bullet, or gives up at
    /// the limit of 30.
    /// </summary>
    private static Bullet WaitForBullet(BattleFixture game)
    {
        Bullet? found = null;
        game.RunUntil(
            () =>
            {
                foreach (var child in UIController.Instance!.bullets!.Children)
                {
                    // Returned bullets can stay under the layer as inactive children, so both the
                    // active state and the flight are asked for.
                    if (child.ActiveSelf && child.GetComponent<Bullet>() is { IsFlying: true } bullet)
                    {
                        found = bullet;
                        return true;
                    }
                }

                return false;
            },
            30,
            "a plant to fire");
        return found!;
    }
}
