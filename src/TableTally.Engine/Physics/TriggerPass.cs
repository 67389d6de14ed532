/*
 * Visits each pair of listed colliders once by starting j after i, skips those that are not live,
 * and tells both sides when their world boxes overlap. Handlers run inside the loops, so liveness
 * is checked again along the way.
 */
using System.Numerics;

namespace TableTally.Engine;

/// <summary>Finds the overlapping pairs of active colliders and calls their handlers.</summary>
internal static class TriggerPass
{
    public static void Run(List<BoxCollider2D> colliders)
    {
        var n = colliders.Count;
        for (var i = 0; i < n; i++)
        {
            var a = colliders[i];
            if (!Live(a)) continue;
            a.WorldBox(out var amin, out var amax);
            for (var j = i + 1; j < n; j++)
            {
                var b = colliders[j];
                if (!Live(b)) continue;
                b.WorldBox(out var bmin, out var bmax);
                if (!Overlap(amin, amax, bmin, bmax)) continue;
                Tell(a, b);
                Tell(b, a);
                // A handler may have destroyed or disabled a, which ends its remaining pairs.
                if (!Live(a)) break;
            }
        }
    }

    private static bool Live(BoxCollider2D c) => c.Exists && c.Enabled && c.Owner.ActiveInHierarchy;

    /// <summary>
    /// The comparisons are strict: boxes that only share an edge, such as 0..1 and 1..2, do not
    /// overlap.
    /// </summary>
    private static bool Overlap(Vector2 amin, Vector2 amax, Vector2 bmin, Vector2 bmax) =>
        amin.X < bmax.X && bmin.X < amax.X && amin.Y < bmax.Y && bmin.Y < amax.Y;

    private static void Tell(BoxCollider2D self, BoxCollider2D other)
    {
        var comps = self.Owner.Components;
        for (var k = 0; k < comps.Count; k++)
            if (comps[k] is ITriggerHandler h && comps[k].Enabled && other.Exists) h.OnTriggerStay2D(other);
    }
}
