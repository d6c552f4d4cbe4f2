using System.Numerics;
using Homestretch.Game.Content.Track;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// Where each runner goes: its lane of waypoints from just past the gate to a little beyond the
/// finish line, and where it stands before the start.
/// <para>
/// On the straights the lanes keep the stalls' spacing. Into a left-hand turn the field tucks in
/// towards the inner rail and closes up, as a real field does: each lane eases over to a packed
/// offset, <see cref="TurnSpacing"/> apart from <see cref="TurnRailGap"/> off the rail, and out
/// again on the next straight. A lane's extra length round a turn is its offset times the angle
/// turned, so packing the field takes about a third off the outside draw's handicap (some 5 m a
/// lane over a race instead of 8), and the player's middle stall gives away well under a second.
/// </para>
/// <para>
/// Waypoints lie about <see cref="WaypointSpacing"/> apart, close enough that a galloping horse
/// steering for the next one passes within the metre the controllers need to count it reached.
/// The last two lie <see cref="PullUpAfterFinish"/> and <see cref="LaneEndAfterFinish"/> metres past the
/// line: a horse heading for the last one is pulled up (see <c>HorseRunOut</c>) and stops short of it.
/// </para>
/// </summary>
public static class RaceWorldLanes
{
    public const float WaypointSpacing = 10f;
    public const float PullUpAfterFinish = 25f;
    public const float LaneEndAfterFinish = 40f;
    public const float TurnSpacing = 1.3f;
    public const float TurnRailGap = 1.7f;
    /// <summary>How far behind its stall a horse starts its walk into the gate.</summary>
    public const float WalkIn = 4.5f;

    /// <summary>A turn this tight (radians per metre, radius 90 m) packs the field fully.</summary>
    private const float FullPackCurvature = 1f / 90f;
    /// <summary>The lanes ease in and out over about this many metres either side of a turn.</summary>
    private const float EaseWindow = 40f;

    /// <summary>The sideways offset of <paramref name="lane"/> from the centreline, <paramref name="raceDistance"/> metres into the race.</summary>
    public static float Offset(TrackLayout layout, int lane, float raceDistance)
    {
        float straight = layout.LaneOffset(lane);
        float packed = layout.InnerRailOffset + TurnRailGap + lane * TurnSpacing;
        float t = PackFactor(layout, raceDistance);
        return straight + (packed - straight) * t;
    }

    /// <summary>
    /// 0 on a straight, 1 well into a left-hand turn; right-hand bends leave the lanes apart. Only
    /// the race itself counts, from the gate to the line: the field leaves its stalls straight
    /// (easing in over the first <see cref="EaseWindow"/> metres) and finishes spread across the
    /// track whatever bend lies either side of those.
    /// </summary>
    public static float PackFactor(TrackLayout layout, float raceDistance)
    {
        // The largest left-hand curvature within the window, so the lanes are already packed when
        // the turn begins and stay packed to its end, then ease linearly to zero over the window.
        float first = TrackLayout.FirstWaypointDistance;
        float best = 0f;
        for (float d = -EaseWindow; d <= EaseWindow; d += 4f)
        {
            float at = raceDistance + d;
            if (at < first || at > layout.RaceDistance) continue;
            float k = layout.CurvatureAt(layout.LoopDistanceOf(at));
            float weight = 1f - MathF.Abs(d) / (EaseWindow + 4f);
            best = MathF.Max(best, MathF.Min(1f, k / FullPackCurvature) * weight);
        }
        float leaving = System.Math.Clamp((raceDistance - first) / EaseWindow, 0f, 1f);
        float x = System.Math.Clamp(best, 0f, 1f) * Smooth(leaving);
        return Smooth(x);
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);

    /// <summary>The waypoints of a lane, in race order; the last one is <see cref="LaneEndAfterFinish"/> past the line.</summary>
    public static Vector3[] Waypoints(TrackLayout layout, int lane)
    {
        var distances = WaypointDistances(layout);
        var points = new Vector3[distances.Length];
        for (int i = 0; i < points.Length; i++) points[i] = Point(layout, lane, distances[i]);
        return points;
    }

    /// <summary>How far into the race each waypoint lies (the same for every lane).</summary>
    public static float[] WaypointDistances(TrackLayout layout)
    {
        float first = TrackLayout.FirstWaypointDistance;
        float pullUp = layout.RaceDistance + PullUpAfterFinish;
        int count = System.Math.Max(2, (int)MathF.Round((pullUp - first) / WaypointSpacing) + 1);
        var distances = new float[count + 1];
        for (int i = 0; i < count; i++) distances[i] = first + (pullUp - first) * i / (count - 1);
        distances[count] = layout.RaceDistance + LaneEndAfterFinish;
        return distances;
    }

    /// <summary>The index of the waypoint a horse heads for once it has reached the first one beyond the line.</summary>
    public static int PastFinishWaypoint(TrackLayout layout)
    {
        var distances = WaypointDistances(layout);
        for (int i = 0; i < distances.Length; i++)
            if (distances[i] > layout.RaceDistance) return System.Math.Min(i + 1, distances.Length - 1);
        return distances.Length - 1;
    }

    /// <summary>A lane's point <paramref name="raceDistance"/> metres into the race.</summary>
    public static Vector3 Point(TrackLayout layout, int lane, float raceDistance) =>
        layout.PointAt(layout.LoopDistanceOf(raceDistance), Offset(layout, lane, raceDistance));

    /// <summary>Where a horse starts the scene: <see cref="WalkIn"/> metres behind its stall, facing the race.</summary>
    public static (Vector3 Position, Quaternion Rotation) WalkInPose(TrackLayout layout, int lane)
    {
        var (stall, rotation) = layout.StartPose(lane);
        var forward = layout.ForwardAt(layout.StartLoopDistance);
        return (stall - forward * WalkIn, rotation);
    }

    /// <summary>The length of a lane from the first waypoint to the finish line, metres.</summary>
    public static float LengthToFinish(TrackLayout layout, int lane)
    {
        float length = 0f;
        var previous = Point(layout, lane, TrackLayout.FirstWaypointDistance);
        for (float d = TrackLayout.FirstWaypointDistance + 1f; d <= layout.RaceDistance; d += 1f)
        {
            var p = Point(layout, lane, d);
            length += Vector3.Distance(previous, p);
            previous = p;
        }
        return length;
    }
}
