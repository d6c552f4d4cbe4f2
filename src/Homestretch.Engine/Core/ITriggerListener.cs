using Homestretch.Engine.Physics;

namespace Homestretch.Engine.Core;

/// <summary>
/// Receives trigger enters on its object. Delivered once per overlap start, to both sides, even
/// when the component is disabled (but not when its object is inactive).
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);
}
