using TableTally.Catalogue;

namespace TableTally.Scoring;

/// <summary>
/// The categories that count themselves, and what a typed number stores in the others. A bonus
/// holds its points in its own entry, so every total over the entries counts it; a subtotal holds
/// 0 there and is worked out for showing, so nothing counts it twice. Nothing here allocates:
/// the sheet recounts every frame while a score is typed.
/// </summary>
public static class SheetCount
{
    /// <summary>
    /// Writes every bonus entry from what its categories hold now, and 0 into every subtotal entry.
    /// <paramref name="points"/> is in sheet order and may be longer than the sheet.
    /// </summary>
    public static void Settle(IReadOnlyList<ScoringField> sheet, IList<int> points)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        ArgumentNullException.ThrowIfNull(points);
        var n = Math.Min(sheet.Count, points.Count);
        for (var i = 0; i < n; i++)
        {
            var field = sheet[i];
            if (field.scoringKind == ScoringKind.Bonus)
                points[i] = Counted(sheet, points, field) >= field.bonusThreshold ? field.bonusPoints : 0;
            else if (field.scoringKind == ScoringKind.Subtotal)
                points[i] = 0;
        }
    }

    /// <summary>What the sheet shows for entry <paramref name="index"/>: a subtotal's sum, else the entry.</summary>
    public static int Shown(IReadOnlyList<ScoringField> sheet, IList<int> points, int index)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        ArgumentNullException.ThrowIfNull(points);
        if (index < 0 || index >= points.Count) return 0;
        if (index < sheet.Count && sheet[index].scoringKind == ScoringKind.Subtotal)
            return (int)Math.Clamp(Counted(sheet, points, sheet[index]), int.MinValue, int.MaxValue);
        return points[index];
    }

    /// <summary>The points of <paramref name="field"/>'s counted categories, each as often as the sheet lists it.</summary>
    public static long Counted(IReadOnlyList<ScoringField> sheet, IList<int> points, ScoringField field)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        ArgumentNullException.ThrowIfNull(points);
        ArgumentNullException.ThrowIfNull(field);
        long sum = 0;
        var counted = field.countedFields;
        var n = Math.Min(sheet.Count, points.Count);
        for (var i = 0; i < n; i++)
            for (var k = 0; k < counted.Count; k++)
                if (ReferenceEquals(sheet[i], counted[k])) sum += points[i];
        return sum;
    }

    /// <summary>The points stored for a typed number: a count times its points, a minus-only's loss, else the number.</summary>
    public static int Stored(ScoringField? field, int typed) => field?.scoringKind switch
    {
        ScoringKind.PerItem => (int)Math.Clamp((long)typed * field.pointsPerItem, int.MinValue, int.MaxValue),
        ScoringKind.MinusOnly => typed > 0 ? -typed : typed,
        _ => typed,
    };

    /// <summary>What the score field opens with for stored points: the count of a per-item category, the loss of a minus-only one.</summary>
    public static int Typed(ScoringField? field, int stored) => field?.scoringKind switch
    {
        ScoringKind.PerItem when field.pointsPerItem != 0 => stored / field.pointsPerItem,
        ScoringKind.MinusOnly => stored == int.MinValue ? int.MaxValue : Math.Abs(stored),
        _ => stored,
    };
}
