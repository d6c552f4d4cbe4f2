using Homestretch.Engine.Rendering;

namespace Homestretch.Game.Content.Models;

/// <summary>
/// How one runner looks: the horse's coat, mane and tail, its markings, and the jockey's silks and
/// saddle number. <see cref="DarkPoints"/> gives the black lower legs of a bay.
/// </summary>
public sealed record HorseLook(
    string Name,
    Color Coat,
    Color Mane,
    HorseMarkings Markings,
    Color SilkPrimary,
    Color SilkSecondary,
    SilkPattern Pattern,
    int SaddleNumber,
    bool DarkPoints = false)
{
    public bool HasSock(int leg) => leg switch
    {
        HorseSkeleton.FrontLeft => (Markings & HorseMarkings.SockFrontLeft) != 0,
        HorseSkeleton.FrontRight => (Markings & HorseMarkings.SockFrontRight) != 0,
        HorseSkeleton.HindLeft => (Markings & HorseMarkings.SockHindLeft) != 0,
        HorseSkeleton.HindRight => (Markings & HorseMarkings.SockHindRight) != 0,
        _ => false,
    };
}
