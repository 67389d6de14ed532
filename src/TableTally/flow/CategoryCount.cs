using System.Globalization;
using System.Numerics;
using TableTally.Controller;
using TableTally.Look;
using TableTally.Screens;

namespace TableTally.Flow;

/// <summary>
/// "Category 2 of 5" beside the header while scoring, so the table knows how far the game has
/// come. The text is made only when the category or their number changes.
/// </summary>
public sealed class CategoryCount : Component
{
    public const string ObjectName = "category count";

    private SceneObject? band;
    private Label? label;
    private int shownCategory = -1;
    private int shownCount = -1;

    public MenuController? Menu { get; set; }

    /// <summary>The text shown, as a script's dump reads it.</summary>
    [Dumped("text")]
    public string Text => label?.Text ?? "";

    public static CategoryCount Build(Scene scene, SceneObject canvas, MenuController mc)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var band = Widgets.Node(scene, ObjectName, canvas, SceneValues.CategoryCountPos, SceneValues.CategoryCountBand);
        Widgets.Picture(band, null, SceneValues.KeyHintBandColour, corner: SceneValues.CategoryCountBand.Y / 2);
        var label = Widgets.Text(scene, ObjectName + " text", band, Vector3.Zero, SceneValues.CategoryCountBand - new Vector2(30, 0), "",
            SceneValues.CategoryCountSize, SceneValues.Cocoa, bold: true);
        label.Wrap = false;
        band.SetActive(false);
        return new CategoryCount { Menu = mc, band = band, label = label };
    }

    public override void Update(float dt)
    {
        var mc = Menu;
        if (mc is null || band is null || label is null) return;
        var count = mc.finalScoringFields.Count;
        var shown = ScreenTable.CurrentOf(mc).TakesScoreKeys && count > 0;
        if (band.ActiveSelf != shown) band.SetActive(shown);
        if (!shown || (mc.scoringCounter == shownCategory && count == shownCount)) return;
        shownCategory = mc.scoringCounter;
        shownCount = count;
        label.Text = string.Create(CultureInfo.CurrentCulture, $"Category {Math.Clamp(shownCategory, 0, count - 1) + 1} of {count}");
    }
}
