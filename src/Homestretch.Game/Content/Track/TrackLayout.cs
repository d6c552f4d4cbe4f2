using System.Numerics;
using Homestretch.Engine.Math;

namespace Homestretch.Game.Content.Track;

/// <summary>
/// A racecourse as geometry: a closed centreline through control points on the ground, smoothed to
/// a spline, a track <see cref="Width"/> wide, five lanes across it, and a race from a start line to
/// a finish line.
/// <para>
/// Races run anticlockwise seen from above (left turns: x to the right, z up the page), whatever
/// order the control points come in, so the inner rail is on the horses' left. "Loop distance" is
/// metres along the centreline from the first control point in the direction of travel; "race
/// distance" is metres from the start line (the gate's front). The finish comes
/// <see cref="RaceDistance"/> after the start, within one lap; after it the lanes run on for
/// <see cref="Overrun"/> metres, ending well before the start gate.
/// </para>
/// <para>
/// Lanes are offsets from the centreline, lane 0 innermost, <see cref="LaneSpacing"/> apart and
/// centred on it; positive offsets lie to the right of the direction of travel (outwards).
/// </para>
/// </summary>
public sealed class TrackLayout
{
    public const int LaneCount = 5;
    /// <summary>Where the first waypoint of every lane lies: clear of the gate's front.</summary>
    public const float FirstWaypointDistance = 6f;
    /// <summary>How far behind the start line a horse stands in its stall (its nose just behind the doors).</summary>
    public const float StallSetback = 1.6f;
    /// <summary>The gap left between the end of the overrun and the back of the start gate.</summary>
    private const float GateClearance = 25f;

    private readonly ClosedSpline _spline;

    /// <param name="finishPoint">A point on or near the centreline where the finish line crosses it.</param>
    /// <param name="raceDistance">Metres from the start line to the finish, less than a lap.</param>
    public TrackLayout(string name, IReadOnlyList<Vector3> controlPoints, Vector3 finishPoint, float raceDistance,
        float width = 16f, float laneSpacing = 2.5f)
    {
        Name = name;
        ControlPoints = Anticlockwise(controlPoints);
        _spline = new ClosedSpline(ControlPoints, 1f);
        Width = width;
        LaneSpacing = laneSpacing;
        if (!(raceDistance > 0f) || raceDistance >= _spline.Length - GateClearance - 10f)
            throw new ArgumentOutOfRangeException(nameof(raceDistance), raceDistance, $"A race on '{name}' must be shorter than its {_spline.Length:F0} m lap.");
        RaceDistance = raceDistance;
        FinishLoopDistance = NearestLoopDistance(finishPoint);
        StartLoopDistance = _spline.Wrap(FinishLoopDistance - raceDistance);
        Overrun = MathF.Min(250f, _spline.Length - raceDistance - GateClearance - StartGateDepth);
    }

    /// <summary>The start gate's depth behind the start line; lanes stop short of it.</summary>
    public const float StartGateDepth = 3.5f;

    public string Name { get; }
    public IReadOnlyList<Vector3> ControlPoints { get; }
    /// <summary>Dirt width, rail to rail.</summary>
    public float Width { get; }
    public float HalfWidth => Width * 0.5f;
    public float LaneSpacing { get; }
    /// <summary>Length of the centreline loop, metres.</summary>
    public float LoopLength => _spline.Length;
    public float RaceDistance { get; }
    public float StartLoopDistance { get; }
    public float FinishLoopDistance { get; }
    /// <summary>Metres the lanes run past the finish line, so horses pull up on the track.</summary>
    public float Overrun { get; }
    /// <summary>The centreline at about one-metre spacing, closed (the last point joins the first).</summary>
    public IReadOnlyList<Vector3> Centreline => _spline.Samples;
    /// <summary>Sideways offsets of the rails' centres (inner negative), just outside the dirt.</summary>
    public float InnerRailOffset => -(HalfWidth + 0.4f);
    public float OuterRailOffset => HalfWidth + 0.4f;

    public TrackMarker Start => Marker(0f);
    public TrackMarker Finish => Marker(RaceDistance);

    public Vector3 PointAt(float loopDistance, float offset = 0f) =>
        _spline.PointAt(loopDistance) + RightAt(loopDistance) * offset;

    public Vector3 ForwardAt(float loopDistance) => _spline.TangentAt(loopDistance);

    /// <summary>The horizontal direction to the right of travel (outwards): up × forward.</summary>
    public Vector3 RightAt(float loopDistance) => Vector3.Normalize(Vector3.Cross(Vector3.UnitY, ForwardAt(loopDistance)));

    /// <summary>
    /// A placement matrix (row-vector form) for building things beside the track: local +Z runs
    /// with the race at <paramref name="loopDistance"/>, +X points outwards, +Y up, and the origin is
    /// <paramref name="offset"/> metres out from the centreline.
    /// </summary>
    public Matrix4x4 FrameAt(float loopDistance, float offset = 0f)
    {
        var forward = ForwardAt(loopDistance);
        var right = RightAt(loopDistance);
        var origin = PointAt(loopDistance, offset);
        return new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            0f, 1f, 0f, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            origin.X, origin.Y, origin.Z, 1f);
    }

    /// <summary>
    /// The centreline pushed <paramref name="offset"/> metres sideways, keeping only the points
    /// needed where it bends (a new point every <paramref name="maxTurnDegrees"/> of turn) and at
    /// most <paramref name="maxSegment"/> metres apart on straights: rails and dirt cost vertices
    /// only where they curve. Closed: the last point joins the first.
    /// </summary>
    public List<Vector3> Path(float offset, float maxTurnDegrees = 2.5f, float maxSegment = 16f)
    {
        var result = new List<Vector3>();
        float cosLimit = MathF.Cos(maxTurnDegrees * Mathf.Deg2Rad);
        float step = _spline.Spacing;
        float last = 0f;
        var lastForward = ForwardAt(0f);
        result.Add(PointAt(0f, offset));
        for (float d = step; d < LoopLength - step * 0.5f; d += step)
        {
            var forward = ForwardAt(d);
            if (Vector3.Dot(forward, lastForward) < cosLimit || d - last >= maxSegment)
            {
                result.Add(PointAt(d, offset));
                last = d;
                lastForward = forward;
            }
        }
        return result;
    }

    /// <summary>Turning rate in radians per metre, positive for a left turn.</summary>
    public float CurvatureAt(float loopDistance) => _spline.CurvatureAt(loopDistance);

    /// <summary>The loop distance <paramref name="raceDistance"/> metres after the start line.</summary>
    public float LoopDistanceOf(float raceDistance) => _spline.Wrap(StartLoopDistance + raceDistance);

    /// <summary>Lane 0 is innermost; lanes are <see cref="LaneSpacing"/> apart, centred on the centreline.</summary>
    public float LaneOffset(int lane)
    {
        if ((uint)lane >= LaneCount) throw new ArgumentOutOfRangeException(nameof(lane), lane, $"Lanes are 0 to {LaneCount - 1}.");
        return (lane - (LaneCount - 1) * 0.5f) * LaneSpacing;
    }

    /// <summary>The point of a lane <paramref name="raceDistance"/> metres into the race.</summary>
    public Vector3 RacePoint(int lane, float raceDistance) => PointAt(LoopDistanceOf(raceDistance), LaneOffset(lane));

    /// <summary>
    /// A lane's waypoints in race order: <paramref name="waypointCount"/> points evenly spread from
    /// just past the gate (<see cref="FirstWaypointDistance"/>) to the end of the overrun, so the last
    /// lies <see cref="Overrun"/> metres past the finish. <see cref="SuggestedWaypointCount"/> gives
    /// about ten metres between them.
    /// </summary>
    public Vector3[] Lane(int lane, int waypointCount)
    {
        if (waypointCount < 2) throw new ArgumentOutOfRangeException(nameof(waypointCount), waypointCount, "A lane needs two waypoints or more.");
        float first = FirstWaypointDistance;
        float last = RaceDistance + Overrun;
        var points = new Vector3[waypointCount];
        for (int i = 0; i < waypointCount; i++)
            points[i] = RacePoint(lane, first + (last - first) * i / (waypointCount - 1));
        return points;
    }

    /// <summary>The waypoint count giving about <paramref name="spacing"/> metres between a lane's waypoints on the centreline.</summary>
    public int SuggestedWaypointCount(float spacing = 10f) =>
        System.Math.Max(2, (int)MathF.Round((RaceDistance + Overrun - FirstWaypointDistance) / spacing) + 1);

    /// <summary>Where a horse in <paramref name="lane"/> stands in its stall before the start, facing the race.</summary>
    public (Vector3 Position, Quaternion Rotation) StartPose(int lane)
    {
        float d = LoopDistanceOf(-StallSetback);
        return (PointAt(d, LaneOffset(lane)), Rotation.LookRotation(ForwardAt(d)));
    }

    /// <summary>
    /// Lines across the track for checkpoint volumes every <paramref name="spacing"/> metres of the
    /// race, from the first one after the start to the last one at least half a spacing before the finish.
    /// </summary>
    public IReadOnlyList<TrackMarker> Checkpoints(float spacing = 70f)
    {
        if (!(spacing > 1f)) throw new ArgumentOutOfRangeException(nameof(spacing), spacing, "Checkpoints need some room between them.");
        var markers = new List<TrackMarker>();
        for (float d = spacing; d <= RaceDistance - spacing * 0.5f; d += spacing) markers.Add(Marker(d));
        return markers;
    }

    /// <summary>A line across the track <paramref name="raceDistance"/> metres into the race.</summary>
    public TrackMarker Marker(float raceDistance)
    {
        float d = LoopDistanceOf(raceDistance);
        var forward = ForwardAt(d);
        return new TrackMarker(PointAt(d), forward, Rotation.LookRotation(forward), raceDistance, Width);
    }

    /// <summary>The loop distance of the centreline point nearest <paramref name="point"/>.</summary>
    public float NearestLoopDistance(Vector3 point)
    {
        var samples = _spline.Samples;
        int best = 0;
        float bestDistance = float.MaxValue;
        var flat = new Vector3(point.X, 0f, point.Z);
        for (int i = 0; i < samples.Count; i++)
        {
            float d = Vector3.DistanceSquared(samples[i], flat);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best * _spline.Spacing;
    }

    /// <summary>
    /// The classic oval: two 320 m straights joined by 65 m turns (1048 m of centreline). The
    /// finish is near the end of the home straight (along +x at z = −65, the grandstand on its
    /// outer side), the 795 m race starts from a gate on the back straight.
    /// </summary>
    public static TrackLayout Oval()
    {
        const float half = 160f, r = 65f;
        // Evenly spaced points (about 16 m) along the ideal stadium keep the spline from bulging
        // where a straight meets a turn.
        var points = new List<Vector3>();
        for (int i = 0; i < 20; i++) points.Add(new Vector3(-half + 16f * i, 0f, -r));
        for (int a = -90; a < 90; a += 15) points.Add(new Vector3(half + r * MathF.Cos(a * Mathf.Deg2Rad), 0f, r * MathF.Sin(a * Mathf.Deg2Rad)));
        for (int i = 0; i < 20; i++) points.Add(new Vector3(half - 16f * i, 0f, r));
        for (int a = 90; a < 270; a += 15) points.Add(new Vector3(-half + r * MathF.Cos(a * Mathf.Deg2Rad), 0f, r * MathF.Sin(a * Mathf.Deg2Rad)));
        return new TrackLayout("Oval", points, new Vector3(half - 30f, 0f, -r), 795f);
    }

    /// <summary>
    /// A longer kidney-shaped course (about 1220 m): a 350 m home straight, a wide first turn, a back
    /// stretch that bends gently the other way, and a tighter final turn. The 900 m race starts on
    /// the back stretch; the finish is near the end of the home straight (along +x at z = −90).
    /// </summary>
    public static TrackLayout Kidney()
    {
        Vector3[] points =
        [
            new(-200f, 0f, -90f), new(-150f, 0f, -90f), new(-50f, 0f, -90f), new(50f, 0f, -90f), new(120f, 0f, -90f), new(150f, 0f, -88f),
            new(195f, 0f, -70f), new(225f, 0f, -35f), new(235f, 0f, 5f), new(225f, 0f, 45f), new(195f, 0f, 75f),
            new(150f, 0f, 95f), new(100f, 0f, 100f), new(50f, 0f, 88f), new(0f, 0f, 74f), new(-50f, 0f, 78f),
            new(-100f, 0f, 95f), new(-150f, 0f, 100f),
            new(-200f, 0f, 90f), new(-240f, 0f, 60f), new(-260f, 0f, 15f), new(-255f, 0f, -35f), new(-235f, 0f, -70f),
        ];
        return new TrackLayout("Kidney", points, new Vector3(130f, 0f, -90f), 900f);
    }

    private static IReadOnlyList<Vector3> Anticlockwise(IReadOnlyList<Vector3> points)
    {
        float area = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            area += a.X * b.Z - b.X * a.Z;
        }
        if (area >= 0f) return points.ToArray();
        var reversed = new Vector3[points.Count];
        reversed[0] = points[0];
        for (int i = 1; i < points.Count; i++) reversed[i] = points[points.Count - i];
        return reversed;
    }
}
