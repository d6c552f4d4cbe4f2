namespace Homestretch.Engine.Scenes;

/// <summary>
/// A background scene load. Progress climbs 0 → 0.9 over a few frames, the scene switches at the end
/// of the frame in which it is ready, and progress is then 1 and the handle done.
/// </summary>
public sealed class SceneLoadHandle
{
    internal SceneLoadHandle(int index, int frames)
    {
        Index = index;
        Frames = System.Math.Max(1, frames);
    }

    public int Index { get; }
    internal int Frames { get; }
    internal int Elapsed { get; set; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    /// <summary>Whether the scene switches as soon as it is ready (on by default).</summary>
    public bool AllowSceneActivation { get; set; } = true;
}
