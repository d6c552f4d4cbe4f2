namespace Homestretch.Game.Content.Models;

/// <summary>White markings of a horse: a sock on any leg, a blaze down the face or a star on the forehead.</summary>
[Flags]
public enum HorseMarkings
{
    None = 0,
    SockFrontLeft = 1,
    SockFrontRight = 2,
    SockHindLeft = 4,
    SockHindRight = 8,
    Blaze = 16,
    Star = 32,
}
