using Homestretch.Engine.Audio;
using Homestretch.Engine.Core;
using Homestretch.Engine.Services;

namespace Homestretch.Game.Flow;

/// <summary>What both clip players do: clip i of their list, once, over whatever their source plays.</summary>
internal static class ClipPlayback
{
    public static void PlayOnce(Component player, IReadOnlyList<AudioClip?> clips, int i, GameLog log)
    {
        var source = player.GameObject.GetComponent<AudioSource>();
        if (source is null || i < 0 || i >= clips.Count || clips[i] is null)
        {
            log.Warning($"{player.GetType().Name} on '{player.Transform.Path}' cannot play clip {i} ({(source is null ? "no audio source" : $"{clips.Count} clips")}); nothing plays.");
            return;
        }
        source.PlayOneShot(clips[i]);
    }
}
