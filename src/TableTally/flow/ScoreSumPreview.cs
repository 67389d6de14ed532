using System.Globalization;
using TableTally.Catalogue;
using TableTally.Controller;
using TableTally.Look;
using TableTally.Scoring;

namespace TableTally.Flow;

/// <summary>
/// Under the score field, the sum it will store: "3+6+2 = 11" while a sum is typed, and for a
/// category of items the count with its points ("4 × 2 = 8"), for one that takes points away what
/// goes ("takes off 8: -8"). The row counts the total at once (the live update reads sums too), and
/// confirming stores it. The text is made only when the field's text changes.
/// </summary>
public sealed class ScoreSumPreview : Component
{
    public const string ObjectName = "score sum";

    public MenuController? menu;
    public Label? label;

    private string? seen;

    public static ScoreSumPreview Build(Scene scene, MenuController mc)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(mc);
        var panel = mc.scoreEditArea ?? throw new InvalidOperationException("the score panel is built before its sum line");
        var text = Widgets.Text(scene, ObjectName, panel, SceneValues.ScoreSumPos, SceneValues.ScoreSumBox, "",
            SceneValues.ScoreSumTextSize, SceneValues.Pine, bold: true);
        text.Wrap = false;
        text.ShrinkToFit = true;
        text.Owner.SetActive(false);
        return new ScoreSumPreview { menu = mc, label = text };
    }

    /// <summary>The line for a field's text in a category.</summary>
    public static string Line(ScoringField? category, string text)
    {
        var culture = CultureInfo.CurrentCulture;
        var sum = ScoreSums.Evaluate(text);
        var line = ScoreSums.Describe(text, sum, culture);
        if (text.Length == 0 || category is null || sum.Kind == SumKind.OutOfRange) return line;
        var typed = ScoreNumbers.Points(text);
        var stored = SheetCount.Stored(category, typed);
        var start = line.Length == 0 ? "" : line + ", ";
        return category.scoringKind switch
        {
            ScoringKind.PerItem => start + typed.ToString(culture) + " \u00D7 " + category.pointsPerItem.ToString(culture) + " = " + stored.ToString(culture),
            ScoringKind.MinusOnly => start + "takes off " + (-(long)stored).ToString(culture) + ": " + stored.ToString(culture),
            _ => line,
        };
    }

    public override void Update(float dt)
    {
        var field = menu?.scoreTextEntry;
        if (label is null || field is null) return;
        var text = menu!.activeScoreContent is null ? "" : field.Text;
        // The note that a text was not taken stands in the same place and comes first.
        var noted = menu.scoreEntryNote is { Owner.ActiveSelf: true };
        if (text == seen && label.Owner.ActiveSelf == (!noted && label.Text.Length > 0)) return;
        seen = text;
        var line = Line(menu.FieldAt(menu.scoringCounter), text);
        label.Text = line;
        label.Owner.SetActive(!noted && line.Length > 0);
    }
}
