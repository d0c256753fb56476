using Bloomguard.Engine;

namespace Bloomguard.Game.Art.Board;

/// <summary>Plays its skeleton's animation once each time the object is shown; may hide the object when it ends.</summary>
public sealed class OneShotEffect : Component
{
    public Skeleton? Skeleton;

    public string Animation = BoardSkeletons.Play;

    /// <summary>Hide the object once the animation has played (effects that are not pooled).</summary>
    public bool HideWhenDone;

    private bool _hooked;

    protected override void OnActivated()
    {
        if (Skeleton == null)
        {
            return;
        }

        if (!_hooked)
        {
            _hooked = true;
            Skeleton.AnimationCompleted += OnCompleted;
        }

        Skeleton.SetAnimation(0, Animation, false);
    }

    private void OnCompleted(TrackEntry entry)
    {
        if (HideWhenDone && entry.AnimationName == Animation)
        {
            GameObject.SetActive(false);
        }
    }
}
