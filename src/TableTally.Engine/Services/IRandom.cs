namespace TableTally.Engine.Services;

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

    // 2^24 + 1 evenly spaced steps from 0 to 1 inclusive, each exact as a float.
    private const int Steps = 1 << 24;

    public float Range(float min, float max) => Between(min, max, random.Next(Steps + 1) / (float)Steps);

    /// <summary>Maps t in [0, 1] onto the range; the ends land exactly and rounding never leaves it.</summary>
    internal static float Between(float min, float max, float t)
    {
        if (t <= 0f) return min;
        if (t >= 1f) return max;
        var v = min + (max - min) * t;
        return min <= max ? Math.Clamp(v, min, max) : Math.Clamp(v, max, min);
    }

    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);
}
