namespace TotToss.Engine;

/// <summary>The seedable random source all game code uses: same seed, same run.</summary>
public static class GameRandom
{
    static RandomSource R => World.Current.Random;

    public static void Seed(ulong seed) => R.Seed(seed);

    /// <summary>A whole number in [min, max): the top is excluded (and min is returned when max ≤ min).</summary>
    public static int Range(int min, int max) => R.Range(min, max);

    /// <summary>A real number in [min, max]: both ends included.</summary>
    public static float Range(float min, float max) => R.Range(min, max);

    /// <summary>A real number in [0, 1].</summary>
    public static float Value => R.Range(0f, 1f);
}

/// <summary>SplitMix64-seeded xoshiro256** generator; small, fast and identical on every machine.</summary>
public sealed class RandomSource
{
    ulong _s0, _s1, _s2, _s3;

    public RandomSource(ulong seed = 1) => Seed(seed);

    public void Seed(ulong seed)
    {
        ulong x = seed;
        _s0 = SplitMix(ref x); _s1 = SplitMix(ref x); _s2 = SplitMix(ref x); _s3 = SplitMix(ref x);
    }

    static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public ulong NextUInt64()
    {
        ulong result = RotL(_s1 * 5, 7) * 9;
        ulong t = _s1 << 17;
        _s2 ^= _s0; _s3 ^= _s1; _s1 ^= _s2; _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotL(_s3, 45);
        return result;
    }

    static ulong RotL(ulong x, int k) => (x << k) | (x >> (64 - k));

    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt64() % span));
    }

    public float Range(float min, float max)
    {
        // 24 random bits over [0, 2^24] so both ends can come up.
        double u = (NextUInt64() >> 40) / (double)(1UL << 24);
        return (float)(min + (max - min) * u);
    }
}
