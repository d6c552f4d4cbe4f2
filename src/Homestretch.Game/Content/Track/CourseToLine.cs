using System.Numerics;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Track;

/// <summary>
/// How far a horse has still to run to a course's finish line: from the nearest point of the
/// centreline round to the line, and none once it is past the line.
/// </summary>
public sealed class CourseToLine(TrackLayout layout) : IFinishLineDistance
{
    public float MetresToLine(Vector3 point)
    {
        // The nearest centreline sample is a metre or so out; the step along the track's direction
        // there brings it to within centimetres, a hundredth of a second at a gallop.
        float loop = layout.NearestLoopDistance(point);
        var off = point - layout.PointAt(loop);
        loop += Vector3.Dot(off with { Y = 0f }, layout.ForwardAt(loop));
        float ahead = layout.FinishLoopDistance - loop;
        if (ahead < 0f) ahead += layout.LoopLength;
        if (ahead > layout.LoopLength) ahead -= layout.LoopLength;
        // Further than a whole race out can only be a horse just past the line, seen round the loop.
        return ahead <= layout.RaceDistance ? ahead : 0f;
    }
}
