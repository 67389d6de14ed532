using SkiaSharp;

namespace TableTally.Art;

/// <summary>Path builders for the simple shapes the pictures are made of.</summary>
internal static class Paths
{
    /// <summary>A free-form path from a builder.</summary>
    public static SKPath Build(Action<SKPathBuilder> build)
    {
        using var b = new SKPathBuilder();
        build(b);
        return b.Detach();
    }

    public static SKPath Circle(float x, float y, float r) => Build(b => b.AddCircle(x, y, r));

    public static SKPath Oval(float cx, float cy, float rx, float ry) =>
        Build(b => b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry)));

    public static SKPath Box(float x, float y, float w, float h, float r) =>
        Build(b => b.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r));

    /// <summary>
    /// A closed polygon whose corners are rounded with arcs of radius <paramref name="round"/>
    /// (smaller where an edge is too short), giving the soft storybook silhouettes.
    /// </summary>
    public static SKPath Poly(float round, params float[] xy)
    {
        var n = xy.Length / 2;
        using var p = new SKPathBuilder();
        if (n < 3 || round <= 0)
        {
            for (var i = 0; i < n; i++)
            {
                if (i == 0) p.MoveTo(xy[0], xy[1]);
                else p.LineTo(xy[2 * i], xy[2 * i + 1]);
            }
            p.Close();
            return p.Detach();
        }
        // Start halfway along the last edge so every corner is an ArcTo.
        p.MoveTo((xy[2 * (n - 1)] + xy[0]) / 2, (xy[2 * (n - 1) + 1] + xy[1]) / 2);
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            var prev = (i + n - 1) % n;
            // The arc touches each edge r / tan(half angle) from the corner; keep that within half the edge.
            var half = 0.5f * Angle(xy, prev, i, j);
            var reach = 0.5f * MathF.Min(Dist(xy, i, j), Dist(xy, prev, i));
            var r = MathF.Min(round, reach * MathF.Tan(half));
            p.ArcTo(new SKPoint(xy[2 * i], xy[2 * i + 1]), new SKPoint(xy[2 * j], xy[2 * j + 1]), r);
        }
        p.Close();
        return p.Detach();
    }

    /// <summary>A star or rosette: <paramref name="points"/> tips between two radii.</summary>
    public static SKPath Star(float cx, float cy, int points, float outer, float inner, float round, float turnDegrees = -90)
    {
        var xy = new float[points * 4];
        for (var i = 0; i < points * 2; i++)
        {
            var a = (turnDegrees + i * 180f / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            xy[2 * i] = cx + r * MathF.Cos(a);
            xy[2 * i + 1] = cy + r * MathF.Sin(a);
        }
        return Poly(round, xy);
    }

    /// <summary>A scalloped ring of bumps, as for a lion's mane, a sheep's wool or a medal's rim.</summary>
    public static SKPath Scallop(float cx, float cy, float r, int bumps, float bump, float turnDegrees = 0)
    {
        using var b = new SKPathBuilder();
        var step = 360f / bumps;
        for (var i = 0; i < bumps; i++)
        {
            var a = (turnDegrees + i * step) * MathF.PI / 180f;
            b.AddCircle(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a), bump);
        }
        b.AddCircle(cx, cy, r);
        var p = b.Detach();
        var union = p.Simplify();
        if (union is null) return p;
        p.Dispose();
        return union;
    }

    /// <summary>One silhouette out of overlapping shapes, so only its outer edge gets an outline. Disposes the parts.</summary>
    public static SKPath Union(params SKPath[] parts)
    {
        var result = new SKPath(parts[0]);
        for (var i = 1; i < parts.Length; i++)
        {
            var next = result.Op(parts[i], SKPathOp.Union);
            if (next is not null)
            {
                result.Dispose();
                result = next;
            }
        }
        foreach (var part in parts) part.Dispose();
        return result;
    }

    public static SKPath Rotated(SKPath path, float degrees, float cx, float cy)
    {
        path.Transform(SKMatrix.CreateRotationDegrees(degrees, cx, cy));
        return path;
    }

    /// <summary>The same path mirrored about x = 50, joined to itself.</summary>
    public static SKPath Pair(SKPath half)
    {
        var other = new SKPath(half);
        other.Transform(new SKMatrix(-1, 0, 100, 0, 1, 0, 0, 0, 1));
        return Union(half, other);
    }

    /// <summary>The inner angle at corner b between the edges to a and to c, in radians.</summary>
    private static float Angle(float[] xy, int a, int b, int c)
    {
        var ax = xy[2 * a] - xy[2 * b];
        var ay = xy[2 * a + 1] - xy[2 * b + 1];
        var cx = xy[2 * c] - xy[2 * b];
        var cy = xy[2 * c + 1] - xy[2 * b + 1];
        var cos = (ax * cx + ay * cy) / MathF.Max(1e-6f, MathF.Sqrt((ax * ax + ay * ay) * (cx * cx + cy * cy)));
        return MathF.Acos(Math.Clamp(cos, -1f, 1f));
    }

    private static float Dist(float[] xy, int a, int b)
    {
        var dx = xy[2 * a] - xy[2 * b];
        var dy = xy[2 * a + 1] - xy[2 * b + 1];
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
