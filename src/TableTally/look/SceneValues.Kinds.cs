using System.Globalization;
using TableTally.Catalogue;

namespace TableTally.Look;

// What the sub-header says about a category that is not typed as plain points.
public static partial class SceneValues
{
    /// <summary>
    /// The sub-header of a category: its description, then what its kind does ("2 points each:
    /// type how many"). Made once as the category is set up.
    /// </summary>
    public static string KindLine(ScoringField category, string description)
    {
        ArgumentNullException.ThrowIfNull(category);
        var culture = CultureInfo.CurrentCulture;
        var line = category.scoringKind switch
        {
            ScoringKind.PerItem => category.pointsPerItem.ToString(culture) + (category.pointsPerItem is 1 or -1 ? " point" : " points") + " each: type how many",
            ScoringKind.MinusOnly => "Takes points away: type 8 to take off 8",
            ScoringKind.Bonus => category.bonusPoints.ToString(culture) + " points when " + Names(category.countedFields) + " reach "
                + category.bonusThreshold.ToString(culture) + "; the sheet counts it",
            ScoringKind.Subtotal => Names(category.countedFields) + " added up; shown, not counted twice",
            _ => "",
        };
        if (line.Length == 0) return description;
        return description.Length == 0 ? line : description + " \u2014 " + line;
    }

    // "Ones, Twos and Threes"; six or more as "Ones to Sixes".
    private static string Names(List<ScoringField> fields)
    {
        if (fields.Count == 0) return "";
        if (fields.Count == 1) return fields[0].displayScoringName;
        if (fields.Count > 3) return fields[0].displayScoringName + " to " + fields[^1].displayScoringName;
        var names = fields[0].displayScoringName;
        for (var i = 1; i < fields.Count - 1; i++) names += ", " + fields[i].displayScoringName;
        return names + " and " + fields[^1].displayScoringName;
    }
}
