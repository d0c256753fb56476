/*
 * Listens for the skeleton's finished clips and starts the matching idle on the same track, from
 * the first frame until the component is destroyed.
 */
using Bloomguard.Engine;
using Bloomguard.Game.Art.Boosts;

namespace Bloomguard.Game.UI.Panels;

/// <summary>Chains the fast-generation icon's clips: each "born" ends in its looping "idle".</summary>
public sealed class FastGenSke : Component
{
    public Skeleton? Ske;

    private Action<TrackEntry>? _completed;

    protected override void OnFirstFrame()
    {
        // The view sets Ske only after adding this component, so subscribing waits for the first
        // frame.
        if (Ske != null && _completed == null)
        {
            _completed = OnCompleted;
            Ske.AnimationCompleted += _completed;
        }
    }

    protected override void OnDestroyed()
    {
        if (Ske != null && _completed != null)
        {
            Ske.AnimationCompleted -= _completed;
        }
    }

    private void OnCompleted(TrackEntry entry)
    {
        // Other clips, the idles included, match no case, so a finished loop restarts nothing.
        switch (entry.AnimationName)
        {
            case BoostSkeletons.Born:
                Ske!.SetAnimation(entry.TrackIndex, BoostSkeletons.Idle, true);
                break;
            case BoostSkeletons.ActiveBorn:
                Ske!.SetAnimation(entry.TrackIndex, BoostSkeletons.ActiveIdle, true);
                break;
        }
    }
}
