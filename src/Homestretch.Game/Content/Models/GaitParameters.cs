namespace Homestretch.Game.Content.Models;

/// <summary>
/// The numbers of one leg cycle: stride length in state seconds, the share of it each hoof spends
/// on the ground, each leg's touch-down in the stride (by leg index), how far the hoof travels back
/// under the body while planted (metres), and the fold and lift of the swing (degrees).
/// </summary>
internal sealed record GaitParameters(
    float Stride,
    float Duty,
    float[] Offsets,
    float Reach,
    float FoldLowerFore,
    float FoldLowerHind,
    float FoldHoofFore,
    float FoldHoofHind,
    float LiftFore,
    float LiftHind,
    float Sink);
