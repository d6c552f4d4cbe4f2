using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;
using Homestretch.Game.Content.Models;

namespace Homestretch.Game.Content.Scenes.Opening.Components;

/// <summary>
/// The title's horse: gallops along world +x by its own root motion and, once past
/// <see cref="ExitX"/>, comes round again from <see cref="EnterX"/>, so it keeps passing the
/// camera for as long as the title is up.
/// </summary>
public sealed class GallopPast : Component, ILateUpdatable
{
    public float EnterX = -11f;
    public float ExitX = 11f;
    /// <summary>Playback speed of the gallop: 1 is the racing pace of 14 m/s.</summary>
    public float Pace = 0.7f;

    protected override void Start()
    {
        var horse = GameObject.GetComponent<Animator>();
        var rider = Transform.Find("Body/Jockey")?.GameObject.GetComponent<Animator>();
        foreach (var animator in new[] { horse, rider })
        {
            if (animator is null) continue;
            animator.Speed = Pace;
            animator.SetBool(HorseAnimatorFactory.GallopParameter, true);
            // Already galloping when the title first shows, rather than setting off from a stand.
            animator.Play(HorseAnimatorFactory.Gallop);
        }
        if (horse is not null) horse.ApplyRootMotion = true;
    }

    void ILateUpdatable.LateUpdate()
    {
        var position = Transform.Position;
        if (position.X > ExitX) Transform.Position = position with { X = EnterX };
    }
}
