/*
 * Pairs each live box with those after it in the list, so a pair meets at most once a run, and
 * keeps nothing between runs.
 */
using System.Numerics;

namespace TableTally.Engine.Core;

/// <summary>Finds the overlapping pairs of live trigger boxes and tells both sides.</summary>
internal static class TriggerPass
{
    public static void Run(IReadOnlyList<Component> boxes)
    {
        // Boxes appended by a callback wait for a later run; the list must not shrink meanwhile.
        var n = boxes.Count;
        for (var i = 0; i < n; i++)
        {
            var a = boxes[i];
            if (!Live(a)) continue;
            var aBox = (ITriggerBox)a;
            aBox.WorldBox(out var amin, out var amax);
            for (var j = i + 1; j < n; j++)
            {
                var b = boxes[j];
                if (!Live(b)) continue;
                var bBox = (ITriggerBox)b;
                bBox.WorldBox(out var bmin, out var bmax);
                if (!Overlap(amin, amax, bmin, bmax)) continue;
                aBox.Overlaps(bBox);
                bBox.Overlaps(aBox);
                // Either callback may have switched a off.
                if (!Live(a)) break;
            }
        }
    }

    private static bool Live(Component c) => c.Exists && c.Enabled && c.Owner.ActiveInHierarchy;

    /// <summary>
    /// Strict comparisons: spans 0 to 1 and 1 to 2 only touch, so they do not overlap.
    /// </summary>
    private static bool Overlap(Vector2 amin, Vector2 amax, Vector2 bmin, Vector2 bmax) =>
        amin.X < bmax.X && bmin.X < amax.X && amin.Y < bmax.Y && bmin.Y < amax.Y;
}
