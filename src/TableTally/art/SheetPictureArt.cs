/*
 * Turns a sheet into PNG bytes in one pass from top to bottom: Png sizes the surface from the
 * category count, paints the background and titles, then passes a running y through Table to
 * Chart. The avatar images are made once, drawn by both, and released by Png even when painting
 * throws. HeightFor adds up the same constants the painting steps through, so a change to the
 * layout must be made in both. A player's index ties the column, avatar, line colour and race line
 * together.
 */
using SkiaSharp;
using TableTally.Scoring;

namespace TableTally.Art;

/// <summary>
/// The picture to share at the end of a game: the game's name, the date and the boxes, the whole
/// sheet (a row per category, a column per player, the totals and places) and the chart of the
/// race under it, on paper in the house colours. It paints from <see cref="SheetPicture"/>, a copy
/// taken on the frame thread, so it may run on any thread.
/// </summary>
public static class SheetPictureArt
{
    public const int Width = 1600;
    private const float Margin = 48f;
    private const float TitleHeight = 150f;
    private const float HeaderHeight = 132f;
    private const float NameSize = 26f;
    private const float RowHeight = 44f;
    /// <summary>
    /// Taken off the width first: the player columns share the remaining 1084 px (1600 - 2 * 48 -
    /// 420).
    /// </summary>
    private const float CategoryWidth = 420f;
    /// <summary>
    /// Includes the labels: Png leaves 40 px above the plot and 70 px below it, so the plot itself
    /// is 410 px high.
    /// </summary>
    private const float ChartHeight = 520f;
    /// <summary>
    /// Outer diameter, ring included; Chart also takes it as the distance below which two line ends
    /// count as close.
    /// </summary>
    private const float AvatarSize = 56f;

    /// <summary>The picture's height for a sheet of <paramref name="categories"/> rows.</summary>
    public static int HeightFor(int categories) =>
        (int)(Margin + TitleHeight + HeaderHeight + (categories + 2) * RowHeight + Margin + ChartHeight + Margin);

    /// <summary>
    /// Paints the picture and encodes it as PNG; its text shaped in <paramref name="fallbackFonts"/>
    /// after the main faces (null: the fonts in the usual folders) and ordered by <paramref name="bidi"/>.
    /// </summary>
    public static byte[] Png(SheetPicture sheet, IReadOnlyList<string>? fallbackFonts = null, ITextLevels? bidi = null)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        using var text = new PictureLettering(new PictureFonts(fallbackFonts), bidi);
        // 13 categories give 946 + 15 * 44 = 1606 px; the two extra rows are the total and the
        // place.
        var height = HeightFor(sheet.Categories.Count);
        var info = new SKImageInfo(Width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        // Create reports failure by returning null, so it is turned into an error that names the
        // size.
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException("no surface of " + Width + " x " + height + " pixels could be made");
        var canvas = surface.Canvas;
        canvas.Clear(ArtPalette.Cream);
        using (var card = new SKPaint { Color = ArtPalette.Paper, IsAntialias = true })
            canvas.DrawRoundRect(new SKRect(Margin / 2, Margin / 2, Width - Margin / 2, height - Margin / 2), 36, 36, card);
        var y = Margin;
        text.Draw(canvas, sheet.Title, Margin, y + 62, 60, true, ArtPalette.Cocoa, SKTextAlign.Left, Width - 2 * Margin);
        text.Draw(canvas, sheet.Subtitle, Margin, y + 112, 30, false, ArtPalette.Slate, SKTextAlign.Left, Width - 2 * Margin);
        y += TitleHeight;
        var avatars = Avatars(sheet);
        try
        {
            y = Table(canvas, sheet, avatars, y, text);
            // The insets leave 110 px on the left for the value labels and 260 px on the right for
            // the avatars at the line ends.
            Chart(canvas, sheet, avatars, new SKRect(Margin + 110, y + Margin + 40, Width - Margin - 260, y + Margin + ChartHeight - 70), text);
        }
        finally
        {
            // Entries are null for players without a usable picture.
            foreach (var a in avatars) a?.Dispose();
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// Returns the bottom edge of the totals band, from which Png places the chart.
    /// </summary>
    private static float Table(SKCanvas canvas, SheetPicture sheet, SKImage?[] avatars, float top, PictureLettering text)
    {
        var players = sheet.Players.Count;
        // Five players get 200 px each (the cap, as 1084 / 5 is 216.8), six get about 180; with
        // none, only the captions and categories are painted.
        var column = players == 0 ? 0 : MathF.Min(200f, (Width - 2 * Margin - CategoryWidth) / players);
        float X(int c) => Margin + CategoryWidth + (c + 0.5f) * column;
        for (var c = 0; c < players; c++)
        {
            var p = sheet.Players[c];
            Avatar(canvas, avatars[c], ChartArt.LineOf(c), X(c), top + AvatarSize / 2 + 4);
            var lines = NameLines(p.Name, text, NameSize, column - 8);
            // One line sits at 44 px below the avatar's space, two at 36 and 66, which keeps both
            // within HeaderHeight (56 + 66 = 122 of 132).
            for (var l = 0; l < lines.Length; l++)
                text.Draw(canvas, lines[l], X(c), top + AvatarSize + (lines.Length == 1 ? 44 : 36 + l * 30), NameSize, true, ArtPalette.Cocoa, SKTextAlign.Center, column - 8);
        }
        var y = top + HeaderHeight;
        using var tint = new SKPaint { Color = ArtPalette.Mix(ArtPalette.Paper, ArtPalette.Linen, 0.6f), IsAntialias = true };
        for (var r = 0; r < sheet.Categories.Count; r++, y += RowHeight)
        {
            if (r % 2 == 0) canvas.DrawRoundRect(new SKRect(Margin, y, Width - Margin, y + RowHeight), 10, 10, tint);
            text.Draw(canvas, sheet.Categories[r], Margin + 16, y + 31, 26, false, ArtPalette.Cocoa, SKTextAlign.Left, CategoryWidth - 24);
            for (var c = 0; c < players; c++)
            {
                // Every player needs a cell for each category; a shorter list throws here.
                var cell = sheet.Players[c].Cells[r];
                var faint = cell is SheetPicture.Untouched or SheetPicture.Forbidden;
                text.Draw(canvas, cell, X(c), y + 31, 28, false, faint ? ArtPalette.Stone : ArtPalette.Cocoa, SKTextAlign.Center, column - 8);
            }
        }
        using var band = new SKPaint { Color = ArtPalette.Mix(ArtPalette.Linen, ArtPalette.Sand, 0.5f), IsAntialias = true };
        canvas.DrawRoundRect(new SKRect(Margin, y + 4, Width - Margin, y + 2 * RowHeight), 12, 12, band);
        text.Draw(canvas, sheet.TotalCaption, Margin + 16, y + 36, 28, true, ArtPalette.Cocoa, SKTextAlign.Left, CategoryWidth - 24);
        text.Draw(canvas, sheet.PlaceCaption, Margin + 16, y + RowHeight + 32, 26, false, ArtPalette.Cocoa, SKTextAlign.Left, CategoryWidth - 24);
        for (var c = 0; c < players; c++)
        {
            text.Draw(canvas, sheet.Players[c].Total, X(c), y + 36, 32, true, ArtPalette.Cocoa, SKTextAlign.Center, column - 8);
            text.Draw(canvas, sheet.Players[c].Place, X(c), y + RowHeight + 32, 26, false, ArtPalette.Cocoa, SKTextAlign.Center, column - 8);
        }
        return y + 2 * RowHeight;
    }

    private static void Chart(SKCanvas canvas, SheetPicture sheet, SKImage?[] avatars, SKRect plot, PictureLettering text)
    {
        var race = sheet.Race;
        var (lowest, highest, step) = ChartArt.Axis(race, 6);
        // Px and Py scale ChartArt's results by the plot's size; Py subtracts from the bottom
        // because canvas y grows downwards.
        float Px(int k) => plot.Left + ChartArt.X(k, race.CategoryCount) * plot.Width;
        float Py(long v) => plot.Bottom - ChartArt.Y(v, lowest, highest) * plot.Height;
        using var grid = new SKPaint { Color = ArtPalette.Linen, StrokeWidth = 2, IsAntialias = true, Style = SKPaintStyle.Stroke };
        using var axis = new SKPaint { Color = ArtPalette.Stone, StrokeWidth = 3, IsAntialias = true, Style = SKPaintStyle.Stroke };
        // Ends only if the step is positive; the line at zero is drawn darker, as the axis.
        for (var v = lowest; v <= highest; v += step)
        {
            canvas.DrawLine(plot.Left, Py(v), plot.Right, Py(v), v == 0 ? axis : grid);
            text.Draw(canvas, ScoreNumbers.Plain(v), plot.Left - 14, Py(v) + 9, 24, false, ArtPalette.Cocoa, SKTextAlign.Right, 100);
        }
        // Gives each label about 60 px: on the 1134 px plot, 13 categories are all numbered, while
        // 20 give 1200 / 1134, rounded up to every second one.
        var every = Math.Max(1, (int)MathF.Ceiling(race.CategoryCount * 60f / plot.Width));
        for (var k = 0; k < race.CategoryCount; k++)
        {
            canvas.DrawLine(Px(k), plot.Top, Px(k), plot.Bottom, grid);
            // The last category is numbered even when it is off the step.
            if ((k + 1) % every == 0 || k == race.CategoryCount - 1)
                text.Draw(canvas, ScoreNumbers.Plain(k + 1), Px(k), plot.Bottom + 34, 24, false, ArtPalette.Cocoa, SKTextAlign.Center, 60);
        }
        text.Draw(canvas, sheet.ValueCaption, plot.Left - 14, plot.Top - 22, 24, true, ArtPalette.Cocoa, SKTextAlign.Right, 200);
        text.Draw(canvas, sheet.CategoryCaption, plot.MidX, plot.Bottom + 70, 24, true, ArtPalette.Cocoa, SKTextAlign.Center, 600);
        var ends = new List<(float X, float Y)>();
        for (var p = 0; p < race.PlayerCount; p++)
        {
            using var line = new SKPaint
            {
                Color = ChartArt.LineOf(p), StrokeWidth = 6, IsAntialias = true, Style = SKPaintStyle.Stroke,
                StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
            };
            // A for loop has one variable for all its rounds, so the lambda captures a copy that
            // stays with this player.
            var player = p;
            using var path = Paths.Build(b =>
            {
                // Each line starts from zero at the left edge, before the first category is
                // scored.
                b.MoveTo(plot.Left, Py(0));
                for (var k = 0; k < race.CategoryCount; k++) b.LineTo(Px(k), Py(race.After(player, k)));
            });
            canvas.DrawPath(path, line);
            // Without categories there is no last total to read, so the avatar stands at zero.
            var endY = Py(race.CategoryCount == 0 ? 0 : race.After(p, race.CategoryCount - 1));
            // Close ends stand side by side, as on the screen.
            var before = 0;
            // Ends at y 300, 320 and 400 count 0, 1 and 0 earlier neighbours, so only the second
            // avatar moves right, by 0.85 of its size.
            foreach (var e in ends)
                if (MathF.Abs(e.Y - endY) < AvatarSize) before++;
            ends.Add((plot.Right, endY));
            Avatar(canvas, p < avatars.Length ? avatars[p] : null, ChartArt.LineOf(p), plot.Right + AvatarSize * (0.75f + before * 0.85f), endY);
        }
    }

    /// <summary>
    /// The white disc is 5 px smaller in radius than the coloured one, which leaves the ring;
    /// without a face the white disc stays empty.
    /// </summary>
    private static void Avatar(SKCanvas canvas, SKImage? face, SKColor ring, float x, float y)
    {
        var r = AvatarSize / 2;
        using (var paint = new SKPaint { Color = ring, IsAntialias = true })
            canvas.DrawCircle(x, y, r, paint);
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
            canvas.DrawCircle(x, y, r - 5, paint);
        if (face is null) return;
        // Save and Restore keep the round clip from cutting whatever is drawn next.
        canvas.Save();
        using (var clip = Paths.Build(b => b.AddCircle(x, y, r - 5)))
            canvas.ClipPath(clip, antialias: true);
        using var sampled = new SKPaint { IsAntialias = true };
        canvas.DrawImage(face, new SKRect(x - r + 5, y - r + 5, x + r - 5, y + r - 5), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), sampled);
        canvas.Restore();
    }

    /// <summary>
    /// Gives one entry per player, in column order; the caller owns the images and must dispose
    /// them.
    /// </summary>
    private static SKImage?[] Avatars(SheetPicture sheet)
    {
        var images = new SKImage?[sheet.Players.Count];
        for (var c = 0; c < images.Length; c++)
        {
            var a = sheet.Players[c].Avatar;
            if (a is null) continue;
            var (width, height, pixels) = (a.Width, a.Height, a.Pixels);
            // Pictures the window has taken to the GPU no longer hold their pixels: they are painted again here.
            if (pixels is null && a.Recipe is { } recipe && ArtPainter.CanPaint(recipe))
            {
                var again = new Picture("shared " + c, new Texture("shared " + c, AvatarPixelSize, AvatarPixelSize));
                ArtPainter.Paint(again, recipe);
                (width, height, pixels) = (AvatarPixelSize, AvatarPixelSize, again.Texture.Pixels);
            }
            // A missing or too short buffer leaves the entry null, so the copy below never reads
            // past the array; at 128 x 128 it needs 65536 bytes.
            if (pixels is null || width <= 0 || pixels.Length < width * height * 4) continue;
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            images[c] = SKImage.FromPixelCopy(info, pixels, width * 4);
        }
        return images;
    }

    /// <summary>
    /// Side of a repainted avatar, well above the 46 px it is drawn at inside the ring.
    /// </summary>
    private const int AvatarPixelSize = 128;

    /// <summary>
    /// A player's name over their column: one line where it fits at <paramref name="size"/>, else two
    /// about as long, split at the space nearest the middle, so a long name is not shrunk past
    /// reading (a name without a space stays one line and shrinks).
    /// </summary>
    public static string[] NameLines(string name, PictureLettering text, float size, float room)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(text);
        if (text.Measure(name, size, bold: true) <= room) return [name];
        var middle = name.Length / 2f;
        var best = -1;
        // Skipping the first and last characters keeps both halves from being empty. In "Anna
        // Maria Smith" the middle is 8 and the spaces are at 4 and 10, so it splits at 10 into
        // "Anna Maria" and "Smith"; on a tie the earlier space wins.
        for (var i = 1; i < name.Length - 1; i++)
            if (name[i] == ' ' && (best < 0 || MathF.Abs(i - middle) < MathF.Abs(best - middle))) best = i;
        // The space itself is dropped. The halves are not measured again, so Table still passes
        // the column's room when it draws them.
        return best < 0 ? [name] : [name[..best], name[(best + 1)..]];
    }
}
