/*
 * Builds board objects in code: a Prefab pairs a name with a callback that creates children, adds
 * components and wires them together. Plant finds or creates the template for one bullet under a
 * lock, and that template's callback runs BuildPlant, which gets its three firing points from
 * Muzzle. The glow tile, pot clock and merge burst take no argument, so each is a single static
 * template. Custom components are attached only after their references are set, and that order
 * should be kept.
 */
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Plants;
using Bloomguard.Game.Element;

namespace Bloomguard.Game.Art.Board;

/// <summary>
/// The board's templates: the plant (skeletons of plant and pot, muzzle points on their bones,
/// the level badge, the Angry flame and the pot-opening burst), the merge highlight and the
/// merge burst. Each template is made once per process and instantiated by the pool.
/// </summary>
public static class BoardPrefabs
{
    /// <summary>
    /// Plant templates share this name whichever bullet they fire, so the name can't tell two of
    /// them apart.
    /// </summary>
    public const string PlantName = "Plant";

    /// <summary>Where the level badge sits, from the slot's centre.</summary>
    public static readonly Vector2 BadgeOffset = new(-38f, 58f);

    public static readonly Vector2 BadgeSize = new(70f, 30f);

    /// <summary>The plants' bullet speed, in world units (100 pixels) per second.</summary>
    public const float BulletSpeed = 8f;

    /// <summary>
    /// Maps a bullet template to its plant template, so repeated calls with one bullet get the same
    /// Prefab back. The dictionary is also the lock object that Plant uses.
    /// </summary>
    private static readonly Dictionary<Prefab, Prefab> PlantsByBullet = [];
    /// <summary>
    /// Kept outside the dictionary because a Dictionary key can't be null. Read and written only
    /// inside Plant's lock.
    /// </summary>
    private static Prefab? _plantWithoutBullet;

    /// <summary>Where the golden pot's dial sits, from the pot's base: beside the pot's lid.</summary>
    public static readonly Vector2 PotClockOffset = new(46f, -104f);

    public static Prefab GlowTile { get; } = new("GlowTile", BuildGlowTile);

    /// <summary>The golden pot's countdown: the ring empties and the seconds left show in the middle.</summary>
    public static Prefab PotClock { get; } = new("ClockProcess", BuildPotClock);

    public static Prefab MergeEffect { get; } = new("EffectMerge", obj =>
    {
        var ske = obj.AddComponent<Skeleton>();
        ske.Data = BoardSkeletons.MergeBurst;
        obj.AddComponent<SortingGroup>().Order = Scenes.GameScene.Layers.Effects;
        // Skeleton is set before attaching because OneShotEffect plays nothing if it is activated
        // while Skeleton is null. HideWhenDone stays false, so the effect doesn't hide itself when
        // the burst ends.
        obj.AttachComponent(new OneShotEffect { Skeleton = ske });
    });

    /// <summary>The plant template firing bullets of <paramref name="bullet"/>; one template per bullet template.</summary>
    public static Prefab Plant(Prefab? bullet)
    {
        // Lookup and insert share one lock; otherwise two threads asking for a new bullet could
        // both miss, build two templates, and make the second Add throw on the duplicate key.
        lock (PlantsByBullet)
        {
            if (bullet == null)
            {
                return _plantWithoutBullet ??= new Prefab(PlantName, obj => BuildPlant(obj, null));
            }

            if (!PlantsByBullet.TryGetValue(bullet, out var template))
            {
                // The callback captures this bullet, so plants built from the template get it as
                // PfBullet.
                template = new Prefab(PlantName, obj => BuildPlant(obj, bullet));
                PlantsByBullet.Add(bullet, template);
            }

            return template;
        }
    }

    /// <summary>
    /// Fills the root of one plant. The plant skeleton must be made before the muzzles, which
    /// follow its bones, and the controller is attached last, when its references are complete. A
    /// null bullet is passed on to PfBullet as it is.
    /// </summary>
    private static void BuildPlant(GameObject root, Prefab? bullet)
    {
        // Bullets cross the board in a fraction of a fire period.
        var plant = new PlantController { PfBullet = bullet, SpeedBullet = BulletSpeed };

        var angry = new GameObject("EffectAngry", root);
        // The flame, plant, pot and grow burst use this same offset, so their origins coincide;
        // moving one alone would pull it away from the others.
        angry.Transform.LocalPosition = new Vector2(0f, PlantSkeletons.BaseBelowSlotCenter);
        var flame = angry.AddComponent<Skeleton>();
        flame.Data = BoardSkeletons.AngryFlame;
        flame.SetAnimation(0, BoardSkeletons.Loop, true);
        // The flame, the pot and the grow burst start inactive, which leaves the plant skeleton
        // and the badge as the visible parts of a new plant.
        angry.SetActive(false);
        plant.GOEffectAngry = angry;

        var plantSkeleton = new GameObject("SkePlant", root);
        plantSkeleton.Transform.LocalPosition = new Vector2(0f, PlantSkeletons.BaseBelowSlotCenter);
        plant.SkePlant = plantSkeleton.AddComponent<Skeleton>();
        plant.SkePlant.Data = PlantSkeletons.For(0);
        plant.SkePlant.RaycastTarget = true;

        var potSkeleton = new GameObject("SkePot", root);
        potSkeleton.Transform.LocalPosition = new Vector2(0f, PlantSkeletons.BaseBelowSlotCenter);
        plant.SkePot = potSkeleton.AddComponent<Skeleton>();
        plant.SkePot.Data = PotSkeletons.For(PlantShowUpType.Auto);
        plant.SkePot.RaycastTarget = true;
        potSkeleton.SetActive(false);

        var grow = new GameObject("EffectGrow", root);
        grow.Transform.LocalPosition = new Vector2(0f, PlantSkeletons.BaseBelowSlotCenter);
        var growSkeleton = grow.AddComponent<Skeleton>();
        growSkeleton.Data = BoardSkeletons.GrowBurst;
        // The burst plays when its object is shown and hides it again at the end, so the object is
        // ready to be shown for the next burst.
        grow.AttachComponent(new OneShotEffect { Skeleton = growSkeleton, HideWhenDone = true });
        grow.SetActive(false);
        plant.GOEffectGrow = grow;

        // The out arguments write directly into the controller's fields. They must remain fields,
        // since C# doesn't accept a property as an out argument.
        plant.TfBullet = Muzzle(root, "TfBullet", plant.SkePlant, out plant.BulletFollowBone);
        plant.TfBullet2 = Muzzle(root, "TfBullet2", plant.SkePlant, out plant.BulletFollowBone2);
        plant.TfBullet3 = Muzzle(root, "TfBullet3", plant.SkePlant, out plant.BulletFollowBone3);

        var badge = new GameObject("Badge", root);
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Sprite = SlotArt.LevelBadge;
        // The badge and its label ignore raycasts, so they don't catch a press meant for the plant
        // or pot skeleton, which have RaycastTarget on.
        badgeImage.RaycastTarget = false;
        badge.RectTransform().Place(new Vector2(0.5f), BadgeOffset, BadgeSize);
        var label = badge.UiChild("TxtLevel").AddComponent<Text>();
        label.RectTransform.Stretch(0f, 1f, 0f, 0f);
        label.FontSize = 17f;
        label.Color = Color.White;
        label.OutlineColor = GardenPaint.Alpha(GardenPaint.Ink, 0.8f);
        label.OutlineWidth = 1.2f;
        label.WordWrap = false;
        label.RaycastTarget = false;
        plant.TxtLevel = label;

        root.AttachComponent(plant);
    }

    /// <summary>
    /// Makes a child that follows the skeleton's "bullet" bone. The object is returned and its
    /// follower comes back through out, so the controller holds both.
    /// </summary>
    private static GameObject Muzzle(GameObject root, string name, Skeleton skeleton, out BoneFollower follower)
    {
        var muzzle = new GameObject(name, root);
        follower = muzzle.AddComponent<BoneFollower>();
        follower.BoneName = "bullet";
        follower.Skeleton = skeleton;
        return muzzle;
    }

    private static void BuildPotClock(GameObject obj)
    {
        var size = new Vector2(PotClockArt.Size);
        var face = obj.UiChild("Face").AddComponent<Image>();
        face.Sprite = PotClockArt.Face;
        face.RaycastTarget = false;
        face.RectTransform.Place(new Vector2(0.5f), PotClockOffset, size);

        // Ring and digits are children of the face and stretch to it, so placing the face places
        // the whole dial.
        var ring = face.GameObject.UiChild("Prg").AddComponent<Image>();
        ring.Sprite = PotClockArt.Ring;
        ring.RaycastTarget = false;
        // A radial fill can show part of the circle, so the ring can empty without being
        // repainted.
        ring.FillMethod = FillMethod.Radial360;
        ring.RectTransform.Stretch();

        var digits = face.GameObject.UiChild("Txt").AddComponent<Text>();
        digits.RectTransform.Stretch();
        digits.FontSize = 24f;
        digits.Color = Color.White;
        digits.WordWrap = false;
        digits.RaycastTarget = false;

        obj.AttachComponent(new UI.ClockProcess { Prg = ring, Txt = digits });
    }

    private static void BuildGlowTile(GameObject obj)
    {
        obj.AddComponent<SortingGroup>().Order = Scenes.GameScene.SlotEffectsOrder;
        var image = obj.AddComponent<Image>();
        image.Sprite = SlotArt.Glow;
        image.RaycastTarget = false;
        obj.RectTransform().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(SlotArt.GlowSize));
        // GlowPulse overwrites the image's colour each frame with white at an alpha between 0.55
        // and 1, so a tint set on the image here would be lost.
        obj.AttachComponent(new GlowPulse { Image = image });
    }
}
