/*
 * Runs the desktop app as a separate process and judges it by its exit code, its output and the
 * files its script leaves behind. A test writes a script into the scratch folder, hands it to
 * DesktopProcess.Run, checks the exit code and then reads the screenshots or the JSON dump.
 * PlayShowcase does this for the two tests that look at the showcase scene. Positions are given in
 * canvas units with y pointing up, and View turns them into screenshot pixels with y pointing
 * down, so View has to match the size the window was opened with.
 */
using System.Numerics;
using System.Text.Json;
using TableTally.Desktop.Rendering;
using TableTally.Desktop.Window;

namespace TableTally.Desktop.Tests;

/// <summary>
/// Starts the desktop app on the display in DISPLAY (a virtual one in CI), plays a script over
/// the showcase scene and checks the screenshots where the scene says things are drawn. Without a
/// display the tests are skipped, except in CI, where that is a failure.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowTests() : InScratchFolder("window")
{
    /// <summary>
    /// The size goes both into View and into the --window-size argument. If the two differed, the
    /// canvas points would be looked up at the wrong pixels.
    /// </summary>
    private const int Width = 1280, Height = 960;
    private static readonly Viewport View = new(Width, Height);

    /// <summary>
    /// Gives the display only if it is named and a probe can open a window on it. Otherwise
    /// Assert.Fail throws in CI and Assert.Skip throws elsewhere, so the last return is there for
    /// the compiler and no caller receives the empty string.
    /// </summary>
    internal static string RequireDisplay()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display) && DisplayProbe.CanOpenWindow()) return display;
        var why = string.IsNullOrEmpty(display) ? "DISPLAY is not set" : $"the display {display} cannot be opened";
        if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail($"the window tests need a display in CI: {why}");
        Assert.Skip($"no display for the window tests: {why}");
        return "";
    }

    /// <summary>
    /// Takes one screenshot before the clicks and one after the typing, so a caller can show that a
    /// change came from the input. The waits give the app time to draw before each picture. The
    /// caller owns the returned JsonDocument and has to dispose it.
    /// </summary>
    private async Task<(Png before, Png after, JsonDocument dump)> PlayShowcase()
    {
        var display = RequireDisplay();
        var script = Path.Combine(Folder, "showcase.txt");
        File.WriteAllLines(script,
        [
            "wait 0.2",
            "screenshot before.png",
            "click press_button",
            "click typing_box",
            "type Zoë Ω",
            "wait 0.2",
            "screenshot after.png",
            "dump after.json",
            "quit",
        ]);
        // The exit code is checked before the files are read, so a failed run shows the app's own
        // error text and not a missing screenshot.
        var run = await DesktopProcess.Run(["--showcase", "--window-size", $"{Width}x{Height}", "--script", script], display, Folder);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        return (Png.Read(Path.Combine(Folder, "before.png")), Png.Read(Path.Combine(Folder, "after.png")),
            JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder, "after.json"))));
    }

    [Fact]
    public async Task The_showcase_is_drawn_where_the_scene_puts_it()
    {
        var (shot, _, dump) = await PlayShowcase();
        // This test has no use for the dump, but it has taken ownership of it and must dispose it.
        using var ownedDump = dump;

        Assert.Equal((Width, Height), (shot.Width, shot.Height));
        // 1280 x 960 is taller than 16:9: bars above and below the canvas.
        AssertColour(shot, 640, 40, DrawListRenderer.Bars, "bar above the canvas");
        // A 16:9 canvas 1280 wide is 720 high, which leaves 960 - 720 = 240 rows, 120 for each
        // bar. Rows 40 and 920 are therefore well inside the bars.
        AssertColour(shot, 640, Height - 40, DrawListRenderer.Bars, "bar below the canvas");
        AssertCanvas(shot, new Vector2(-900, 500), Showcase.Backdrop, "backdrop");

        // The picture keeps its rows top to bottom and its columns left to right.
        var q = Showcase.QuartersAt;
        // A quarter of the picture's size leads from its centre to the middle of each quarter, far
        // from the seams. With a size of 200 the four points lie 50 units out in x and y.
        var d = Showcase.QuartersSize / 4;
        AssertCanvas(shot, q + new Vector2(-d, d), Showcase.TopLeft, "top-left quarter");
        AssertCanvas(shot, q + new Vector2(d, d), Showcase.TopRight, "top-right quarter");
        AssertCanvas(shot, q + new Vector2(-d, -d), Showcase.BottomLeft, "bottom-left quarter");
        AssertCanvas(shot, q + new Vector2(d, -d), Showcase.BottomRight, "bottom-right quarter");

        // Turned anticlockwise and scaled: 190 units up-right of its centre is past the unscaled end.
        var along = 190 / MathF.Sqrt(2);
        // 190 / √2 is about 134.4, so the point (134.4, 134.4) from the centre lies 190 units out
        // along the rising diagonal.
        AssertCanvas(shot, Showcase.BarAt + new Vector2(along, along), Showcase.Bar, "turned bar, up-right");
        AssertCanvas(shot, Showcase.BarAt + new Vector2(-along, -along), Showcase.Bar, "turned bar, down-left");
        // The same distance along the falling diagonal must show the backdrop. A bar turned the
        // wrong way would be caught here.
        AssertCanvas(shot, Showcase.BarAt + new Vector2(along, -along), Showcase.Backdrop, "beside the turned bar");

        // The square is twice the clip's size; only the clip shows.
        AssertCanvas(shot, Showcase.ClipAt + new Vector2(60, 60), Showcase.Clipped, "inside the clip");
        AssertCanvas(shot, Showcase.ClipAt + new Vector2(150, 0), Showcase.Backdrop, "clipped away");

        Assert.True(CountNear(shot, Showcase.AccentAt, new Vector2(1400, 130), Showcase.Ink) > 500, "the accented text is drawn");
    }

    [Fact]
    public async Task A_click_and_typing_change_what_is_drawn()
    {
        var (before, after, dump) = await PlayShowcase();
        using var ownedDump = dump;

        // No pixel of the pressed colour may be there beforehand; without that, the count after
        // the click would prove nothing.
        Assert.Equal(0, CountNear(before, Showcase.StatusAt, Showcase.StatusBox, Showcase.Pressed));
        Assert.True(CountNear(after, Showcase.StatusAt, Showcase.StatusBox, Showcase.Pressed) > 300, "the pressed label shows");
        var typing = new Vector2(860, 90);
        Assert.Equal(0, CountNear(before, Showcase.TypingAt, typing, Showcase.Ink));
        Assert.True(CountNear(after, Showcase.TypingAt, typing, Showcase.Ink) > 100, "the typed text shows");

        // ToDictionary throws on a repeated key, so the names of the dumped objects must be unique
        // for this lookup to work.
        var texts = dump.RootElement.GetProperty("objects").EnumerateArray()
            .ToDictionary(o => o.GetProperty("name").GetString()!, o => o.GetProperty("texts").EnumerateArray().Select(t => t.GetString()).ToList());
        Assert.Equal([Showcase.StatusAfter], texts["status"]);
        Assert.Equal(["Zoë Ω"], texts["typed text"]);
    }

    [Fact]
    public async Task A_window_asked_for_smaller_than_the_smallest_opens_at_the_smallest()
    {
        var display = RequireDisplay();
        var script = Path.Combine(Folder, "small.txt");
        File.WriteAllLines(script, ["wait 0.2", "screenshot small.png", "quit"]);

        var run = await DesktopProcess.Run(["--showcase", "--window-size", "800x450", "--script", script], display, Folder);

        // A size below the minimum is raised and not refused: the run still ends with 0, and both
        // sides of the picture are at their minimum.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var shot = Png.Read(Path.Combine(Folder, "small.png"));
        Assert.Equal((WindowSettings.MinWidth, WindowSettings.MinHeight), (shot.Width, shot.Height));
    }

    [Fact]
    public async Task Without_a_display_the_window_path_exits_with_3_instead_of_crashing()
    {
        // RequireDisplay is left out on purpose, because this test needs a display that cannot be
        // opened and so runs on machines without one.
        var run = await DesktopProcess.Run(["--showcase"], display: ":4242", Folder);

        Assert.Equal(3, run.ExitCode);
        Assert.Contains("no display", run.Errors);
    }

    [Fact]
    public async Task The_app_opens_its_window_on_the_realm_screen_with_the_scene_built_while_it_opened()
    {
        var display = RequireDisplay();
        var script = Path.Combine(Folder, "start.txt");
        File.WriteAllLines(script, ["wait 1", "screenshot start.png", "dump start.json", "quit"]);

        var run = await DesktopProcess.Run(["--data-dir", Folder, "--script", script], display, Folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Contains("first frame after ", run.Output);
        using var dump = JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder, "start.json")));
        var names = dump.RootElement.GetProperty("objects").EnumerateArray().Select(o => o.GetProperty("name").GetString()).ToList();
        Assert.Contains(names, n => n!.StartsWith("realm_box ", StringComparison.Ordinal));
        // Past the fade-in the pictures show: many colours, not one curtain.
        var shot = Png.Read(Path.Combine(Folder, "start.png"));
        // Takes one pixel in 8 both ways and counts the different colours. A 1280 by 720 picture
        // would give 160 × 90 = 14,400 samples, plenty to pass 200 once the pictures show, while a
        // plain curtain gives very few.
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < shot.Height; y += 8)
            for (var x = 0; x < shot.Width; x += 8)
                colours.Add(shot[x, y]);
        Assert.True(colours.Count > 200, $"only {colours.Count} colours on screen");
    }

    [Fact]
    public async Task A_broken_catalogue_is_reported_before_a_window_is_asked_for()
    {
        var catalogue = Path.Combine(Folder, "broken.json");
        File.WriteAllText(catalogue, "{ \"realms\": [ { \"name\": 3 } ] ");
        // A damaged store would be moved aside on opening: a broken catalogue must stop the run first.
        var data = Directory.CreateDirectory(Path.Combine(Folder, "data")).FullName;
        File.WriteAllText(Path.Combine(data, "preferences.json"), "not json");

        // No display to be had: the catalogue's exit code, not the window's, shows it was read first.
        var run = await DesktopProcess.Run(["--data-dir", data, "--catalogue", catalogue], display: ":4242", Folder);

        // A window that cannot open ends the app with 3, so 1 tells the two failures apart.
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("broken.json", run.Errors);
        Assert.DoesNotContain("no display", run.Errors);
        // The damaged file must keep its name and its content, with no other file beside it, which
        // shows that the store was not opened.
        Assert.Equal(["preferences.json"], Directory.GetFiles(data).Select(Path.GetFileName));
        Assert.Equal("not json", File.ReadAllText(Path.Combine(data, "preferences.json")));
    }

    /// <summary>
    /// Checks the single pixel under a canvas point. The casts drop the fraction, so choose points
    /// well inside a shape and not on its edge.
    /// </summary>
    private static void AssertCanvas(Png shot, Vector2 canvas, Colour expected, string what)
    {
        var p = View.ToScreen(canvas);
        AssertColour(shot, (int)p.X, (int)p.Y, ToRgb(expected), what);
    }

    private static void AssertColour(Png shot, int x, int y, Raylib_cs.Color expected, string what) =>
        AssertColour(shot, x, y, (expected.R, expected.G, expected.B), what);

    private static void AssertColour(Png shot, int x, int y, (byte r, byte g, byte b) expected, string what)
    {
        var got = shot[x, y];
        Assert.True(Near(got, expected), $"{what} at ({x}, {y}): expected {expected}, got {got}");
    }

    /// <summary>Pixels near <paramref name="colour"/> inside a canvas rectangle given by centre and size.</summary>
    private static int CountNear(Png shot, Vector2 centre, Vector2 size, Colour colour)
    {
        var rgb = ToRgb(colour);
        // Canvas y points up, so the top left is half the width to the left and half the height
        // up: a centre of (0, 0) and a size of (200, 100) give (-100, 50) and (100, -50). After
        // ToScreen y grows downwards, and the loops run from the first corner up to, but not
        // including, the second.
        var topLeft = View.ToScreen(centre + new Vector2(-size.X, size.Y) / 2);
        var bottomRight = View.ToScreen(centre + new Vector2(size.X, -size.Y) / 2);
        var n = 0;
        for (var y = (int)topLeft.Y; y < (int)bottomRight.Y; y++)
            for (var x = (int)topLeft.X; x < (int)bottomRight.X; x++)
                if (Near(shot[x, y], rgb)) n++;
        return n;
    }

    /// <summary>
    /// Expects channels from 0 to 1; 0.2 becomes 51. Alpha is dropped, since the screenshots are
    /// compared by red, green and blue.
    /// </summary>
    private static (byte, byte, byte) ToRgb(Colour c) =>
        ((byte)MathF.Round(c.R * 255), (byte)MathF.Round(c.G * 255), (byte)MathF.Round(c.B * 255));

    /// <summary>
    /// Each channel may differ by up to 12, so 200 matches 212 but not 213. The bytes are
    /// subtracted as ints and cannot wrap around.
    /// </summary>
    private static bool Near((byte r, byte g, byte b) a, (byte r, byte g, byte b) b) =>
        Math.Abs(a.r - b.r) <= 12 && Math.Abs(a.g - b.g) <= 12 && Math.Abs(a.b - b.b) <= 12;
}
