namespace Bloomguard.Engine.UI;

/// <summary>
/// What an animator state does to its object at a point of the state: <paramref name="t"/> runs
/// from 0 to 1 over the state's duration (per loop for looping states).
/// </summary>
public delegate void AnimatorPose(GameObject target, float t);
