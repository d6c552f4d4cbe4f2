namespace Homestretch.Engine.Core;

/// <summary>Called every frame in the update pass, after UI events, while enabled and active.</summary>
public interface IUpdatable
{
    void Update();
}
