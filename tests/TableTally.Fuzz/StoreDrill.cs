/*
 * Builds a small preferences file, often damages it, and checks how FilePreferences copes with it
 * on a real disk. Each case opens the file, compares the messages reported with the files moved
 * aside, then saves one value and reads it back through a second instance. One list collects the
 * messages of both instances, so the checks depend on being made in this order.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace TableTally.Fuzz;

/// <summary>
/// Damaged store files: a valid store with highscore-like values, edited as a tree or as bytes.
/// Opening one must load it or move it aside with one clean message; a save must then work and
/// survive a reopen.
/// </summary>
public sealed class StoreDrill(string folder) : IDrill
{
    public string Name => "store";

    public void Run(long index, Random random, CaseLog log)
    {
        var place = Path.Combine(folder, "store");
        // A damaged file moved aside by the previous case would otherwise be counted as this
        // case's.
        if (Directory.Exists(place)) Directory.Delete(place, recursive: true);
        Directory.CreateDirectory(place);
        var file = Path.Combine(place, FilePreferences.FileName);
        var bytes = Make(random);
        log.Input = bytes;
        File.WriteAllBytes(file, bytes);

        var problems = new List<string>();
        var store = new FilePreferences(place, NullLog.Instance, problems.Add, TimeProvider.System);
        log.Accepted = problems.Count == 0;
        foreach (var p in problems) log.CheckMessage(p, file);
        if (problems.Count > 1) log.Fault($"{problems.Count} messages for one open");
        var aside = Directory.GetFiles(place, FilePreferences.FileName + ".damaged-*");
        // The two sides are equal just in the bad cases: no message but a file moved aside, or a
        // message and no such file.
        if (log.Accepted == (aside.Length > 0)) log.Fault(log.Accepted ? "moved aside without a word" : "reported but not moved aside");

        store.SetString("fuzz/1/", "Ann/12/Fox/");
        store.Save();
        // A message from the open is still in the list, so one is allowed for when the file was
        // not accepted.
        if (problems.Count > (log.Accepted ? 0 : 1)) log.Fault("the save after the open failed: " + CaseLog.Shown(problems[^1]));
        // A new instance has to read the file, where the first could answer from memory.
        var again = new FilePreferences(place, NullLog.Instance, problems.Add, TimeProvider.System);
        if (again.GetString("fuzz/1/") != "Ann/12/Fox/") log.Fault("the saved value did not come back");
    }

    private static byte[] Make(Random random)
    {
        var values = new JsonObject();
        for (int i = 0, n = random.Next(0, 30); i < n; i++)
            values[$"{random.Next(-2, 40)}/{random.Next(-1, 12)}/"] = HighscoreValueDrill.Value(random);
        var root = new JsonObject { ["format"] = "tabletally-preferences", ["version"] = 1, ["values"] = values };
        if (random.Next(5) == 0) return Encoding.UTF8.GetBytes(root.ToJsonString());
        // Tree and byte damage are drawn separately, so a case may get both or neither. With the
        // early return above, about two cases in five (1/5 + 4/5 × 1/4) are written undamaged.
        if (random.Next(2) == 0) Mutator.MutateTree(root, random);
        var bytes = Encoding.UTF8.GetBytes(root.ToJsonString());
        return random.Next(2) == 0 ? Mutator.MutateBytes(bytes, random) : bytes;
    }
}
