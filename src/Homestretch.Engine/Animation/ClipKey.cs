namespace Homestretch.Engine.Animation;

/// <summary>A keyframe of an <see cref="AnimationClip"/> track at a normalized time (0 = start, 1 = end).</summary>
public readonly record struct ClipKey<T>(float Time, T Value) where T : struct;
