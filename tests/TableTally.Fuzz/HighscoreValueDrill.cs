using System.Globalization;
using System.Text;

namespace TableTally.Fuzz;

/// <summary>
/// Highscore values as the store keeps them, "name/score/avatar/replacement" under keys
/// "realm/slot/", well-formed and not: slashes in names, odd and huge scores, control
/// characters, lone surrogates, long text. Each value goes through the store layers (the text
/// cleaning on the way in, the file written and read back in batches) and must come back as the
/// store promises: well-formed, unchanged when it was well-formed, the same after a reload.
/// </summary>
public sealed class HighscoreValueDrill(string folder) : IDrill
{
    /// <summary>
    /// PLUG-IN POINT for the highscore value reader (src/TableTally/highscores): when set, every
    /// value read back from the store is handed to it. It must not throw; it returns null when the
    /// value reads as an entry, else the message it gives for a value it refuses (checked like every
    /// other message). It is set in one place, <see cref="Drills.All"/>, for the campaign and the short test.
    /// </summary>
    public static Func<string, string?>? ReadValue { get; set; }

    private const int Batch = 2000;
    private readonly MemoryPreferences memory = new();
    private readonly Dictionary<string, string> pending = new(StringComparer.Ordinal);

    public string Name => "highscore-value";

    public void Run(long index, Random random, CaseLog log)
    {
        var key = $"{random.Next(0, 40)}/{random.Next(0, 10)}/#{index}";
        var value = Value(random);
        log.Input = Encoding.UTF8.GetBytes(value);

        memory.SetString(key, value);
        var back = memory.GetString(key);
        if (!IsWellFormed(back)) log.Fault("a value came back with a lone surrogate");
        if (IsWellFormed(value) && back != value) log.Fault("a well-formed value came back changed");
        memory.SetString(key, back);
        if (memory.GetString(key) != back) log.Fault("cleaning a value twice changed it");
        log.Accepted = back == value;

        if (ReadValue is { } read)
        {
            var problem = read(back);
            if (problem is not null) log.CheckMessage(problem, "");
        }

        pending[key] = back;
        if (pending.Count >= Batch) RoundTrip(log);
    }

    // A batch of values written to a store file and read back from a fresh store.
    private void RoundTrip(CaseLog log)
    {
        var place = Path.Combine(folder, "highscores");
        if (Directory.Exists(place)) Directory.Delete(place, recursive: true);
        var problems = new List<string>();
        var store = new FilePreferences(place, NullLog.Instance, problems.Add, TimeProvider.System);
        foreach (var (k, v) in pending) store.SetString(k, v);
        store.Save();
        var again = new FilePreferences(place, NullLog.Instance, problems.Add, TimeProvider.System);
        foreach (var (k, v) in pending)
            if (again.GetString(k) != v) { log.Fault($"\"{CaseLog.Shown(k)}\" changed on the way through the file"); break; }
        if (problems.Count > 0) log.Fault("the store complained: " + CaseLog.Shown(problems[0]));
        pending.Clear();
        memory.DeleteAll();
    }

    public static string Value(Random random)
    {
        if (random.Next(10) == 0) return Mutator.Text(random);
        var parts = new string[random.Next(8) == 0 ? random.Next(0, 7) : 4];
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i] = i switch
            {
                0 => random.Next(3) == 0 ? Mutator.Text(random) : Mutator.Word(random),
                1 => random.Next(3) == 0 ? Mutator.Number(random) : random.Next(0, 500).ToString(CultureInfo.InvariantCulture),
                2 => random.Next(4) == 0 ? Mutator.Text(random) : "Fox",
                _ => random.Next(2) == 0 ? "" : Mutator.Text(random),
            };
        }
        return string.Join('/', parts);
    }

    private static bool IsWellFormed(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(text[i])) return false;
        }
        return true;
    }
}
