using System.Diagnostics;
using TableTally.Look;
using TableTally.Testing;

namespace TableTally.Desktop.Tests;

/// <summary>
/// The app's own screenshot of the realm screen against a capture of the display taken by
/// ImageMagick (<c>import -window root</c>): the picture a user sees. Skipped like the other
/// window tests without a display, and without ImageMagick unless in CI.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class DisplayCaptureTests() : InScratchFolder("capture")
{
    private const int Width = 1280, Height = 720;

    [Fact]
    public async Task The_app_screenshot_is_what_the_display_shows()
    {
        var (app, display) = await ShootAndCapture();
        Assert.Equal((Width, Height), (app.Width, app.Height));
        // The window is placed in the middle of the screen.
        var left = (display.Width - Width) / 2;
        var top = (display.Height - Height) / 2;

        // Parts that stand still on the realm screen: the sky over the hills' top edges, and the tiles.
        var differing = 0;
        var compared = 0;
        var worst = "";
        foreach (var (x0, y0, x1, y1) in new[] { (0, 360, 260, 480), (270, 320, 1010, 480) })
            for (var y = y0; y < y1; y++)
                for (var x = x0; x < x1; x++)
                {
                    compared++;
                    var a = app[x, y];
                    var d = display[left + x, top + y];
                    if (Math.Abs(a.r - d.r) <= 4 && Math.Abs(a.g - d.g) <= 4 && Math.Abs(a.b - d.b) <= 4) continue;
                    if (differing++ == 0) worst = $"at ({x}, {y}) the screenshot has {a}, the display {d}";
                }
        // The light rays and clouds drift a little between the two captures; a line across the
        // hills or another frame would differ in far more than one pixel in a thousand.
        Assert.True(differing <= compared / 1000, $"{differing} of {compared} pixels differ; first {worst}");
    }

    [Fact]
    public async Task No_line_runs_across_the_top_edges_of_the_hills()
    {
        var (app, _) = await ShootAndCapture();
        foreach (var layerY in new[] { SceneValues.HillsFarY, SceneValues.HillsNearY })
        {
            // The layer's top edge on screen, where the sky still shows on the left (left of the first realm tile and its ring).
            var edge = (Scene.CanvasHeight / 2 - (layerY + SceneValues.HillsSize.Y / 2)) * Height / Scene.CanvasHeight;
            var row = (int)MathF.Floor(edge);
            for (var y = row - 1; y <= row + 1; y++)
                for (var x = 0; x < 150; x += 5)
                {
                    var above = app[x, row - 4];
                    var below = app[x, row + 4];
                    var here = app[x, y];
                    Assert.True(Near(here.r, above.r, below.r) && Near(here.g, above.g, below.g) && Near(here.b, above.b, below.b),
                        $"a line at ({x}, {y}): {here} between {above} and {below}");
                }
        }
    }

    private static bool Near(byte v, byte a, byte b) => v >= Math.Min(a, b) - 4 && v <= Math.Max(a, b) + 4;

    /// <summary>Runs the app to the realm screen, takes its screenshot, then captures the display while the window still shows.</summary>
    private async Task<(Png app, Png display)> ShootAndCapture()
    {
        var display = WindowTests.RequireDisplay();
        if (!HasImport())
        {
            if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail("the display capture test needs ImageMagick's import in CI");
            Assert.Skip("ImageMagick's import is not installed");
        }
        var script = Path.Combine(Folder, "realm.txt");
        File.WriteAllLines(script, ["wait 2", "screenshot app.png", "wait 60"]);
        var start = new ProcessStartInfo(ChildProcess.Dotnet) { WorkingDirectory = Folder };
        foreach (var a in new[] { DesktopProcess.Dll, "--data-dir", Folder, "--window-size", $"{Width}x{Height}", "--script", script })
            start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        // Guarded: the app waits a minute after its screenshot and must not outlive a killed test run.
        using var app = ChildProcess.Start(start);
        try
        {
            var shot = Path.Combine(Folder, "app.png");
            for (var waited = 0; !File.Exists(shot) || new FileInfo(shot).Length == 0; waited += 100)
            {
                Assert.False(app.HasExited, $"the app ended with {(app.HasExited ? app.ExitCode : 0)} before its screenshot");
                Assert.True(waited < 60_000, "no screenshot within 60 s");
                await Task.Delay(100, TestContext.Current.CancellationToken);
            }
            await Task.Delay(300, TestContext.Current.CancellationToken);
            var root = Path.Combine(Folder, "root.png");
            await Run("import", ["-window", "root", "PNG24:" + root], display);
            return (Png.Read(shot), Png.Read(root));
        }
        finally
        {
            await ChildProcess.StopAsync(app);
        }
    }

    private static bool HasImport() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, "import")));

    private static async Task Run(string file, string[] args, string display)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start) ?? throw new InvalidOperationException($"could not start {file}");
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        limit.CancelAfter(TimeSpan.FromSeconds(30));
        try { await p.WaitForExitAsync(limit.Token); }
        catch (OperationCanceledException)
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} did not finish within 30 s");
        }
        Assert.True(p.ExitCode == 0, $"{file} exited with {p.ExitCode}");
    }
}
