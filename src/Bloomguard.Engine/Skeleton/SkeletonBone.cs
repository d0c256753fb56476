using System.Numerics;

namespace Bloomguard.Engine;

/// <summary>A named point of a skeleton (a muzzle, a hand, the head) in its local space, y down.</summary>
public sealed class SkeletonBone
{
    internal SkeletonBone(string name, int index, Vector2 rest, BoneMotion? motion)
    {
        Name = name;
        Index = index;
        Rest = rest;
        Motion = motion;
    }

    public string Name { get; }

    public int Index { get; }

    /// <summary>Where the bone sits when nothing moves it, in skeleton units from the skeleton's origin.</summary>
    public Vector2 Rest { get; }

    public BoneMotion? Motion { get; }

    /// <summary>The bone's local point during an animation.</summary>
    public Vector2 At(string animation, float normalizedTime) =>
        Motion == null ? Rest : Rest + Motion(animation, normalizedTime);

    public override string ToString() => Name;
}
