using Homestretch.Engine.Audio;

namespace Homestretch.Game.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised at start-up as mono clips at 22 050 Hz, so the repository
/// carries no audio it did not make. Generation is deterministic (one seeded noise source) and
/// cheap, a few milliseconds for the whole bank; make one per run and share it. Peaks stay at or
/// below 0.9. Loops (<see cref="GallopLoop"/>, <see cref="CrowdMurmur"/>) end where they begin.
/// </summary>
public sealed class SoundBank
{
    public const int SampleRate = 22050;

    /// <summary>The gallop loop's stride, seconds: the gait's stride at pace 1, four hooves per stride.</summary>
    public const float GallopStride = Models.HorseGait.GallopStride;

    private SoundBank(Synth synth)
    {
        HoofBeat = Make("HoofBeat", MakeHoofBeat(synth));
        GallopLoop = Make("GallopLoop", MakeGallop(synth));
        CrowdMurmur = Make("CrowdMurmur", MakeMurmur(synth));
        CrowdCheer = Make("CrowdCheer", MakeCheer(synth));
        StartBell = Make("StartBell", MakeBell(synth));
        VerdictPerfect = Make("VerdictPerfect", MakeArpeggio(synth));
        VerdictGood = Make("VerdictGood", MakeTwoNotes(synth));
        VerdictEarly = Make("VerdictEarly", MakeBuzz(synth, 138f));
        VerdictLate = Make("VerdictLate", MakeBuzz(synth, 98f));
        UiClick = Make("UiClick", MakeClick(synth));
        Whoosh = Make("Whoosh", MakeWhoosh(synth));
        Coin = Make("Coin", MakeCoin(synth));
        All = [HoofBeat, GallopLoop, CrowdMurmur, CrowdCheer, StartBell, VerdictPerfect, VerdictGood, VerdictEarly, VerdictLate, UiClick, Whoosh, Coin];
    }

    /// <summary>One hoof on dirt: a short low thud, 0.14 s.</summary>
    public AudioClip HoofBeat { get; }
    /// <summary>Four strides of four hoof beats each (left hind, right hind, left fore, right fore), 1.6 s, loops.</summary>
    public AudioClip GallopLoop { get; }
    /// <summary>The crowd's murmur, band-passed noise with a slow swell, 4 s, loops.</summary>
    public AudioClip CrowdMurmur { get; }
    /// <summary>The crowd's roar at the finish, swelling and fading, 2.6 s.</summary>
    public AudioClip CrowdCheer { get; }
    /// <summary>The starting gate's electric bell, 1.4 s.</summary>
    public AudioClip StartBell { get; }
    /// <summary>A bright rising arpeggio, 0.7 s.</summary>
    public AudioClip VerdictPerfect { get; }
    /// <summary>Two rising notes, 0.42 s.</summary>
    public AudioClip VerdictGood { get; }
    /// <summary>A dull buzz, a little higher than <see cref="VerdictLate"/>, 0.3 s.</summary>
    public AudioClip VerdictEarly { get; }
    public AudioClip VerdictLate { get; }
    /// <summary>A short tick for buttons, 0.04 s.</summary>
    public AudioClip UiClick { get; }
    /// <summary>A rush of air for slow motion, 0.9 s.</summary>
    public AudioClip Whoosh { get; }
    /// <summary>A two-tone chime for cash, 0.45 s.</summary>
    public AudioClip Coin { get; }

    public IReadOnlyList<AudioClip> All { get; }

    public static SoundBank Create() => new(new Synth(SampleRate, 0x5EED1234u));

    /// <summary>
    /// The click alone, for a scene that needs nothing else of the bank (the menu): the whole bank
    /// takes tens of milliseconds to synthesise, which the menu's start-up should not pay. Its
    /// noise is drawn afresh, so it is a click like the bank's, not the same samples.
    /// </summary>
    public static AudioClip Click() => Make("UiClick", MakeClick(new Synth(SampleRate, 0xC11C4u)));

    /// <summary>The coin chime alone, for the menu's refill and gift notices; see <see cref="Click"/>.</summary>
    public static AudioClip CoinChime() => Make("Coin", MakeCoin(new Synth(SampleRate, 0xC014u)));

    /// <summary>The chime for a boost verdict ("Perfect", "Good", "Early", "Late"); null for anything else.</summary>
    public AudioClip? Verdict(string verdict) => verdict switch
    {
        "Perfect" => VerdictPerfect,
        "Good" => VerdictGood,
        "Early" => VerdictEarly,
        "Late" => VerdictLate,
        _ => null,
    };

    private static AudioClip Make(string name, float[] samples) => new(name, samples, SampleRate);

    private static void Hoof(Synth s, float[] into, float at, float gain)
    {
        s.AddTone(into, at, 0.12f, 95f, 0.9f * gain, 38f, 0.002f, 0.15f, glideTo: 48f);
        s.AddNoiseBurst(into, at, 0.08f, 1800f, 0.55f * gain, 60f);
        s.AddNoiseBurst(into, at + 0.004f, 0.03f, 5000f, 0.12f * gain, 140f);
    }

    private static float[] MakeHoofBeat(Synth s)
    {
        var clip = s.Buffer(0.14f);
        Hoof(s, clip, 0f, 1f);
        s.FadeEdges(clip, 0.004f);
        Synth.Normalize(clip, 0.9f);
        return clip;
    }

    private static float[] MakeGallop(Synth s)
    {
        const int strides = 4;
        var clip = s.Buffer(GallopStride * strides);
        // The beats of a transverse gallop inside one stride (fractions), then the silent suspension.
        float[] beats = [0f, 0.12f, 0.28f, 0.4f];
        for (int stride = 0; stride < strides; stride++)
        {
            for (int b = 0; b < beats.Length; b++)
            {
                float jitter = (s.Random01() - 0.5f) * 0.012f;
                float at = (stride + beats[b]) * GallopStride + jitter + 0.01f;
                Hoof(s, clip, at, 0.75f + 0.25f * s.Random01() + (b >= 2 ? 0.1f : 0f));
            }
        }
        // The last beat has died away before the end (the suspension), so the loop has no seam.
        Synth.Normalize(clip, 0.85f);
        return clip;
    }

    private static float[] MakeMurmur(Synth s)
    {
        var raw = s.Buffer(4.5f);
        s.AddBandNoise(raw, _ => 250f, t => 1100f + 250f * MathF.Sin(t * 1.7f), t => 0.8f + 0.2f * MathF.Sin(t * 2.3f) * MathF.Sin(t * 0.9f));
        var voices = s.Buffer(4.5f);
        for (int i = 0; i < 36; i++)
        {
            float at = s.Random01() * 4.3f;
            s.AddTone(voices, at, 0.35f, 180f + 220f * s.Random01(), 0.05f, 7f, 0.08f, 0.4f, glideTo: 160f + 200f * s.Random01());
        }
        for (int i = 0; i < raw.Length; i++) raw[i] += voices[i];
        var loop = s.LoopCrossfade(raw, 0.5f);
        Synth.Normalize(loop, 0.6f);
        return loop;
    }

    private static float[] MakeCheer(Synth s)
    {
        var clip = s.Buffer(2.6f);
        static float Swell(float t) => MathF.Min(1f, t / 0.35f) * MathF.Exp(-MathF.Max(0f, t - 0.9f) * 1.6f);
        s.AddBandNoise(clip, _ => 350f, t => 2200f + 900f * Swell(t), Swell);
        for (int i = 0; i < 50; i++)
        {
            float at = s.Random01() * 1.8f;
            float f = 260f + 420f * s.Random01();
            s.AddTone(clip, at, 0.5f, f, 0.06f * Swell(at), 4f, 0.05f, 0.5f, glideTo: f * (1.05f + 0.25f * s.Random01()));
        }
        s.FadeEdges(clip, 0.02f);
        Synth.Normalize(clip, 0.85f);
        return clip;
    }

    private static float[] MakeBell(Synth s)
    {
        var clip = s.Buffer(1.4f);
        // An electric bell: the clapper strikes about 18 times a second while the power is on.
        for (float at = 0f; at < 1.05f; at += 1f / 18f)
        {
            foreach (var (ratio, gain) in new[] { (1f, 0.5f), (2.76f, 0.3f), (5.4f, 0.16f), (8.93f, 0.08f) })
                s.AddTone(clip, at, 0.4f, 1180f * ratio, gain * 0.35f, 9f + ratio * 2f, 0.001f);
        }
        s.FadeEdges(clip, 0.01f);
        Synth.Normalize(clip, 0.8f);
        return clip;
    }

    private static float[] MakeArpeggio(Synth s)
    {
        var clip = s.Buffer(0.7f);
        float[] notes = [1046.5f, 1318.5f, 1568f, 2093f];
        for (int i = 0; i < notes.Length; i++)
            s.AddTone(clip, i * 0.075f, 0.7f - i * 0.075f, notes[i], 0.5f, 7f, 0.003f, 0.25f);
        s.FadeEdges(clip, 0.005f);
        Synth.Normalize(clip, 0.85f);
        return clip;
    }

    private static float[] MakeTwoNotes(Synth s)
    {
        var clip = s.Buffer(0.42f);
        s.AddTone(clip, 0f, 0.42f, 784f, 0.5f, 9f, 0.003f, 0.3f);
        s.AddTone(clip, 0.1f, 0.32f, 1046.5f, 0.5f, 9f, 0.003f, 0.3f);
        s.FadeEdges(clip, 0.005f);
        Synth.Normalize(clip, 0.8f);
        return clip;
    }

    private static float[] MakeBuzz(Synth s, float frequency)
    {
        var clip = s.Buffer(0.3f);
        // A square-ish tone through a low-pass: dull, not harsh.
        float k = s.LowPassCoefficient(900f), y = 0f;
        for (int i = 0; i < clip.Length; i++)
        {
            float t = (float)i / SampleRate;
            float square = MathF.Sin(2f * MathF.PI * frequency * t) >= 0f ? 1f : -1f;
            y += k * (square - y);
            float env = MathF.Min(1f, t / 0.01f) * MathF.Min(1f, (0.3f - t) / 0.06f);
            clip[i] = y * env;
        }
        s.FadeEdges(clip, 0.004f);
        // A buzz is dense: a lower peak keeps it as loud to the ear as the chimes.
        Synth.Normalize(clip, 0.42f);
        return clip;
    }

    private static float[] MakeClick(Synth s)
    {
        var clip = s.Buffer(0.04f);
        s.AddTone(clip, 0f, 0.04f, 2400f, 0.6f, 160f, 0.0008f);
        s.AddNoiseBurst(clip, 0f, 0.015f, 6000f, 0.3f, 300f, 0.0005f);
        s.FadeEdges(clip, 0.002f);
        Synth.Normalize(clip, 0.7f);
        return clip;
    }

    private static float[] MakeWhoosh(Synth s)
    {
        var clip = s.Buffer(0.9f);
        static float Bell(float t) => MathF.Sin(MathF.PI * System.Math.Clamp(t / 0.9f, 0f, 1f));
        s.AddBandNoise(clip, t => 150f + 500f * Bell(t), t => 600f + 2600f * Bell(t), t => Bell(t) * Bell(t));
        s.FadeEdges(clip, 0.01f);
        Synth.Normalize(clip, 0.75f);
        return clip;
    }

    private static float[] MakeCoin(Synth s)
    {
        var clip = s.Buffer(0.45f);
        s.AddTone(clip, 0f, 0.1f, 1975.5f, 0.45f, 12f, 0.002f, 0.5f);
        s.AddTone(clip, 0.08f, 0.37f, 2637f, 0.5f, 8f, 0.002f, 0.5f);
        s.FadeEdges(clip, 0.004f);
        Synth.Normalize(clip, 0.8f);
        return clip;
    }
}
