using Homestretch.Engine.Core;
using Homestretch.Engine.Scheduling;

namespace Homestretch.Game.Flow;

/// <summary>
/// Moves the game on from the splash: three seconds of scaled time after <see cref="LoadScene"/>,
/// the scene after this one in the build order loads in the background and replaces the splash
/// as soon as it is ready. It knows no scene names, only its own place in the order.
/// </summary>
public sealed class SplashScene : Component
{
    /// <summary>Bound in the splash's content; each call starts one more wait.</summary>
    public void LoadScene() => StartRoutine(nameof(LoadNext));

    public IEnumerator<Wait> LoadNext()
    {
        yield return Wait.ForSeconds(3f);
        // The handle is kept nowhere: nothing shows this load's progress, and the in-race loading
        // panel's handle must not point at a load it did not ask for.
        Scenes.LoadSceneAsync(Scenes.ActiveIndex + 1);
    }
}
