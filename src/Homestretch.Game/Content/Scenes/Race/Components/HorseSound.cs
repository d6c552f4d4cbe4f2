using Homestretch.Engine.Animation;
using Homestretch.Engine.Audio;
using Homestretch.Engine.Core;
using Homestretch.Game.Content.Models;

namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>Plays the looping hoof beats while the horse gallops and stops them when it walks or halts.</summary>
public sealed class HorseSound : Component, IUpdatable
{
    public Animator Horse = null!;
    public AudioSource Hooves = null!;

    private bool _playing;

    void IUpdatable.Update()
    {
        bool galloping = Horse.CurrentStateName == HorseAnimatorFactory.Gallop
            ? Horse.NextStateName != HorseAnimatorFactory.Halt
            : Horse.NextStateName == HorseAnimatorFactory.Gallop;
        if (galloping == _playing) return;
        _playing = galloping;
        if (galloping) Hooves.Play();
        else Hooves.Stop();
    }
}
