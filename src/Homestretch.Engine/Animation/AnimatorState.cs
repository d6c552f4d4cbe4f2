namespace Homestretch.Engine.Animation;

/// <summary>
/// One state of an <see cref="AnimatorController"/>: a named motion of <paramref name="Length"/>
/// seconds per cycle that, under root motion, carries its object forward at
/// <paramref name="RootSpeed"/> units per second at playback speed 1. A looping state repeats its
/// cycle; a non-looping one holds its last pose once its time passes the length.
/// </summary>
public sealed record AnimatorState(string Name, float RootSpeed = 0f, float Length = 1f, bool Loop = true);
