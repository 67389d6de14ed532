using System.Numerics;
using TableTally.Flow;
using TableTally.Look;

namespace TableTally.Building;

/// <summary>The chart of the race in a card: its root `chart`, the plot picture, the value axis' labels and the axes' captions.</summary>
internal static class ChartSection
{
    /// <summary>Makes the chart's objects in <paramref name="card"/>, where its plot stands by <see cref="SheetChart.PlotPos"/>.</summary>
    public static void Fill(Scene scene, SceneObject card, SheetChart chart, string pictureName)
    {
        var root = Widgets.Node(scene, SheetChart.ObjectName, card, Vector3.Zero, Vector2.Zero);
        chart.Root = root;
        var size = chart.PlotSize;
        var plot = Widgets.Node(scene, "chart plot", root, chart.PlotPos, size);
        var picture = new Picture(pictureName, new Texture(pictureName, (int)size.X, (int)size.Y) { Mipmapped = false });
        chart.Plot = Widgets.Picture(plot, picture, Colour.White);
        for (var i = 0; i < SceneValues.ChartValueLabels; i++)
        {
            var label = Widgets.Text(scene, $"chart value {i}", root, Vector3.Zero, SceneValues.ChartValueBox, "",
                SceneValues.ChartLabelSize, SceneValues.Cocoa, align: TextAlign.Right);
            label.Wrap = false;
            chart.Values.Add(label);
        }
        var top = chart.At(0f, 1f);
        Widgets.Text(scene, "chart value caption", root, new Vector3(top.X - 70f, top.Y + 36f, 0f), new Vector2(220, 40),
            SceneValues.ChartValueCaption, SceneValues.ChartLabelSize, SceneValues.Cocoa, bold: true).Wrap = false;
        var foot = chart.At(0.5f, 0f);
        Widgets.Text(scene, "chart category caption", root, new Vector3(foot.X, foot.Y - 72f, 0f), new Vector2(600, 40),
            SceneValues.ChartCategoryCaption, SceneValues.ChartLabelSize, SceneValues.Cocoa, bold: true).Wrap = false;
    }
}
