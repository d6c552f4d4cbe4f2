namespace Homestretch.Game.Content.Models;

/// <summary>Which faces of a box to emit; faces nobody can see (a post's bottom, a spectator's back) cost vertices.</summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    PositiveX = 1,
    NegativeX = 2,
    PositiveY = 4,
    NegativeY = 8,
    PositiveZ = 16,
    NegativeZ = 32,
    Sides = PositiveX | NegativeX | PositiveZ | NegativeZ,
    All = Sides | PositiveY | NegativeY,
}
