using Homestretch.Engine.Core;
using Homestretch.Game.Flow;

namespace Homestretch.Game.Content.Scenes.Opening.Components;

/// <summary>The splash's content: on its first frame the mark's sound plays and the splash's wait begins.</summary>
public sealed class SplashStart : Component
{
    public SplashScene Splash = null!;
    public AudioPlay Sound = null!;

    protected override void Start()
    {
        Sound.Playsound(0);
        Splash.LoadScene();
    }
}
