using Homestretch.Engine.Core;

namespace Homestretch.Game.Flow;

/// <summary>
/// Hides its object one second of scaled time after each showing, but only while the whole
/// hierarchy is shown: under a hidden parent it keeps its own flag on, so it shows again with the
/// parent (and hides itself a second later).
/// </summary>
public sealed class DeactivateMe : Component
{
    protected override void OnEnable()
    {
        Schedule(nameof(Deactivate), 1f);
    }

    public void Deactivate()
    {
        if (GameObject.ActiveInHierarchy) GameObject.SetActive(false);
    }
}
