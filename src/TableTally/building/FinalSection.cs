/*
 * Makes two extras of the final screen, the race chart with its toggle button and the picture
 * saver with its button. Both methods create the controller object first, hand one of its methods
 * to the button as the click, then store the button on the controller, which the caller receives.
 */
using TableTally.Controller;
using TableTally.Flow;
using TableTally.Look;

namespace TableTally.Building;

/// <summary>The final screen's chart of the race (its button and the card it shows in over the ranks) and its "save picture" button.</summary>
internal static class FinalSection
{
    public static FinalChart BuildChart(Scene scene, SceneObject canvas, MenuController mc)
    {
        var card = Widgets.Node(scene, FinalChart.CardName, canvas, SceneValues.FinalChartCardPos, SceneValues.FinalChartCardSize);
        Widgets.Picture(card, null, SceneValues.Paper, takesTouches: true, corner: SceneValues.FinalChartCardCorner);
        // Place and size must be set before Fill, which reads them to size the plot's texture and
        // to place the captions.
        var chart = new SheetChart { PlotPos = SceneValues.FinalChartPlotPos, PlotSize = SceneValues.FinalChartPlotSize };
        ChartSection.Fill(scene, card, chart, "final chart");
        // Hidden until the toggle's click calls Switch.
        card.SetActive(false);
        var final = new FinalChart { Menu = mc, Card = card, Chart = chart };
        var toggle = Widgets.Button(scene, FinalChart.ToggleName, canvas, SceneValues.FinalChartButtonPos, SceneValues.FinalChartButtonSize, null,
            SceneValues.Lagoon, null, SceneValues.SheetChartCaption, final.Switch, SceneValues.FinalChartButtonSize.Y / 2);
        toggle.Process();
        final.Toggle = toggle;
        return final;
    }

    public static PictureSaver BuildSaver(Scene scene, SceneObject canvas, MenuController mc)
    {
        // The saver has to exist before the button, whose click is its Save method.
        var saver = new PictureSaver { Menu = mc };
        var button = Widgets.Button(scene, PictureSaver.ObjectName, canvas, SceneValues.SavePictureButtonPos, SceneValues.SavePictureButtonSize, null,
            SceneValues.Lagoon, null, SceneValues.SavePictureCaption, saver.Save, SceneValues.SavePictureButtonSize.Y / 2);
        button.Process();
        saver.Button = button;
        return saver;
    }
}
