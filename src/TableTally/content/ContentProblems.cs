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

    // Names and values come from the file: escaped and shortened so a message stays one short line.
    public void Add(string path, string rule) =>
        messages.Add($"{shownFile}: {MessageText.Safe(path, 200)}: {MessageText.Safe(rule, 590)}");

    /// <summary>A fault that has no place in the tree (the file or its text).</summary>
    public void AddAtFile(string rule) => messages.Add($"{shownFile}: {MessageText.Safe(rule, 790)}");

    public void Warn(string path, string what) =>
        warnings.Add($"{shownFile}: {MessageText.Safe(path, 200)}: warning: {MessageText.Safe(what, 590)}");

    public void NoteKnown(string path, string name)
    {
        if (KnownProperties is null) return;
        var shape = System.Text.RegularExpressions.Regex.Replace(path, @"\[\d+\]", "[]");
        if (!KnownProperties.TryGetValue(shape, out var names)) KnownProperties[shape] = names = new HashSet<string>(StringComparer.Ordinal);
        names.Add(name);
    }
}
