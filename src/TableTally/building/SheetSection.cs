using System.Numerics;
using TableTally.Controller;
using TableTally.Flow;
using TableTally.Look;

namespace TableTally.Building;

/// <summary>
/// The sheet over the scoring and final screens: a veil, the card with its title and close
/// button, the header row of names, the window the category rows scroll in, the totals and places
/// rows, and the button that opens it. The cells themselves are made when it opens on a game.
/// </summary>
internal static class SheetSection
{
    public static GameSheet Build(Scene scene, SceneObject canvas, MenuController mc)
    {
        var sheet = Card(scene, canvas, GameSheet.ObjectName, new GameSheet { Menu = mc });
        var opener = Widgets.Button(scene, GameSheet.OpenName, canvas, SceneValues.SheetOpenPos, SceneValues.SheetOpenSize, null,
            SceneValues.Lagoon, null, SceneValues.SheetOpenCaption, sheet.Open, SceneValues.SheetOpenSize.Y / 2);
        opener.Process();
        sheet.Opener = opener;
        return sheet;
    }

    /// <summary>
    /// A second sheet over the play log's panel, for a game of the log: the same card, read-only,
    /// with no game of its own (it follows no record and opens no cell), and the panel's delete
    /// question on its card.
    /// </summary>
    public static GameSheet BuildPlayed(Scene scene, HistoryPanel history)
    {
        var sheet = Card(scene, history.Panel!, HistoryPanel.ObjectName + " " + GameSheet.ObjectName, new GameSheet());
        // The title leaves room for the delete button beside the chart's.
        if (sheet.Title is { } title)
        {
            title.Owner.Size = new Vector2(SceneValues.HistoryDeleteX - 120f - (SceneValues.SheetTitlePos.X - SceneValues.SheetTitleBox.X / 2f), SceneValues.SheetTitleBox.Y);
            title.Owner.LocalPosition = new Vector3(SceneValues.SheetTitlePos.X - SceneValues.SheetTitleBox.X / 2f + title.Owner.Size.X / 2f, SceneValues.SheetTitlePos.Y, 0);
        }
        history.UseGameView(sheet, sheet.Panel!.FindInChildren("sheet card")!);
        return sheet;
    }

    private static GameSheet Card(Scene scene, SceneObject parent, string name, GameSheet sheet)
    {
        var panel = Widgets.FullScreen(scene, name, parent);
        // The veil takes every press, so nothing under the sheet is reached while it is open.
        Widgets.Picture(panel, null, SceneValues.SheetVeil, takesTouches: true);
        panel.Add(new SheetInput { Sheet = sheet });
        var card = Widgets.Node(scene, "sheet card", panel, SceneValues.SheetCardPos, SceneValues.SheetCardSize);
        Widgets.Picture(card, null, SceneValues.Paper, takesTouches: true, corner: SceneValues.SheetCardCorner);
        sheet.Panel = panel;
        sheet.Title = Widgets.Text(scene, "sheet title", card, SceneValues.SheetTitlePos, SceneValues.SheetTitleBox, SceneValues.SheetTitle,
            SceneValues.SheetTitleSize, SceneValues.Cocoa, bold: true, align: TextAlign.Left);
        sheet.Title.Wrap = false;
        sheet.Title.ShrinkToFit = true;

        var close = Widgets.Node(scene, GameSheet.CloseName, card, SceneValues.SheetClosePos, SceneValues.SheetCloseSize);
        Widgets.Picture(close, null, SceneValues.Slate, takesTouches: true, corner: SceneValues.SheetCloseSize.Y / 2);
        Widgets.Text(scene, GameSheet.CloseName + " caption", close, Vector3.Zero, SceneValues.SheetCloseSize - new Vector2(24, 0),
            SceneValues.SheetCloseCaption, SceneValues.ButtonTextSize, Colour.White, bold: true);
        close.Add(new Button()).AddListener(sheet.Close);

        sheet.Header = Widgets.Node(scene, "sheet header", card, new Vector3(0, SceneValues.SheetHeaderY, 0),
            new Vector2(SceneValues.SheetCardSize.X, SceneValues.SheetHeaderHeight));
        var bodyY = (SceneValues.SheetBodyTop + SceneValues.SheetBodyBottom) / 2f;
        var body = Widgets.Node(scene, "sheet body", card, new Vector3(0, bodyY, 0),
            new Vector2(SceneValues.SheetCardSize.X, GameSheet.BodyHeight));
        // Rows scrolled out of the window are cut off at its edges, under the fixed header and totals.
        body.Add(new Mask());
        sheet.Body = body;
        sheet.Rows = Widgets.Node(scene, "sheet rows", body, Vector3.Zero, Vector2.Zero);
        var bar = Widgets.Node(scene, "sheet scrollbar", card, new Vector3(SceneValues.SheetScrollBarX, bodyY, 0),
            new Vector2(SceneValues.SheetScrollBarWidth, GameSheet.BodyHeight));
        Widgets.Picture(bar, null, SceneValues.SheetScrollBar, corner: SceneValues.SheetScrollBarWidth / 2);
        bar.SetActive(false);
        sheet.ScrollBar = bar;
        var ring = Widgets.Node(scene, "sheet ring", panel, Vector3.Zero, Vector2.Zero);
        Widgets.Picture(ring, null, SceneValues.SheetRingColour, corner: 12f);
        ring.SetActive(false);
        sheet.Ring = ring;
        sheet.Totals = Widgets.Node(scene, "sheet totals", card, new Vector3(0, SceneValues.SheetTotalY, 0), Vector2.Zero);
        sheet.Places = Widgets.Node(scene, "sheet places", card, new Vector3(0, SceneValues.SheetPlaceY, 0), Vector2.Zero);
        sheet.Chart = BuildChart(scene, card, sheet);
        panel.SetActive(false);
        return sheet;
    }

    // The chart sits in the card where the table is, hidden until its button (or C) shows it.
    private static SheetChart BuildChart(Scene scene, SceneObject card, GameSheet sheet)
    {
        var chart = new SheetChart();
        var toggle = Widgets.Node(scene, SheetChart.ToggleName, card, SceneValues.SheetChartButtonPos, SceneValues.SheetCloseSize);
        Widgets.Picture(toggle, null, SceneValues.Lagoon, takesTouches: true, corner: SceneValues.SheetCloseSize.Y / 2);
        chart.ToggleCaption = Widgets.Text(scene, SheetChart.ToggleName + " caption", toggle, Vector3.Zero, SceneValues.SheetCloseSize - new Vector2(24, 0),
            SceneValues.SheetChartCaption, SceneValues.ButtonTextSize, Colour.White, bold: true);
        toggle.Add(new Button()).AddListener(sheet.ToggleChart);

        ChartSection.Fill(scene, card, chart, "chart");
        chart.Root!.SetActive(false);
        return chart;
    }

    /// <summary>The line on the final screen that says whom the tie-breaker puts ahead.</summary>
    public static TieNote BuildTieNote(Scene scene, SceneObject canvas, MenuController mc)
    {
        var band = Widgets.Node(scene, TieNote.ObjectName, canvas, SceneValues.TieNotePos, SceneValues.TieNoteBand);
        Widgets.Picture(band, null, SceneValues.KeyHintBandColour, corner: SceneValues.TieNoteBand.Y / 2);
        var text = Widgets.Text(scene, TieNote.ObjectName + " text", band, Vector3.Zero, SceneValues.TieNoteBox, "",
            SceneValues.TieNoteSize, SceneValues.Cocoa, bold: true);
        text.Wrap = false;
        text.ShrinkToFit = true;
        band.SetActive(false);
        return new TieNote { Menu = mc, Text = text };
    }

    /// <summary>The note on the last category that counts the cells not scored yet.</summary>
    public static UntouchedNote BuildNote(Scene scene, SceneObject canvas, MenuController mc)
    {
        var band = Widgets.Node(scene, UntouchedNote.ObjectName, canvas, SceneValues.UntouchedNotePos, SceneValues.UntouchedNoteBand);
        Widgets.Picture(band, null, SceneValues.KeyHintBandColour, corner: SceneValues.UntouchedNoteBand.Y / 2);
        var text = Widgets.Text(scene, UntouchedNote.ObjectName + " text", band, Vector3.Zero, SceneValues.UntouchedNoteBox, "",
            SceneValues.UntouchedNoteSize, SceneValues.Cocoa);
        text.Wrap = false;
        band.SetActive(false);
        return new UntouchedNote { Menu = mc, Text = text };
    }
}
