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

    /// <summary>
    /// Adds a sine tone (with a little second and third harmonic when <paramref name="harmonics"/>
    /// is above 0) that rises over <paramref name="attack"/> seconds and then decays exponentially
    /// at <paramref name="decay"/> per second, starting at <paramref name="start"/> seconds. With
    /// <paramref name="glideTo"/> the pitch slides there linearly over the duration. The oscillator
    /// is a rotating phasor and the envelope a running product, so a tone costs a few multiplies per sample.
    /// </summary>
    public void AddTone(float[] into, float start, float duration, float frequency, float amplitude, float decay,
        float attack = 0.004f, float harmonics = 0f, float glideTo = -1f)
    {
        int first = (int)(start * SampleRate);
        int count = System.Math.Min((int)(duration * SampleRate), into.Length - first);
        if (count <= 0) return;
        double sin = 0d, cos = 1d;
        double stepSin = 0d, stepCos = 1d;
        double envelope = amplitude;
        double fall = System.Math.Exp(-decay / SampleRate);
        int attackSamples = System.Math.Max(1, (int)(attack * SampleRate));
        const int retune = 32;
        for (int i = 0; i < count; i++)
        {
            if (i % retune == 0)
            {
                // Re-aim the phasor's step (for a glide) and renormalise it against rounding drift.
                float f = glideTo > 0f ? frequency + (glideTo - frequency) * ((float)i / count) : frequency;
                double w = 2d * System.Math.PI * f / SampleRate;
                stepSin = System.Math.Sin(w);
                stepCos = System.Math.Cos(w);
                double norm = System.Math.Sqrt(sin * sin + cos * cos);
                sin /= norm;
                cos /= norm;
            }
            double s = sin;
            if (harmonics > 0f) s += harmonics * (2d * sin * cos) + harmonics * 0.5d * (3d * sin - 4d * sin * sin * sin);
            double ramp = i < attackSamples ? (double)i / attackSamples : 1d;
            if (first + i >= 0) into[first + i] += (float)(s * envelope * ramp);
            envelope *= fall;
            double nextSin = sin * stepCos + cos * stepSin;
            cos = cos * stepCos - sin * stepSin;
            sin = nextSin;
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

    /// <summary>
    /// A band of noise (two one-pole low-passes subtracted) whose edges and gain follow the given
    /// functions of time, sampled every 64 samples (3 ms), which is far finer than any sweep here.
    /// </summary>
    public void AddBandNoise(float[] into, Func<float, float> lowCutoffAt, Func<float, float> highCutoffAt, Func<float, float> gainAt)
    {
        float low = 0f, high = 0f, kLow = 0f, kHigh = 0f, gain = 0f;
        for (int i = 0; i < into.Length; i++)
        {
            if (i % 64 == 0)
            {
                float t = (float)i / SampleRate;
                kHigh = LowPassCoefficient(highCutoffAt(t));
                kLow = LowPassCoefficient(lowCutoffAt(t));
                gain = gainAt(t);
            }
            float n = Noise();
            high += kHigh * (n - high);
            low += kLow * (n - low);
            into[i] += (high - low) * gain;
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
