using System.Numerics;

namespace Bloomguard.Engine;

/// <summary>
/// How a bone moves away from its rest point during an animation: the offset at a share of the
/// animation (a muzzle recoiling, a head bobbing). The animation is "" when none plays.
/// </summary>
public delegate Vector2 BoneMotion(string animation, float normalizedTime);
