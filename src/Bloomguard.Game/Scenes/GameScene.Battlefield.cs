using System.Globalization;
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.Art.Battlefield;
using Bloomguard.Game.GamePlay;

namespace Bloomguard.Game.Scenes;

// The battlefield: the garden lawn, the enemies' road with its waypoints, the layers enemies and
// their effects are drawn in, and the battle controller that plays the stages on them.
public static partial class GameScene
{
    /// <summary>Object names the battlefield is found by.</summary>
    public static class BattlefieldNames
    {
        public const string Lawn = "Lawn";
        public const string Road = "Road";
        public const string Path = "Path";
        public const string Enemies = "Enemies";
        public const string Effects = "BattleEffects";
        public const string Battle = "GameplayController";
    }

    static partial void BuildBattlefield(Scene scene, GameObject world)
    {
        var center = new Vector2(GardenBackdrop.Width / 2f, GardenBackdrop.Height / 2f);

        // The lawn, the road and the board's tiles change only when a slot or a chapter does.
        var layers = world.AddComponent<StaticLayers>();
        layers.BelowGroup = Layers.Board + 1;
        layers.Opaque = true;
        var lawn = new GameObject(BattlefieldNames.Lawn, world);
        lawn.AddComponent<SortingGroup>().Order = Layers.Background;
        lawn.Transform.Position = center;
        lawn.AddComponent<BattleSprite>().Sprite = GardenBackdrop.Lawn;

        var road = new GameObject(BattlefieldNames.Road, world);
        road.AddComponent<SortingGroup>().Order = Layers.Road;
        road.Transform.Position = center;
        road.AddComponent<BattleSprite>().Sprite = GardenBackdrop.Road;

        var path = new GameObject(BattlefieldNames.Path, world);
        var waypoints = new List<Transform>(BoardLayout.Waypoints.Length);
        for (var i = 0; i < BoardLayout.Waypoints.Length; i++)
        {
            var waypoint = new GameObject("Waypoint" + i.ToString("00", CultureInfo.InvariantCulture), path);
            waypoint.Transform.Position = BoardLayout.Waypoints[i];
            waypoints.Add(waypoint.Transform);
        }

        var enemies = new GameObject(BattlefieldNames.Enemies, world);
        enemies.AddComponent<SortingGroup>().Order = Layers.Enemies;

        var effects = new GameObject(BattlefieldNames.Effects, world);
        effects.AddComponent<SortingGroup>().Order = Layers.Effects;

        var battle = new GameplayController
        {
            EnemyPool = enemies,
            EffectsLayer = effects,
        };
        battle.Path.AddRange(waypoints);
        new GameObject(BattlefieldNames.Battle, world).AttachComponent(battle);
    }
}
