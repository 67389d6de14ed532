using System.Globalization;
using TableTally.Controller;
using TableTally.Look;
using TableTally.Scoring;

namespace TableTally.Flow;

/// <summary>
/// Under the score field, the sum it will store: "3+6+2 = 11" while a sum is typed. The row counts
/// the total at once (the live update reads sums too), and confirming stores it. The text is made
/// only when the field's text changes.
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
        text.ShrinkToFit = true;
        text.Owner.SetActive(false);
        return new ScoreSumPreview { Menu = mc, Label = text };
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
        var line = ScoreSums.Describe(text, ScoreSums.Evaluate(text), CultureInfo.CurrentCulture);
        Label.Text = line;
        Label.Owner.SetActive(!noted && line.Length > 0);
    }
}
