using System.Numerics;
using Homestretch.Engine.Audio;
using Homestretch.Engine.Core;
using Homestretch.Engine.Physics;

namespace Homestretch.Game.Race;

/// <summary>
/// A trackside slow-motion moment: when the player's horse passes, shifts the focus camera, quiets
/// the crowd, plays a sound and runs the game at a tenth of its speed for 0.3 s of scaled time
/// (3 s of real time). Every entry does it again; the camera shift and the crowd volume stay.
/// </summary>
public sealed class EnableSlowMotion : Component, ITriggerListener
{
    public GameObject FocusCam;
    public AudioClip Clip1;
    public AudioSource crowd;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        Vector3 p = FocusCam.Transform.LocalPosition;
        FocusCam.Transform.LocalPosition = new Vector3(p.X - 2f, p.Y, p.Z);
        crowd.Volume = 0.2f;
        GameObject.GetComponent<AudioSource>()!.PlayOneShot(Clip1);
        Time.TimeScale = 0.1f;
        Schedule(nameof(ResetTime), 0.3f);
    }

    /// <summary>Back to full speed. It waits on scaled time, so a pause in between defers it.</summary>
    public void ResetTime()
    {
        Time.TimeScale = 1f;
    }
}
