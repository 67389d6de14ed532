/*
 * Reads the TableTally sources as text, line by line, and gathers the lines where a regular
 * expression finds a comparison with a ScreenState member, so one failure lists them all.
 */
using System.Text.RegularExpressions;
using TableTally.Testing;

namespace TableTally.Tests.Wiring;

/// <summary>Which screen is up is asked of the screen table; only it, the record and the file format know the numbers.</summary>
public sealed partial class ScreenComparisonTests
{
    /// <summary>
    /// Matched whole and case-sensitively against slash-separated paths relative to the source
    /// root, so moving or renaming one of these files means changing its entry.
    /// </summary>
    private static readonly string[] Allowed = ["screens/ScreenTable.cs", "game/GameRecord.cs", "game/SavedGame.cs"];

    [Fact]
    public void Only_the_screen_table_the_record_and_the_saved_game_format_compare_screens_with_their_numbers()
    {
        var root = FolderUse.SourceFolder("TableTally");
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal)) continue;
            if (Allowed.Contains(relative)) continue;
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
                if (Comparison().IsMatch(lines[i])) found.Add($"{relative}:{i + 1}: {lines[i].Trim()}");
        }
        Assert.True(found.Count == 0, "\n" + string.Join("\n", found));
    }

    /// <summary>
    /// An operator or keyword must touch the member: `case ScreenState.X` and `ScreenState.X ==`
    /// match, while the plain assignment `s = ScreenState.X;` does not.
    /// </summary>
    [GeneratedRegex(@"(==|!=|<=|>=|<|>|\bis|\bor|\bcase)\s*ScreenState\.|ScreenState\.\w+\s*(==|!=|<=|>=|<|>)")]
    private static partial Regex Comparison();
}
