namespace Homestretch.Game.Content.Sounds;

/// <summary>
/// The few signal pieces the sound bank is made of: a seeded noise source, simple filters,
/// enveloped tones, mixing and normalising. Everything is mono float at the bank's rate.
/// </summary>
internal sealed class Synth
{
    private uint _state;

    public Synth(int sampleRate, uint seed)
    {
        SampleRate = sampleRate;
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    public int SampleRate { get; }

    public float[] Buffer(float seconds) => new float[(int)MathF.Round(seconds * SampleRate)];

    /// <summary>White noise in [-1, 1) (xorshift32: the same seed gives the same sounds on every run).</summary>
    public float Noise()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) / 8388608f - 1f;
    }

    public float Random01() => (Noise() + 1f) * 0.5f;

    /// <summary>Adds a sine tone with an exponential decay (and a short attack) starting at <paramref name="start"/> seconds.</summary>
    public void AddTone(float[] into, float start, float duration, float frequency, float amplitude, float decay,
        float attack = 0.004f, float harmonics = 0f, float glideTo = -1f)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(duration * SampleRate);
        double phase = 0d;
        for (int i = 0; i < count && first + i < into.Length; i++)
        {
            float t = (float)i / SampleRate;
            float f = glideTo > 0f ? frequency + (glideTo - frequency) * MathF.Min(1f, t / duration) : frequency;
            phase += 2d * System.Math.PI * f / SampleRate;
            float s = (float)System.Math.Sin(phase);
            if (harmonics > 0f) s += harmonics * (float)System.Math.Sin(2d * phase) + harmonics * 0.5f * (float)System.Math.Sin(3d * phase);
            float env = MathF.Min(1f, t / attack) * MathF.Exp(-t * decay);
            if (first + i >= 0) into[first + i] += s * env * amplitude;
        }
    }

    /// <summary>Adds a noise burst through a one-pole low-pass at <paramref name="cutoff"/> Hz, decaying exponentially.</summary>
    public void AddNoiseBurst(float[] into, float start, float duration, float cutoff, float amplitude, float decay, float attack = 0.002f)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(duration * SampleRate);
        float k = LowPassCoefficient(cutoff);
        float y = 0f;
        for (int i = 0; i < count && first + i < into.Length; i++)
        {
            float t = (float)i / SampleRate;
            y += k * (Noise() - y);
            float env = MathF.Min(1f, t / attack) * MathF.Exp(-t * decay);
            if (first + i >= 0) into[first + i] += y * env * amplitude;
        }
    }

    public float LowPassCoefficient(float cutoff) => 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);

    /// <summary>A band of noise (two one-pole low-passes subtracted) with its centre moving as <paramref name="cutoffAt"/> says.</summary>
    public void AddBandNoise(float[] into, Func<float, float> lowCutoffAt, Func<float, float> highCutoffAt, Func<float, float> gainAt)
    {
        float low = 0f, high = 0f;
        for (int i = 0; i < into.Length; i++)
        {
            float t = (float)i / SampleRate;
            float n = Noise();
            high += LowPassCoefficient(highCutoffAt(t)) * (n - high);
            low += LowPassCoefficient(lowCutoffAt(t)) * (n - low);
            into[i] += (high - low) * gainAt(t);
        }
    }

    /// <summary>Scales the clip so its peak is <paramref name="peak"/>; a silent clip stays silent.</summary>
    public static void Normalize(float[] samples, float peak)
    {
        float max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 1e-9f) return;
        float k = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
    }

    /// <summary>Fades both ends over <paramref name="seconds"/> so a one-shot starts and stops without a click.</summary>
    public void FadeEdges(float[] samples, float seconds)
    {
        int n = System.Math.Min((int)(seconds * SampleRate), samples.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float g = (float)i / n;
            samples[i] *= g;
            samples[^(i + 1)] *= g;
        }
    }

    /// <summary>
    /// Makes a seamless loop: the last <paramref name="seconds"/> are cross-faded into the start and
    /// cut off, so the end runs straight into the beginning.
    /// </summary>
    public float[] LoopCrossfade(float[] samples, float seconds)
    {
        int n = System.Math.Min((int)(seconds * SampleRate), samples.Length / 2);
        int length = samples.Length - n;
        var result = new float[length];
        Array.Copy(samples, result, length);
        for (int i = 0; i < n; i++)
        {
            float g = (float)i / n;
            result[i] = samples[i] * g + samples[length + i] * (1f - g);
        }
        return result;
    }
}
