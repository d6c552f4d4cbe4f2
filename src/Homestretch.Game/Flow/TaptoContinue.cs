using Homestretch.Engine.Core;

namespace Homestretch.Game.Flow;

/// <summary>
/// Takes the player's tap on the title: the loading screen shows at once and, half a second of
/// scaled time later, the scene after this one in the build order replaces it directly. Only the
/// first tap counts; the ones after it find the load already on its way.
/// </summary>
public sealed class TaptoContinue : Component
{
    public bool once = true;
    /// <summary>Shown by the tap; hidden until then.</summary>
    public GameObject LoadingScreen = null!;

    protected override void Start() => once = true;

    /// <summary>Bound to the title's tap control.</summary>
    public void LoadMenu()
    {
        if (!once) return;
        Schedule(nameof(LoadLevel), 0.5f);
        if (LoadingScreen is { IsDestroyed: false }) LoadingScreen.SetActive(true);
        else Log.Warning("TaptoContinue: no loading screen is set; the next scene loads without one.");
        once = false;
    }

    public void LoadLevel() => Scenes.LoadScene(Scenes.ActiveIndex + 1);
}
