using System.Numerics;

namespace Bloomguard.Engine;

/// <summary>
/// What a kind of skeleton is (a plant of one level, an enemy, a pot): its animations with their
/// events, its bones, its skins, and the painter that draws it. Made once and shared by every
/// skeleton of the kind; the painter gets the current animation and how far into it it is.
/// </summary>
public sealed class SkeletonData
{
    public const string DefaultSkinName = "default";

    private readonly Dictionary<string, SkeletonClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletonBone> _bonesByName = new(StringComparer.Ordinal);
    private readonly List<SkeletonBone> _bones = [];
    private readonly List<string> _skins = [DefaultSkinName];

    public SkeletonData(string name, SkeletonPainter? painter = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Painter = painter;
    }

    public string Name { get; }

    public SkeletonPainter? Painter { get; set; }

    /// <summary>The area the skeleton covers around its origin, in skeleton units (for hit tests).</summary>
    public Rect Bounds { get; set; }

    public IReadOnlyCollection<SkeletonClip> Animations => _clips.Values;

    public IReadOnlyList<SkeletonBone> Bones => _bones;

    public IReadOnlyList<string> Skins => _skins;

    /// <summary>Adds (or replaces) an animation with its default loop flag; add its events on the returned clip.</summary>
    public SkeletonClip AddAnimation(string name, float duration, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var clip = new SkeletonClip(name, duration, loop);
        _clips[name] = clip;
        return clip;
    }

    public SkeletonBone AddBone(string name, Vector2 rest, BoneMotion? motion = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_bonesByName.ContainsKey(name))
        {
            throw new ArgumentException($"Skeleton '{Name}' already has a bone '{name}'.", nameof(name));
        }

        var bone = new SkeletonBone(name, _bones.Count, rest, motion);
        _bones.Add(bone);
        _bonesByName.Add(name, bone);
        return bone;
    }

    public SkeletonData AddSkin(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_skins.Contains(name))
        {
            _skins.Add(name);
        }

        return this;
    }

    public SkeletonClip? FindAnimation(string name) => _clips.GetValueOrDefault(name);

    public SkeletonBone? FindBone(string name) => _bonesByName.GetValueOrDefault(name);

    public bool HasSkin(string name) => _skins.Contains(name);

    public override string ToString() => Name;
}
