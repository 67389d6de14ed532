/*
 * Checks how a window's size, place and reduced motion choice are saved, read back and fitted to
 * the monitors. Write and Read work on one JSON file in the scratch folder and report trouble
 * through a callback, which the tests collect in a log. Read gives null when the file is missing
 * or damaged. Fit works apart from the file: it takes a placement and the monitors there are now,
 * and adjusts the size or drops the place.
 */
using TableTally.Desktop.Window;

namespace TableTally.Desktop.Tests;

public sealed class WindowSettingsTests() : InScratchFolder("window-settings")
{
    /// <summary>
    /// xUnit makes a new instance for each case, so the log starts empty and an empty log
    /// afterwards means that nothing was reported.
    /// </summary>
    private readonly List<string> log = [];

    private string SettingsFile => Path.Combine(Folder, WindowSettings.FileName);

    [Fact]
    public void A_placement_comes_back_as_it_was_saved_and_a_missing_file_is_no_placement()
    {
        Assert.Null(WindowSettings.Read(Folder, log.Add));

        // A negative x is a valid place, on a monitor left of the main one, and must not be taken
        // for damage.
        var saved = new WindowPlacement(1500, 840, -1200, 35, Maximised: true);
        WindowSettings.Write(Folder, saved, log.Add);

        Assert.Equal(saved, WindowSettings.Read(Folder, log.Add));
        Assert.Empty(log);
        // Saving must leave just the settings file in the folder, with no temporary file beside
        // it.
        Assert.Equal([WindowSettings.FileName], Directory.GetFiles(Folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(null, null)]
    public void The_players_choice_of_reduced_motion_comes_back_and_none_made_stays_none(bool? chosen, bool? expected)
    {
        WindowSettings.Write(Folder, new WindowPlacement(1280, 720, null, null, false, chosen), log.Add);

        // Three states have to survive: true, false, and null for no choice made, which must not
        // turn into false.
        Assert.Equal(expected, WindowSettings.Read(Folder, log.Add)!.ReducedMotion);
        Assert.Empty(log);
    }

    [Fact]
    public void A_file_from_before_reduced_motion_or_with_an_odd_value_follows_the_desktop()
    {
        // The value is a string where a boolean belongs. It is read as no choice, without a
        // report, and the rest of the file still counts; a wrong width, by contrast, makes the
        // whole file damaged.
        File.WriteAllText(SettingsFile, "{\"format\":\"tabletally-window\",\"version\":1,\"width\":1500,\"height\":840,\"maximised\":false,\"reducedMotion\":\"yes\"}");

        Assert.Equal(new WindowPlacement(1500, 840, null, null, false), WindowSettings.Read(Folder, log.Add));
        Assert.Empty(log);
    }

    /// <summary>
    /// Damage ranges from text that is not JSON to valid JSON with another format name, a later
    /// version, or a field that is missing, of the wrong type or out of range, such as a width of
    /// 99999.
    /// </summary>
    [Theory]
    [InlineData("{\"format\":\"tabletally-window\",\"version\":1,\"width\":1500,", "invalid-json")]
    [InlineData("\0\0\0\0", "invalid-json")]
    [InlineData("[1280, 720]", "wrong-shape")]
    [InlineData("{\"format\":\"tabletally-preferences\",\"version\":1,\"width\":1500,\"height\":840,\"maximised\":false}", "wrong-format")]
    [InlineData("{\"format\":\"tabletally-window\",\"version\":2,\"width\":1500,\"height\":840,\"maximised\":false}", "unknown-version")]
    [InlineData("{\"format\":\"tabletally-window\",\"version\":1,\"width\":\"wide\",\"height\":840,\"maximised\":false}", "wrong-shape")]
    [InlineData("{\"format\":\"tabletally-window\",\"version\":1,\"width\":99999,\"height\":840,\"maximised\":false}", "wrong-shape")]
    [InlineData("{\"format\":\"tabletally-window\",\"version\":1,\"width\":1500,\"height\":840}", "wrong-shape")]
    public void A_damaged_file_is_ignored_and_replaced_at_the_next_save(string content, string damage)
    {
        File.WriteAllText(SettingsFile, content);

        Assert.Null(WindowSettings.Read(Folder, log.Add));
        // A damaged file gives null just as a missing one does; only the log tells them apart, by
        // the kind of damage.
        Assert.Contains(log, line => line.Contains(damage, StringComparison.Ordinal));

        var placement = new WindowPlacement(1280, 720, null, null, false);
        WindowSettings.Write(Folder, placement, log.Add);
        Assert.Equal(placement, WindowSettings.Read(Folder, log.Add));
    }

    [Fact]
    public void A_place_without_both_coordinates_is_left_to_the_system()
    {
        // There is an x but no y. Half a place is no use, so both are dropped while the size is
        // kept.
        File.WriteAllText(SettingsFile, "{\"format\":\"tabletally-window\",\"version\":1,\"width\":1500,\"height\":840,\"x\":40,\"maximised\":false}");

        Assert.Equal(new WindowPlacement(1500, 840, null, null, false), WindowSettings.Read(Folder, log.Add));
    }

    private static readonly MonitorArea Laptop = new(0, 0, 1920, 1080);
    /// <summary>
    /// Ends at x = 0, exactly where the laptop's screen begins, so places on it have a negative x.
    /// </summary>
    private static readonly MonitorArea LeftScreen = new(-2560, 0, 2560, 1440);

    [Theory]
    // On the laptop, and on the second screen that is still there: kept.
    [InlineData(100, 80, true, true)]
    [InlineData(-2000, 300, true, true)]
    // Where the unplugged second screen was: dropped, the system places the window.
    [InlineData(-2000, 300, false, false)]
    [InlineData(3000, 200, true, false)]
    [InlineData(100, 5000, true, false)]
    // Hanging off the left edge with only a sliver on the screen: too little to grab.
    [InlineData(-1230, 80, false, false)]
    // Title bar above the top of every screen.
    [InlineData(100, -300, true, false)]
    public void A_place_is_kept_only_when_the_window_can_be_grabbed_on_a_monitor_there_is_now(int x, int y, bool secondScreen, bool kept)
    {
        MonitorArea[] monitors = secondScreen ? [Laptop, LeftScreen] : [Laptop];

        // The window is 1280 x 720. At x = -1230 it ends at 50, so only 50 pixels are on the
        // laptop. At y = -300 its lower part, down to 420, is still visible, yet the place is
        // dropped because the title bar is out of reach.
        var fitted = WindowSettings.Fit(new WindowPlacement(1280, 720, x, y, false), monitors);

        Assert.Equal(kept ? (x, y) : (null, null), (fitted.X, fitted.Y));
    }

    [Fact]
    public void A_window_larger_than_every_monitor_now_is_made_to_fit_the_largest()
    {
        // Each side is limited by itself: the width by the laptop's 1920, the height by the other
        // monitor's 1200. The result is a size that neither monitor has.
        var fitted = WindowSettings.Fit(new WindowPlacement(3800, 2100, null, null, true), [Laptop, new MonitorArea(1920, 0, 1600, 1200)]);

        Assert.Equal(new WindowPlacement(1920, 1200, null, null, true), fitted);
    }

    // A window saved smaller than the smallest window (from before there was one) is kept and grown to it; a monitor
    // smaller than that sets the limit at its own size.
    [Theory]
    [InlineData(1000, 600, 1920, 1080, 1280, 720)]
    [InlineData(1600, 500, 1920, 1080, 1600, 720)]
    [InlineData(1000, 600, 1024, 600, 1024, 600)]
    [InlineData(2000, 1000, 1024, 600, 1024, 600)]
    public void A_window_is_never_smaller_than_the_smallest_window_the_monitor_allows(int width, int height, int monitorWidth, int monitorHeight,
        int fittedWidth, int fittedHeight)
    {
        // Written as raw JSON to stand for an older file. Reading must take a size below the
        // smallest window without reporting damage; growing it is left to Fit.
        File.WriteAllText(SettingsFile, $"{{\"format\":\"tabletally-window\",\"version\":1,\"width\":{width},\"height\":{height},\"maximised\":false}}");
        var saved = WindowSettings.Read(Folder, log.Add);
        Assert.NotNull(saved);
        Assert.Empty(log);

        // Each side is raised to at least 1280 or 720, then cut to the monitor. So 1000 x 600
        // becomes 1280 x 720 on a large monitor but 1024 x 600 on one of that size, where the
        // monitor wins over the smallest window.
        var fitted = WindowSettings.Fit(saved, [new MonitorArea(0, 0, monitorWidth, monitorHeight)]);

        Assert.Equal((fittedWidth, fittedHeight), (fitted.Width, fitted.Height));
    }
}
