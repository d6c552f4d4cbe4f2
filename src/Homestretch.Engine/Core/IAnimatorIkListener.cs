namespace Homestretch.Engine.Core;

/// <summary>Called during the animation IK pass of the animator on the same object, after root motion.</summary>
public interface IAnimatorIkListener
{
    void OnAnimatorIk(int layer);
}
