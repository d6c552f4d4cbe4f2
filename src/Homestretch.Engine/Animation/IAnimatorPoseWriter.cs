namespace Homestretch.Engine.Animation;

/// <summary>
/// Implemented by a component on an animator's object that poses bones from the animator's state
/// and time (a procedural rig). Called in every pass of that animator after its times and root
/// motion have advanced and before the IK callbacks, so IK corrects the pose written here.
/// </summary>
public interface IAnimatorPoseWriter
{
    void WritePose(Animator animator);
}
