using System.Numerics;

namespace Bloomguard.Engine;

/// <summary>
/// Keeps its object on a named bone of a skeleton (a muzzle point on a plant's barrel), so
/// whatever reads the object's position gets the bone's. Moved by the skeleton right after it
/// animates, before its events are raised, and again in its own frame call.
/// </summary>
public sealed class BoneFollower : Component
{
    private Skeleton? _skeleton;

    public Skeleton? Skeleton
    {
        get => _skeleton;
        set
        {
            if (_skeleton == value)
            {
                return;
            }

            _skeleton?.RemoveFollower(this);
            _skeleton = value;
            if (IsActive)
            {
                _skeleton?.AddFollower(this);
            }

            Refresh();
        }
    }

    public string BoneName { get; set; } = string.Empty;

    /// <summary>Added to the bone's point, in screen pixels.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>True when the skeleton has the named bone.</summary>
    public bool IsValid => _skeleton?.Data?.FindBone(BoneName) != null;

    /// <summary>Moves the object onto the bone now.</summary>
    public void Refresh()
    {
        if (_skeleton == null || GameObject == null || _skeleton.IsDestroyed)
        {
            return;
        }

        if (_skeleton.TryGetBonePosition(BoneName, out var position))
        {
            Transform.Position = position + Offset;
        }
    }

    protected internal override void OnActivated()
    {
        _skeleton?.AddFollower(this);
        Refresh();
    }

    protected internal override void OnDeactivated() => _skeleton?.RemoveFollower(this);

    protected internal override void OnFrame() => Refresh();
}
