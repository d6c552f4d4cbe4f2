using Homestretch.Engine.Audio;
using Homestretch.Engine.Core;

namespace Homestretch.Game.Flow;

/// <summary>A clip player for controls: plays clip i of <see cref="clips"/> on its own source, so quick repeats overlap.</summary>
public sealed class SoundEffects : Component
{
    public List<AudioClip> clips = new();

    public void PlayClip(int i) => ClipPlayback.PlayOnce(this, clips, i, Log);
}
