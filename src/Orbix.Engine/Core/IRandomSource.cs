namespace Orbix.Engine;

/// <summary>
/// Random numbers with the ranges the game relies on: an integer range excludes its maximum and
/// yields the minimum when both bounds are equal; a fraction range includes both ends.
/// </summary>
public interface IRandomSource
{
    /// <summary>Integer in [min, max); min when max &lt;= min.</summary>
    int Range(int min, int max);

    /// <summary>Fraction in [min, max].</summary>
    float Range(float min, float max);

    /// <summary>Fraction in [0, 1].</summary>
    float Value { get; }
}

/// <summary>A deterministic source seeded by the host (a fixed seed for tests and replays).</summary>
public sealed class SeededRandom : IRandomSource
{
    private Random random;

    public SeededRandom(int seed) => random = new Random(seed);

    public void Reseed(int seed) => random = new Random(seed);

    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble is [0,1); stretch by one ulp-ish step so both ends can occur.
        double t = random.Next(0, (1 << 24) + 1) / (double)(1 << 24);
        return (float)(min + (max - min) * Math.Min(t, 1.0));
    }

    public float Value => Range(0f, 1f);
}
