/*
 * Runs the real program with a script that opens the player editor and types a name, then checks
 * the picture against the layout. TypeName gives a screenshot and a dump of the scene's objects;
 * ScreenRect turns an object's rectangle from the dump into window pixels, and LightColumns finds
 * where light pixels were drawn. Each test compares the two, so a caret placed by one measure and
 * letters drawn by another show up as a gap.
 */
using System.Numerics;
using System.Text.Json;
using TableTally.Desktop.Rendering;

namespace TableTally.Desktop.Tests;

/// <summary>
/// The player editor's name field in the real window, typed into as a player would: the caret
/// must sit where the drawn letters end, and a long name must stay inside the field.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class NameFieldWindowTests() : InScratchFolder("namefield")
{
    private const int Width = 1280, Height = 720;
    private static readonly Viewport View = new(Width, Height);

    /// <summary>
    /// The name becomes part of one script line, so it must hold no line break. The script ends
    /// with quit, so both files are read only after the process has ended. The caller owns the
    /// returned dump and disposes it.
    /// </summary>
    private async Task<(Png shot, JsonDocument dump)> TypeName(string name)
    {
        var display = WindowTests.RequireDisplay();
        var script = Path.Combine(Folder, "name.txt");
        File.WriteAllLines(script,
        [
            "wait 0.5",
            "click realm_box Glowtide Quay",
            "wait 0.5",
            "click main forward",
            "wait 0.8",
            "click player 1/card",
            "wait 1",
            "click name field",
            "type " + name,
            "wait 0.1",
            "screenshot shot.png",
            "dump dump.json",
            "quit",
        ]);
        // The window gets the same size as View; otherwise the rectangles from ScreenRect would
        // not match the screenshot's pixels.
        var run = await DesktopProcess.Run(["--data-dir", Folder, "--window-size", $"{Width}x{Height}", "--script", script], display, Folder);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        return (Png.Read(Path.Combine(Folder, "shot.png")), JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder, "dump.json"))));
    }

    /// <summary>
    /// The dump gives x, y, width and height in canvas units. Two opposite corners are converted
    /// and then sorted per axis, so min stays the smaller corner even if the conversion flips an
    /// axis. A name that is not in the dump throws.
    /// </summary>
    private static (Vector2 min, Vector2 max) ScreenRect(JsonDocument dump, string name)
    {
        var o = dump.RootElement.GetProperty("objects").EnumerateArray().First(e => e.GetProperty("name").GetString() == name);
        var r = o.GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        var a = View.ToScreen(new Vector2(r[0], r[1]));
        var b = View.ToScreen(new Vector2(r[0] + r[2], r[1] + r[3]));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    // Light pixels (the letters and the caret) on the dark strip, as columns.
    private static List<int> LightColumns(Png shot, (Vector2 min, Vector2 max) band, int fromX, int toX)
    {
        var columns = new List<int>();
        // Columns come out in rising order, each once, since the first light pixel ends the search
        // down that column. Only x is held to the picture's width; the band must lie within its
        // height. The column toX is left out.
        for (var x = Math.Max(0, fromX); x < Math.Min(shot.Width, toX); x++)
            for (var y = (int)band.min.Y; y < (int)band.max.Y; y++)
            {
                var (r, g, b) = shot[x, y];
                if (r > 200 && g > 200 && b > 200) { columns.Add(x); break; }
            }
        return columns;
    }

    [Fact]
    public async Task The_caret_sits_where_the_drawn_letters_end()
    {
        var (shot, dump) = await TypeName("Hello iiiiiiiiii WW");
        using var _ = dump;
        var window = ScreenRect(dump, "name window");
        var caret = ScreenRect(dump, "name caret");
        var caretX = (caret.min.X + caret.max.X) / 2;

        // Every light column of the strip but the caret's own.
        var letters = LightColumns(shot, window, (int)window.min.X, (int)window.max.X)
            .Where(x => x < caret.min.X - 1 || x > caret.max.X + 1).ToList();
        Assert.NotEmpty(letters);
        // Positive when the caret's middle stands right of the last light column. Up to 8 pixels
        // of space passes, and an overlap of 1. The caret is light too, so its columns, with one
        // more on each side, were taken out first.
        var gap = caretX - letters.Max();
        Assert.InRange(gap, -1f, 8f);
    }

    [Fact]
    public async Task A_long_name_stays_inside_the_field_with_the_caret_in_view()
    {
        var (shot, dump) = await TypeName("Wilhelmina WWWWWWWWWWWWW");
        using var _ = dump;
        var window = ScreenRect(dump, "name window");
        var field = ScreenRect(dump, "name field");
        var caret = ScreenRect(dump, "name caret");

        Assert.InRange((caret.min.X + caret.max.X) / 2, window.min.X, window.max.X);
        // Nothing light between the strip's rounded end and the text window.
        Assert.Empty(LightColumns(shot, window, (int)field.min.X + 14, (int)window.min.X - 1));
        // Without this, a field that drew nothing would pass the check for stray pixels above.
        Assert.NotEmpty(LightColumns(shot, window, (int)window.min.X, (int)window.max.X));
    }

    [Fact]
    public async Task In_a_right_to_left_name_the_caret_after_the_last_letter_typed_sits_at_the_left_of_the_letters()
    {
        SystemFontFixture.FontFor('م');
        var (shot, dump) = await TypeName("مريم");
        using var _ = dump;
        var window = ScreenRect(dump, "name window");
        var caret = ScreenRect(dump, "name caret");
        var caretX = (caret.min.X + caret.max.X) / 2;

        var letters = LightColumns(shot, window, (int)window.min.X, (int)window.max.X)
            .Where(x => x < caret.min.X - 1 || x > caret.max.X + 1).ToList();
        Assert.NotEmpty(letters);
        // The mirror of the left-to-right check: the end of the name is its leftmost letter, so
        // the gap runs from the caret to the smallest light column.
        Assert.InRange(letters.Min() - caretX, -1f, 8f);
    }

    [Fact]
    public async Task An_emoji_is_drawn_in_colour()
    {
        SystemFontFixture.FontFor(0x1F34E, emoji: true);
        var (shot, dump) = await TypeName("\U0001F34E");
        using var _ = dump;
        var window = ScreenRect(dump, "name window");

        var red = 0;
        for (var x = (int)window.min.X; x < (int)window.max.X; x++)
            for (var y = (int)window.min.Y; y < (int)window.max.Y; y++)
            {
                var (r, g, b) = shot[x, y];
                // Letters in the field's light colour are high in all three channels and cannot
                // count here, so only a glyph with its own red, as the apple has, gets past the
                // limit below.
                if (r > 150 && g < 90 && b < 90) red++;
            }
        Assert.True(red > 30, $"{red} red pixels");
    }

    [Fact]
    public async Task A_character_no_font_has_is_drawn_as_a_box()
    {
        // U+0378 is not assigned to any character in Unicode, so fonts are not expected to have a
        // glyph for it.
        var (shot, dump) = await TypeName("\u0378");
        using var _ = dump;
        var window = ScreenRect(dump, "name window");
        var caret = ScreenRect(dump, "name caret");

        // The box's light sides stand left of the caret, in a field with nothing else typed.
        var box = LightColumns(shot, window, (int)window.min.X, (int)window.max.X)
            .Where(x => x < caret.min.X - 1 || x > caret.max.X + 1).ToList();
        // Two light columns are the least a box can show, one for each upright side; a blank glyph
        // would leave none.
        Assert.True(box.Count >= 2, $"{box.Count} light columns");
    }
}
