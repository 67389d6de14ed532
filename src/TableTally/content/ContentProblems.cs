namespace TableTally.Content;

/// <summary>
/// The faults found in one catalogue file, each as "file: place: rule", and the warnings: content
/// that loads but is likely a mistake, each as "file: place: warning: what happens; how to change it".
/// </summary>
internal sealed class ContentProblems(string fileName)
{
    private readonly List<string> messages = [];
    private readonly List<string> warnings = [];
    private readonly string shownFile = MessageText.Safe(fileName, 200);

    public string FileName { get; } = fileName;

    public int Count => messages.Count;

    public IReadOnlyList<string> Messages => messages;

    public IReadOnlyList<string> Warnings => warnings;

    /// <summary>When set, every property name a reader asks for, per shape of place ("$.realms[].boxes[]").</summary>
    public Dictionary<string, HashSet<string>>? KnownProperties { get; init; }

    // What each place of the file is, by name: "realm \"Harbour\"", "box \"Tide\"", "category \"coins\"".
    private readonly Dictionary<string, (string Subject, string QuotedName)> subjects = new(StringComparer.Ordinal);

    /// <summary>
    /// Names what stands at <paramref name="path"/> (a realm, a box, a category, an AI character or a
    /// picture), so a message about a place inside it says which one, as a path alone does not.
    /// </summary>
    public void Name(string path, string kind, string quotedName) => subjects.TryAdd(path, (kind + " " + quotedName, quotedName));

    // Names and values come from the file: escaped and shortened so a message stays one short line.
    public void Add(string path, string rule) =>
        messages.Add($"{shownFile}: {MessageText.Safe(path, 200)}: {MessageText.Safe(WithSubjects(path, rule), 590)}");

    // " (realm "Harbour", box "Tide")" after the rule: each named place the path lies in, outermost
    // first, unless the rule names it already or the fault is in that name itself.
    private string WithSubjects(string path, string rule)
    {
        if (subjects.Count == 0) return rule;
        string? where = null;
        for (var end = 1; end <= path.Length; end++)
        {
            if (end < path.Length && path[end] is not ('.' or '[')) continue;
            if (!subjects.TryGetValue(path[..end], out var named)) continue;
            var own = path.Length > end && (path[end..] == ".name" || path[end..] == ".id");
            if (own || rule.Contains(named.QuotedName, StringComparison.Ordinal)) continue;
            where = where == null ? named.Subject : where + ", " + named.Subject;
        }
        return where == null ? rule : rule + " (" + where + ")";
    }

    /// <summary>A fault that has no place in the tree (the file or its text).</summary>
    public void AddAtFile(string rule) => messages.Add($"{shownFile}: {MessageText.Safe(rule, 790)}");

    public void Warn(string path, string what) =>
        warnings.Add($"{shownFile}: {MessageText.Safe(path, 200)}: warning: {MessageText.Safe(WithSubjects(path, what), 590)}");

    public void NoteKnown(string path, string name)
    {
        if (KnownProperties is null) return;
        var shape = System.Text.RegularExpressions.Regex.Replace(path, @"\[\d+\]", "[]");
        if (!KnownProperties.TryGetValue(shape, out var names)) KnownProperties[shape] = names = new HashSet<string>(StringComparer.Ordinal);
        names.Add(name);
    }
}
