using System.Numerics;

namespace Homestretch.Game.Race;

/// <summary>The metres a horse at a point still has to run to the finish line, along the course rather than as the crow flies.</summary>
public interface IFinishLineDistance
{
    float MetresToLine(Vector3 point);
}
