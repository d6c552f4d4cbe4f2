namespace Homestretch.Game.Content.Models;

/// <summary>
/// One leg's bones as swing angles in degrees in the horse's space (0 straight down, positive with
/// the lower end forward): forearm or gaskin, cannon, and pastern with hoof.
/// </summary>
public record struct LegPose(float Upper, float Lower, float Hoof)
{
    public static LegPose Lerp(LegPose a, LegPose b, float t) =>
        new(a.Upper + (b.Upper - a.Upper) * t, a.Lower + (b.Lower - a.Lower) * t, a.Hoof + (b.Hoof - a.Hoof) * t);
}
