namespace Bloomguard.Engine;

/// <summary>Draws a skeleton in the pose it is in: a procedural picture of ours, not a rig.</summary>
public delegate void SkeletonPainter(IRenderer renderer, in SkeletonPose pose);
