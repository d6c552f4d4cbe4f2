namespace Homestretch.Engine.Core;

/// <summary>Implemented by engine components that advance in the animation pass (animators).</summary>
internal interface IAnimationPass
{
    void AnimationPass();
}
