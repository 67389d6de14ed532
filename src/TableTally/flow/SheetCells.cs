using System.Numerics;
using TableTally.Look;

namespace TableTally.Flow;

/// <summary>
/// The sheet's cells for a game of so many categories and players: a row per category with its
/// name and a cell per player, the names and avatars across the top, the totals and places
/// underneath. Built when the sheet opens on a game of another shape, not per frame.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1002", Justification = "The sheet's own lists of cells, walked each frame by index without an enumerator.")]
internal sealed class SheetCells
{
    public List<Label> Cells { get; } = [];
    public List<Label> Categories { get; } = [];
    public List<Label> Names { get; } = [];
    public List<Image> Avatars { get; } = [];
    public List<Label> Totals { get; } = [];
    public List<Label> Places { get; } = [];

    /// <summary>The width of a player's column when <paramref name="players"/> share the sheet.</summary>
    public static float ColumnWidth(int players) =>
        players <= 0 ? SceneValues.SheetPlayerColumnMax : MathF.Min(SceneValues.SheetPlayerColumnMax, SceneValues.SheetPlayersWidth / players);

    /// <summary>The left edge of the table, which stands in the middle of the card.</summary>
    public static float Left(int players) => -(SceneValues.SheetCategoryWidth + ColumnWidth(players) * players) / 2f;

    /// <summary>The middle of a player's column, on the card.</summary>
    public static float ColumnX(int players, int column) =>
        Left(players) + SceneValues.SheetCategoryWidth + ColumnWidth(players) * (column + 0.5f);

    public void Build(Scene scene, GameSheet sheet, int rows, int players)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(sheet);
        Clear(sheet.Rows);
        Clear(sheet.Header);
        Clear(sheet.Totals);
        Clear(sheet.Places);
        Cells.Clear();
        Categories.Clear();
        Names.Clear();
        Avatars.Clear();
        Totals.Clear();
        Places.Clear();

        var width = ColumnWidth(players);
        var left = Left(players);
        var tableWidth = SceneValues.SheetCategoryWidth + width * players;
        var categoryX = left + SceneValues.SheetCategoryWidth / 2f;
        var rowHeight = SceneValues.SheetRowHeight;
        if (sheet.Body is not null) sheet.Body.Size = new Vector2(tableWidth + 16f, GameSheet.BodyHeight);

        for (var c = 0; c < players; c++)
        {
            var x = ColumnX(players, c);
            var avatar = Widgets.Node(scene, $"sheet avatar {c}", sheet.Header!, new Vector3(x, SceneValues.SheetAvatarY, 0),
                new Vector2(SceneValues.SheetAvatarSize, SceneValues.SheetAvatarSize));
            Avatars.Add(Widgets.Picture(avatar, null, Colour.White, corner: SceneValues.SheetAvatarSize / 2));
            var nameBox = new Vector2(width - 8f, SceneValues.SheetNameHeight);
            var nameWindow = Widgets.Node(scene, $"sheet name {c}", sheet.Header!, new Vector3(x, SceneValues.SheetNameY, 0), nameBox);
            nameWindow.Add(new Mask());
            var name = Widgets.Text(scene, $"sheet name {c} text", nameWindow, Vector3.Zero, nameBox, "",
                SceneValues.SheetNameSize, SceneValues.Cocoa, bold: true);
            name.ShrinkToFit = true;
            name.LeastFit = 1f;
            Names.Add(name);
            Totals.Add(Widgets.Text(scene, $"sheet total {c}", sheet.Totals!, new Vector3(x, 0, 0), new Vector2(width - 8f, rowHeight),
                "", SceneValues.SheetTotalSize, SceneValues.Cocoa, bold: true));
            Places.Add(Widgets.Text(scene, $"sheet place {c}", sheet.Places!, new Vector3(x, 0, 0), new Vector2(width - 8f, rowHeight),
                "", SceneValues.SheetPlaceSize, SceneValues.Cocoa));
        }
        Band(scene, sheet.Totals!, "sheet totals band", tableWidth, SceneValues.SheetTotalsBand);
        Caption(scene, sheet.Totals!, "sheet totals caption", categoryX, SceneValues.SheetTotalCaption, bold: true);
        Caption(scene, sheet.Places!, "sheet places caption", categoryX, SceneValues.SheetPlaceCaption, bold: false);

        // A short sheet has its totals right under the last row; a long one at the window's foot.
        var rowsEnd = SceneValues.SheetBodyTop - rows * rowHeight;
        var totalY = MathF.Max(SceneValues.SheetTotalY, rowsEnd - rowHeight / 2f - SceneValues.SheetTotalsGap);
        sheet.Totals!.LocalPosition = new Vector3(0, totalY, 0);
        sheet.Places!.LocalPosition = new Vector3(0, totalY + SceneValues.SheetPlaceY - SceneValues.SheetTotalY, 0);

        for (var r = 0; r < rows; r++)
        {
            var row = Widgets.Node(scene, $"sheet row {r}", sheet.Rows!, new Vector3(0, -rowHeight * (r + 0.5f), 0),
                new Vector2(tableWidth, rowHeight));
            // Every other row is tinted so a line can be followed across many players.
            Widgets.Picture(row, null, r % 2 == 0 ? SceneValues.SheetRowTint : SceneValues.Paper, corner: 10f);
            var name = Widgets.Text(scene, $"sheet category {r}", row, new Vector3(categoryX + 12f, 0, 0),
                new Vector2(SceneValues.SheetCategoryWidth - 24f, rowHeight), "", SceneValues.SheetCategorySize, SceneValues.Cocoa,
                align: TextAlign.Left);
            name.Wrap = false;
            name.ShrinkToFit = true;
            name.LeastFit = 1f;
            Categories.Add(name);
            for (var c = 0; c < players; c++)
            {
                var cell = Widgets.Text(scene, $"sheet cell {r} {c}", row, new Vector3(ColumnX(players, c), 0, 0),
                    new Vector2(width - 8f, rowHeight), "", SceneValues.SheetCellSize, SceneValues.Cocoa, bold: true);
                // A clear face takes the tap; the cell's number shows through it.
                Widgets.Picture(cell.Owner, null, Colour.Clear, takesTouches: true);
                var (category, column) = (r, c);
                cell.Owner.Add(new Button()).AddListener(() => sheet.OpenCell(category, column));
                Cells.Add(cell);
            }
        }
    }

    private static void Band(Scene scene, SceneObject parent, string name, float width, Colour colour)
    {
        var band = Widgets.Node(scene, name, parent, Vector3.Zero, new Vector2(width, SceneValues.SheetRowHeight));
        Widgets.Picture(band, null, colour, corner: 10f);
        band.SetAsFirstSibling();
    }

    private static void Caption(Scene scene, SceneObject parent, string name, float x, string text, bool bold)
    {
        var label = Widgets.Text(scene, name, parent, new Vector3(x + 12f, 0, 0),
            new Vector2(SceneValues.SheetCategoryWidth - 24f, SceneValues.SheetRowHeight), text, SceneValues.SheetTotalSize, SceneValues.Cocoa,
            bold: bold, align: TextAlign.Left);
        label.Wrap = false;
    }

    private static void Clear(SceneObject? o)
    {
        if (o is null) return;
        for (var i = o.ChildCount - 1; i >= 0; i--) o.GetChild(i).Destroy();
    }
}
