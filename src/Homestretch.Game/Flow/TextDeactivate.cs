using Homestretch.Engine.Core;

namespace Homestretch.Game.Flow;

/// <summary>
/// Hides its object (a feedback label) one second of scaled time after each showing, whatever its
/// parents' state: it stays hidden until something shows it again.
/// </summary>
public sealed class TextDeactivate : Component
{
    protected override void OnEnable()
    {
        Schedule(nameof(Deactivate), 1f);
    }

    public void Deactivate()
    {
        GameObject.SetActive(false);
    }
}
