/*
 * Feeds damaged bytes to the readers of the window file and the crash report, and checks that the
 * bad file is moved to a name with ".damaged-" in it and that a fresh one can then be written and
 * read. Damages lists the cases, and Damaged builds the bytes for whichever format a test asks
 * for. The last two tests cover the edges: a byte order mark is no damage, and a second damaged
 * file must not overwrite the first one kept.
 */
using System.Text;
using TableTally.Desktop.Data;
using TableTally.Desktop.Window;

namespace TableTally.Desktop.Tests;

/// <summary>
/// The window file and the crash report over bytes no JSON reader likes: each is read without an
/// error, kept aside byte for byte with one line saying so, and written anew.
/// </summary>
public sealed class DamagedBytesTests() : InScratchFolder("damaged-bytes")
{
    /// <summary>
    /// Collects the lines the readers report; xUnit makes a new instance for each test case, so
    /// counts start from zero.
    /// </summary>
    private readonly List<string> log = [];

    // The bytes of a file of FORMAT after one kind of damage, and the damage the line names.
    public static TheoryData<string, string> Damages => new()
    {
        { "bad-utf8-in-format", "invalid-utf8" },
        { "lone-surrogate-name", "invalid-text" },
        { "lone-surrogate-value", "invalid-text" },
        { "cut", "invalid-json" },
        { "deep", "invalid-json" },
    };

    /// <summary>
    /// Kind must be one of the names in Damages, or the switch throws. Format needs at least five
    /// characters, because one case splits it there.
    /// </summary>
    public static byte[] Damaged(string kind, string format)
    {
        // Carries the fields of both files, width to maximised for the window and noticed for the
        // report, so the damage is what sets a case apart and not a missing field.
        var good = $"{{\"format\":\"{format}\",\"version\":1,\"width\":1280,\"height\":720,\"maximised\":false,\"noticed\":false}}";
        // In the first case 0xFF can't occur in UTF-8 and 0xC3 lacks its second byte. The
        // surrogate cases are plain ASCII and well-formed JSON, but their escapes stand for half a
        // character, so they fail when the name or value is turned into text. The deep case nests
        // 100 arrays inside the object, 101 levels, where System.Text.Json allows 64 by default.
        return kind switch
        {
            "bad-utf8-in-format" => [.. Encoding.UTF8.GetBytes("{\"format\":\"" + format[..5]), 0xFF, 0xC3, .. Encoding.UTF8.GetBytes(format[5..] + "\",\"version\":1}")],
            "lone-surrogate-name" => Encoding.UTF8.GetBytes("{\"\\uD800\":1," + good[1..]),
            "lone-surrogate-value" => Encoding.UTF8.GetBytes(good[..^1] + ",\"x\":\"a\\uDC00\"}"),
            "cut" => Encoding.UTF8.GetBytes(good[..(good.Length / 2)]),
            "deep" => Encoding.UTF8.GetBytes(good[..^1] + ",\"x\":" + new string('[', 100) + new string(']', 100) + "}"),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_window_file_is_kept_aside_and_written_anew(string kind, string damage)
    {
        var bytes = Damaged(kind, WindowSettings.Format);
        File.WriteAllBytes(WindowSettings.PathIn(Folder), bytes);

        Assert.Null(WindowSettings.Read(Folder, log.Add));

        var line = Assert.Single(log);
        Assert.Contains(damage, line, StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetFiles(Folder, WindowSettings.FileName + ".damaged-*"));
        // The line must give the full path of the kept file, so a user can find it.
        Assert.Contains(aside, line, StringComparison.Ordinal);
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        // The damaged file is gone from its usual place, so the write below starts from nothing.
        Assert.False(File.Exists(WindowSettings.PathIn(Folder)));

        var placement = new WindowPlacement(1280, 720, null, null, false);
        WindowSettings.Write(Folder, placement, log.Add);
        Assert.Equal(placement, WindowSettings.Read(Folder, log.Add));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_crash_report_is_kept_aside_and_the_next_failure_writes_a_new_one(string kind, string damage)
    {
        var bytes = Damaged(kind, CrashReport.Format);
        File.WriteAllBytes(CrashReport.PathIn(Folder), bytes);

        // Notice moves the file away, so MarkNoticed then finds no report. It must cope with that
        // quietly, as the single log line below covers both calls.
        Assert.Null(CrashReport.Notice(Folder, log.Add));
        CrashReport.MarkNoticed(Folder, log.Add);

        Assert.Contains(damage, Assert.Single(log), StringComparison.Ordinal);
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Folder, CrashReport.FileName + ".damaged-*"))));
        new CrashGuard(TextWriter.Null, TimeProvider.System) { Folder = Folder }.Report(new InvalidDataException("bad"));
        Assert.NotNull(CrashReport.Notice(Folder, log.Add));
    }

    [Fact]
    public void A_file_that_starts_with_a_bom_is_read()
    {
        var placement = new WindowPlacement(1500, 840, 10, 20, false);
        WindowSettings.Write(Folder, placement, log.Add);
        var path = WindowSettings.PathIn(Folder);
        // Puts the UTF-8 byte order mark before the bytes just written, as some editors do when
        // saving.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(path)]);

        Assert.Equal(placement, WindowSettings.Read(Folder, log.Add));
        // An empty log shows that the file was read as it is, not set aside as damaged.
        Assert.Empty(log);
    }

    [Fact]
    public void A_second_damaged_file_does_not_replace_the_first_one_kept()
    {
        File.WriteAllText(WindowSettings.PathIn(Folder), "{ first");
        WindowSettings.Read(Folder, log.Add);
        File.WriteAllText(WindowSettings.PathIn(Folder), "{ second");
        WindowSettings.Read(Folder, log.Add);

        // Both reads may fall within the same moment, so the kept names have to differ by more
        // than a coarse time. Sorting the contents is needed because GetFiles promises no order.
        var kept = Directory.GetFiles(Folder, WindowSettings.FileName + ".damaged-*").Select(File.ReadAllText).Order().ToList();
        Assert.Equal(["{ first", "{ second"], kept);
    }
}
