/*
 * Sorts colour keys once at construction, then finds the pair around a clamped position and blends
 * them.
 */
using TableTally.Engine.Maths;

namespace TableTally.Engine.UI;

/// <summary>Colour keys at positions 0 to 1, evaluated by linear blending between neighbours.</summary>
public sealed class Gradient
{
    private readonly (float At, Colour Colour)[] keys;

    public Gradient(params (float At, Colour Colour)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a gradient needs a colour", nameof(keys));
        // Evaluate scans for the first key at or past t, so keys must ascend; equal positions keep
        // their given order.
        this.keys = [.. keys.OrderBy(k => k.At)];
    }

    public Colour Evaluate(float t)
    {
        t = Ease.Clamp01(t);
        if (t <= keys[0].At) return keys[0].Colour;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].At) continue;
            var (a, ca) = keys[i - 1];
            var (b, cb) = keys[i];
            // Keys at 0.2 and 0.6 with t = 0.3 blend a quarter of the way.
            return Colour.Lerp(ca, cb, b > a ? (t - a) / (b - a) : 1f);
        }
        return keys[^1].Colour;
    }
}
