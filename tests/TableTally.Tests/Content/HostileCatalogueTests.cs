/*
 * Gives CatalogueLoader input meant to hang it, flood it or garble its messages, and checks that
 * it answers with short, one-line problems. The first test goes through FromFile with paths that
 * are no plain files; the others go through FromJson with changed copies of CatalogueFixture. Work
 * that might never end runs on another thread under a time limit.
 */
using TableTally.Testing;
using System.Diagnostics;
using System.Text.Json.Nodes;
using TableTally.Content;

namespace TableTally.Tests.Content;

/// <summary>Files that are not catalogues, and catalogues whose text tries to forge or flood messages.</summary>
public class HostileCatalogueTests
{
    [Theory]
    [InlineData("fifo")]
    [InlineData("dev-zero")]
    public async Task What_is_not_a_plain_file_is_refused_before_it_is_opened(string kind)
    {
        // mkfifo and /dev/zero are not there on every system, so elsewhere the test passes without
        // checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var path = Path.Combine(Scratch.NewFolder("catalogue").Path, "c.json");
        if (kind == "fifo") { using var p = Process.Start("mkfifo", [path]); p.WaitForExit(); }
        else File.CreateSymbolicLink(path, "/dev/zero");

        // Opening a pipe nobody writes to blocks, and /dev/zero never ends. The wait turns either
        // into a failure after 20 seconds instead of a stuck run.
        var result = await Task.Run(() => CatalogueLoader.FromFile(path), TestContext.Current.CancellationToken)
            .WaitAsync(TimeSpan.FromSeconds(20), TestContext.Current.CancellationToken);

        Assert.Equal([path + ": this is not a regular file (a device, pipe or socket cannot be read as one)"], result.Problems);
    }

    [Theory]
    [InlineData("bad\nfixture.json: $.realms[0]: forged", "\n")]
    [InlineData("\u001b]0;owned\u0007\u001b[2J", "\u001b")]
    [InlineData("safe\u202Enosj.exe", "\u202E")]
    [InlineData("a\u2028b", "\u2028")]
    public void A_key_from_the_file_cannot_split_or_steer_a_message(string key, string unsafeText)
    {
        // Dots separate the steps of the target path, so they are taken out of the key: "nosj.exe"
        // goes in as "nosjexe".
        var json = CatalogueFixture.With("realms.0." + key.Replace(".", "", StringComparison.Ordinal), "1");

        var problem = Assert.Single(CatalogueLoader.FromJson(json, "fixture.json").Problems);

        Assert.DoesNotContain(unsafeText, problem, StringComparison.Ordinal);
        Assert.Contains("unknown property", problem, StringComparison.Ordinal);
    }

    // A guess that compared every letter of a 7 MB name ran for minutes; the timeout catches that.
    [Fact(Timeout = 30_000)]
    public async Task A_huge_property_name_gives_a_short_message_quickly()
    {
        var root = JsonNode.Parse(CatalogueFixture.Json)!;
        // Two faults are planted, an unknown property with a huge name and a colour that is no
        // colour, hence the two problems expected below.
        root["realms"]![0]![new string('n', 7_000_000)] = 1;
        root["pictures"]![0]!["colour"] = new string('9', 100_000);
        var json = root.ToJsonString();

        var problems = await Task.Run(() => CatalogueLoader.FromJson(json, "huge.json").Problems, TestContext.Current.CancellationToken);

        Assert.Equal(2, problems.Count);
        Assert.All(problems, p => Assert.True(p.Length <= MessageText.LineLimit, p.Length.ToString()));
        Assert.Contains(problems, p => p.Contains("characters left out", StringComparison.Ordinal));
    }
}
