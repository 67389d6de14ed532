using System.Numerics;
using TableTally.Art;
using TableTally.Look;
using TableTally.Scoring;

namespace TableTally.Flow;

/// <summary>
/// The chart of the race in the sheet's card: the plot painted from the sheet's running totals,
/// the value axis' numbers, the categories' numbers and each player's avatar at the end of their
/// line. It is painted again only when the sheet reads a changed record.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1002", Justification = "The chart's own lists of labels, walked by index without an enumerator.")]
public sealed class SheetChart
{
    public const string ObjectName = "chart";
    public const string ToggleName = "sheet chart";

    /// <summary>The whole chart, shown in the card in place of the table.</summary>
    public SceneObject? Root { get; set; }

    public Image? Plot { get; set; }

    public List<Label> Values { get; } = [];

    public List<Label> CategoryLabels { get; } = [];

    public List<Image> Avatars { get; } = [];

    public Label? ToggleCaption { get; set; }

    public bool IsShown => Root is { ActiveSelf: true };

    /// <summary>Where the plot stands in its card, and its size; the sheet's by default.</summary>
    public Vector3 PlotPos { get; init; } = SceneValues.ChartPlotPos;

    public Vector2 PlotSize { get; init; } = SceneValues.ChartPlotSize;

    private int builtCategories = -1;
    private int builtPlayers = -1;

    /// <summary>The canvas place, on the sheet's card, of a point of the plot (0..1 across and up).</summary>
    public static Vector3 OnCard(float across, float up) => Place(SceneValues.ChartPlotPos, SceneValues.ChartPlotSize, across, up);

    /// <summary>The place, in this chart's card, of a point of its plot (0..1 across and up).</summary>
    public Vector3 At(float across, float up) => Place(PlotPos, PlotSize, across, up);

    private static Vector3 Place(Vector3 p, Vector2 s, float across, float up) =>
        new(p.X - s.X / 2f + across * s.X, p.Y - s.Y / 2f + up * s.Y, 0f);

    /// <summary>Paints the race and places its labels and avatars; the avatars' pictures come from <paramref name="avatars"/>.</summary>
    public void Show(Scene scene, RaceTotals race, IList<Picture?> avatars)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(race);
        ArgumentNullException.ThrowIfNull(avatars);
        if (Root is null || Plot?.Picture is not { } picture) return;
        if (race.CategoryCount != builtCategories || race.PlayerCount != builtPlayers) Build(scene, race.CategoryCount, race.PlayerCount);
        ChartArt.Paint(picture, race, SceneValues.ChartValueLines);
        var (lowest, highest, step) = ChartArt.Axis(race, SceneValues.ChartValueLines);
        var v = lowest;
        for (var i = 0; i < Values.Count; i++, v += step)
        {
            var shown = v <= highest;
            if (Values[i].Owner.ActiveSelf != shown) Values[i].Owner.SetActive(shown);
            if (!shown) continue;
            Values[i].Text = ScoreNumbers.Plain((int)Math.Clamp(v, int.MinValue, int.MaxValue));
            var at = At(0f, ChartArt.Y(v, lowest, highest));
            Values[i].Owner.LocalPosition = new Vector3(at.X - SceneValues.ChartValueBox.X / 2f - 12f, at.Y, 0f);
        }
        for (var p = 0; p < Avatars.Count; p++)
        {
            var end = race.CategoryCount == 0 ? 0 : race.After(p, race.CategoryCount - 1);
            var at = At(1f, ChartArt.Y(end, lowest, highest));
            // Avatars of close totals stand side by side rather than on top of each other.
            var before = 0;
            for (var q = 0; q < p && race.CategoryCount > 0; q++)
            {
                var other = At(1f, ChartArt.Y(race.After(q, race.CategoryCount - 1), lowest, highest));
                if (MathF.Abs(other.Y - at.Y) < SceneValues.ChartAvatarSize) before++;
            }
            Avatars[p].Owner.Parent!.LocalPosition = new Vector3(at.X + SceneValues.ChartAvatarSize * (0.75f + before * 0.8f), at.Y, 0f);
            Avatars[p].Picture = p < avatars.Count ? avatars[p] : null;
        }
    }

    /// <summary>Shows the chart or the table.</summary>
    public void Toggle(bool chart)
    {
        if (Root is null) return;
        if (Root.ActiveSelf != chart) Root.SetActive(chart);
        if (ToggleCaption is not null) ToggleCaption.Text = chart ? SceneValues.SheetTableCaption : SceneValues.SheetChartCaption;
    }

    private void Build(Scene scene, int categories, int players)
    {
        builtCategories = categories;
        builtPlayers = players;
        for (var i = 0; i < CategoryLabels.Count; i++) CategoryLabels[i].Owner.Destroy();
        for (var i = 0; i < Avatars.Count; i++) Avatars[i].Owner.Destroy();
        CategoryLabels.Clear();
        Avatars.Clear();
        // Every category's number where they fit, else every second, third ...
        var every = Math.Max(1, (int)MathF.Ceiling(categories * SceneValues.ChartCategoryBox.X / PlotSize.X));
        for (var k = 0; k < categories; k++)
        {
            if ((k + 1) % every != 0 && k != categories - 1) continue;
            var at = At(ChartArt.X(k, categories), 0f);
            var label = Widgets.Text(scene, $"chart category {k}", Root!, new Vector3(at.X, at.Y - 28f, 0f), SceneValues.ChartCategoryBox,
                (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), SceneValues.ChartLabelSize, SceneValues.Cocoa);
            label.Wrap = false;
            CategoryLabels.Add(label);
        }
        for (var p = 0; p < players; p++)
        {
            var node = Widgets.Node(scene, $"chart avatar {p}", Root!, Vector3.Zero, new Vector2(SceneValues.ChartAvatarSize, SceneValues.ChartAvatarSize));
            // The ring in the line's colour tells whose line it is.
            Widgets.Picture(node, null, ChartArt.LineColour(p), corner: SceneValues.ChartAvatarSize / 2f);
            var face = Widgets.Node(scene, $"chart avatar {p} face", node, Vector3.Zero,
                new Vector2(SceneValues.ChartAvatarSize - 10f, SceneValues.ChartAvatarSize - 10f));
            Avatars.Add(Widgets.Picture(face, null, Colour.White, corner: (SceneValues.ChartAvatarSize - 10f) / 2f));
        }
    }
}
