namespace Homestretch.Engine.Services;

/// <summary>
/// The game's seedable uniform random source: the same seed gives the same sequence on every
/// machine and runtime, which is what makes a headless run with <c>--seed</c> reproducible.
/// </summary>
/// <remarks>
/// The generator is xoshiro128** (Blackman and Vigna), seeded through SplitMix32. It is a handful of
/// integer operations per draw, keeps its state in four fields and never allocates. Not for anything
/// that needs to be unpredictable to an adversary.
/// </remarks>
public sealed class GameRandom
{
    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    public GameRandom(int seed) => Reseed(seed);

    /// <summary>The seed the current sequence started from.</summary>
    public int Seed { get; private set; }

    /// <summary>A uniform value in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        uint x = unchecked((uint)seed);
        _s0 = SplitMix32(ref x);
        _s1 = SplitMix32(ref x);
        _s2 = SplitMix32(ref x);
        _s3 = SplitMix32(ref x);
        // The all-zero state is the one state xoshiro never leaves.
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    /// <summary>
    /// A uniform integer from <paramref name="min"/> (included) towards <paramref name="maxExclusive"/>
    /// (excluded): (0, 4) gives 0 to 3.
    /// </summary>
    /// <remarks>
    /// The rule holds in both directions: <paramref name="min"/> is always a possible result and
    /// <paramref name="maxExclusive"/> never is, so reversed bounds (5, 1) give 2 to 5, mirroring
    /// (1, 5). Equal bounds leave nothing to exclude and return <paramref name="min"/>. No bias: a
    /// draw that would favour part of the range is redrawn.
    /// </remarks>
    public int Range(int min, int maxExclusive)
    {
        if (min == maxExclusive) return min;
        if (min < maxExclusive) return (int)(min + (long)Below((uint)((long)maxExclusive - min)));
        return (int)(min - (long)Below((uint)((long)min - maxExclusive)));
    }

    /// <summary>
    /// A uniform float between <paramref name="a"/> and <paramref name="b"/>, both included, in
    /// either order. A NaN bound gives NaN.
    /// </summary>
    public float Range(float a, float b)
    {
        float lo = a < b ? a : b;
        float hi = a < b ? b : a;
        float t = Value;
        // Interpolating in double cannot overflow for any pair of finite floats; the clamp keeps the
        // rounded result inside the bounds.
        float r = (float)(lo + ((double)hi - lo) * t);
        if (r < lo) return lo;
        if (r > hi) return hi;
        return r;
    }

    /// <summary>The next 32 raw bits of the sequence.</summary>
    internal uint NextUInt()
    {
        uint result = RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    // Lemire's multiply-shift: a uniform value in [0, n) for n >= 1, redrawing the rare biased products.
    private uint Below(uint n)
    {
        ulong m = (ulong)NextUInt() * n;
        uint low = (uint)m;
        if (low < n)
        {
            uint threshold = (0u - n) % n;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * n;
                low = (uint)m;
            }
        }

        return (uint)(m >> 32);
    }

    private static uint SplitMix32(ref uint x)
    {
        uint z = x += 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }

    private static uint RotateLeft(uint value, int count) => (value << count) | (value >> (32 - count));
}
