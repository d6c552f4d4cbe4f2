namespace Homestretch.Engine.Core;

/// <summary>Called after animation and root motion, so followers never lag.</summary>
public interface ILateUpdatable
{
    void LateUpdate();
}
