namespace TableTally.Engine;

/// <summary>The random source.</summary>
public interface IRandom
{
    /// <summary>A uniform real number in the closed range [min, max].</summary>
    float Range(float min, float max);

    /// <summary>A uniform whole number in the half-open range [min, max); min when the range is empty.</summary>
    int Range(int min, int max);
}

public sealed class SeededRandom(int seed) : IRandom
{
    private readonly Random random = new(seed);

    public static SeededRandom FromClock() => new(Random.Shared.Next());

    public float Range(float min, float max)
    {
        // NextDouble never returns 1; scale by the next float above 1 so max itself can come up.
        var t = (float)(random.NextDouble() * (1.0 + 1e-7));
        if (t > 1f) t = 1f;
        return min + (max - min) * t;
    }

    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);
}
