using Homestretch.Engine.Audio;
using Homestretch.Engine.Core;

namespace Homestretch.Game.Flow;

/// <summary>A clip player for controls: plays clip i of <see cref="Clips"/> on its own source, over what it plays already.</summary>
public sealed class AudioPlay : Component
{
    public List<AudioClip> Clips = new();

    public void Playsound(int i) => ClipPlayback.PlayOnce(this, Clips, i, Log);
}
