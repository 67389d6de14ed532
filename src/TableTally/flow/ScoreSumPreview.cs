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

    [Dumped("menu")]

    public MenuController? Menu { get; set; }
    [Dumped("label")]
    public Label? Label { get; set; }

    private string? seen;

    public static ScoreSumPreview Build(Scene scene, MenuController mc)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(mc);
        var panel = mc.scoreEditArea ?? throw new InvalidOperationException("the score panel is built before its sum line");
        var text = Widgets.Text(scene, ObjectName, panel, SceneValues.ScoreSumPos, SceneValues.ScoreSumBox, "",
            SceneValues.ScoreSumTextSize, SceneValues.Pine, bold: true);
        text.Wrap = false;
        // A long sum is drawn a little smaller, then cut short rather than shrunk out of reading.
        text.ShrinkToFit = true;
        text.LeastFit = SceneValues.ScoreSumLeastFit;
        text.Owner.SetActive(false);
        return new ScoreSumPreview { Menu = mc, Label = text };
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
        var field = Menu?.scoreTextEntry;
        if (Label is null || field is null) return;
        var text = Menu!.activeScoreContent is null ? "" : field.Text;
        // The note that a text was not taken stands in the same place and comes first.
        var noted = Menu.scoreEntryNote is { Owner.ActiveSelf: true };
        if (text == seen && Label.Owner.ActiveSelf == (!noted && Label.Text.Length > 0)) return;
        seen = text;
        var line = Line(Menu.FieldAt(Menu.scoringCounter), text);
        Label.Text = line;
        Label.Owner.SetActive(!noted && line.Length > 0);
    }
}
