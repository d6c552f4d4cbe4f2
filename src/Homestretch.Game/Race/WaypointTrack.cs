using Homestretch.Engine.Core;

namespace Homestretch.Game.Race;

/// <summary>A waypoint track is a scene object whose children, in child order, are the waypoints.</summary>
internal static class WaypointTrack
{
    /// <summary>A new list of the track's children as they stand now; later changes to the track are not seen.</summary>
    public static List<GameObject> Children(GameObject track)
    {
        var children = track.Transform.Children;
        var list = new List<GameObject>(children.Count);
        for (int i = 0; i < children.Count; i++) list.Add(children[i].GameObject);
        return list;
    }
}
