/*
 * Checks the geometry of the race tracks: lanes, start, finish, checkpoints and stalls. Most
 * positions are judged through Locate, which turns a world point into a distance along the race
 * and an offset from the centreline. The theories run on both layouts, which Make builds from
 * their names, and the last test rebuilds the oval from reversed control points.
 */
using System.Numerics;
using Homestretch.Game.Content.Models;
using Homestretch.Game.Content.Track;

namespace Homestretch.Game.Tests.Content;

public sealed class TrackLayoutTests
{
    public static TheoryData<string> Layouts => new() { "Oval", "Kidney" };

    /// <summary>
    /// Any name other than "Oval" gives the kidney, so a new layout needs its own case here as well
    /// as an entry in Layouts.
    /// </summary>
    private static TrackLayout Make(string name) => name == "Oval" ? TrackLayout.Oval() : TrackLayout.Kidney();

    /// <summary>How far into the race a point lies, and how far it is from the centreline (outwards positive).</summary>
    private static (float Along, float Across) Locate(TrackLayout track, Vector3 p)
    {
        float loop = track.NearestLoopDistance(p);
        float along = loop - track.StartLoopDistance;
        // Points before the start line belong to the end of the loop. With the start at 100 on a
        // loop of 1000, a point at 40 gives -60 and becomes 940, while one at 99.5 stays at -0.5,
        // so a small error at the line does not turn into a whole lap.
        if (along < -1f) along += track.LoopLength;
        return (along, Vector3.Dot(p - track.PointAt(loop), track.RightAt(loop)));
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void LanesRunInRaceOrderEvenlySpacedApartAndInsideTheRails(string name)
    {
        var track = Make(name);
        // The lanes share one waypoint count, so waypoint i of a lane can be compared with
        // waypoint i of its neighbour.
        int count = track.SuggestedWaypointCount();
        var lanes = Enumerable.Range(0, TrackLayout.LaneCount).Select(l => track.Lane(l, count)).ToArray();

        for (int lane = 0; lane < lanes.Length; lane++)
        {
            var w = lanes[lane];
            // Starting at -1 matches the slack in Locate, so the first waypoint may lie just
            // behind the start line.
            float previous = -1f;
            for (int i = 0; i < w.Length; i++)
            {
                var (along, across) = Locate(track, w[i]);
                Assert.True(along > previous, $"lane {lane} waypoint {i} goes back ({along} after {previous})");
                previous = along;
                Assert.InRange(across, track.InnerRailOffset + 1.5f, track.OuterRailOffset - 1.5f);
                if (i == 0) continue;
                Assert.InRange(Vector3.Distance(w[i], w[i - 1]), 8f, 12f);
                // A positive dot product means that two steps in a row differ in direction by less
                // than 90 degrees.
                if (i > 1) Assert.True(Vector3.Dot(w[i] - w[i - 1], w[i - 1] - w[i - 2]) > 0f, $"lane {lane} turns back at {i}");
                if (lane > 0) Assert.True(Vector3.Distance(w[i], lanes[lane - 1][i]) >= 1.5f);
            }
            // After the loop, previous holds the distance of the lane's last waypoint.
            Assert.True(previous > track.RaceDistance + 100f, "the lane runs well past the finish");
            Assert.True(previous < track.LoopLength - TrackLayout.StartGateDepth - 10f, "the lane stops short of the start gate");
        }
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void TheRaceStartsAndFinishesOnStraightsAndLastsAboutAMinute(string name)
    {
        var track = Make(name);
        Assert.True(track.RaceDistance < track.LoopLength);
        // Curvature is one over the radius, so the start needs a radius of at least 150 and the
        // finish, being straighter, at least 500.
        Assert.InRange(MathF.Abs(track.CurvatureAt(track.StartLoopDistance)), 0f, 1f / 150f);
        Assert.InRange(MathF.Abs(track.CurvatureAt(track.FinishLoopDistance)), 0f, 1f / 500f);
        // Distance over speed gives seconds, here for a horse running a tenth faster than its
        // gallop speed.
        Assert.InRange(track.RaceDistance / (HorseGait.GallopRootSpeed * 1.1f), 50f, 70f);
        Assert.Equal(track.RaceDistance, track.Finish.RaceDistance);
        for (float d = 0f; d < track.LoopLength; d += 5f)
            Assert.True(MathF.Abs(track.CurvatureAt(d)) < 1f / (track.HalfWidth + 30f), $"too tight a bend at {d}");
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void CheckpointsAndStallsLineUpAlongTheRace(string name)
    {
        var track = Make(name);
        var checkpoints = track.Checkpoints(70f);
        // A race of 1000 would give 14 whole spacings of 70, so 13 or 14 checkpoints pass; one may
        // be dropped near the finish.
        Assert.InRange(checkpoints.Count, (int)(track.RaceDistance / 70f) - 1, (int)(track.RaceDistance / 70f));
        for (int i = 0; i < checkpoints.Count; i++)
        {
            // The first checkpoint stands one full spacing into the race, not on the start line.
            Assert.Equal(70f * (i + 1), checkpoints[i].RaceDistance, 3);
            Assert.InRange(Locate(track, checkpoints[i].Position).Along, checkpoints[i].RaceDistance - 1.5f, checkpoints[i].RaceDistance + 1.5f);
            // The rotation must turn the Z axis onto the forward direction, to within about 3
            // degrees.
            Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, checkpoints[i].Rotation), checkpoints[i].Forward) > 0.999f);
        }
        Assert.True(checkpoints[^1].RaceDistance < track.RaceDistance);

        for (int lane = 0; lane < TrackLayout.LaneCount; lane++)
        {
            var (position, rotation) = track.StartPose(lane);
            Assert.True(Vector3.Dot(position - track.Start.Position, track.Start.Forward) < -1f, "stalls stand behind the start line");
            Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, rotation), track.Start.Forward) > 0.999f);
            if (lane > 0) Assert.Equal(track.LaneSpacing, Vector3.Distance(position, track.StartPose(lane - 1).Position), 2);
        }
    }

    [Fact]
    public void RacesRunAnticlockwiseWhicheverWayThePointsAreGiven()
    {
        var oval = TrackLayout.Oval();
        // Only the order of the points changes; the finish and the race distance stay those of the
        // oval.
        var reversed = new TrackLayout("Reversed", oval.ControlPoints.Reverse().ToArray(), oval.Finish.Position, oval.RaceDistance);
        foreach (var track in new[] { oval, reversed })
        {
            // Inner lanes are on the left, towards the infield.
            var inner = track.RacePoint(0, 300f);
            var outer = track.RacePoint(TrackLayout.LaneCount - 1, 300f);
            // Distance from the world origin stands for distance from the infield, which holds
            // only while the track runs round the origin. Height is left out.
            Assert.True(new Vector2(inner.X, inner.Z).Length() < new Vector2(outer.X, outer.Z).Length());
        }
        Assert.Equal(oval.LoopLength, reversed.LoopLength, 0);
    }
}
