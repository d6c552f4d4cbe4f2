using System.Numerics;

namespace Homestretch.Game.Content.Track;

/// <summary>
/// A line across the track: its centre on the racing line, the direction of travel there, the
/// rotation that faces it (for a trigger box whose local +Z runs along the track), how far into
/// the race it lies and how wide the track is (rail to rail).
/// </summary>
public readonly record struct TrackMarker(Vector3 Position, Vector3 Forward, Quaternion Rotation, float RaceDistance, float Width);
