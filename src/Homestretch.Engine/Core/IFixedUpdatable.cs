namespace Homestretch.Engine.Core;

/// <summary>Called in every fixed step (0.02 s of scaled time) before trigger detection.</summary>
public interface IFixedUpdatable
{
    void FixedUpdate();
}
