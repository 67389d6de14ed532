using TableTally.Engine;

namespace TableTally.Content;

/// <summary>The faults found in one catalogue file, each as "file: place: rule".</summary>
internal sealed class ContentProblems(string fileName)
{
    private readonly List<string> messages = [];

    public string FileName { get; } = fileName;

    public int Count => messages.Count;

    public IReadOnlyList<string> Messages => messages;

    // Names and values come from the file: escaped and shortened so a message stays one short line.
    public void Add(string path, string rule) =>
        messages.Add($"{MessageText.Safe(FileName, 200)}: {MessageText.Safe(path, 200)}: {MessageText.Safe(rule, 590)}");

    /// <summary>A fault that has no place in the tree (the file or its text).</summary>
    public void AddAtFile(string rule) => messages.Add($"{MessageText.Safe(FileName, 200)}: {MessageText.Safe(rule, 790)}");
}
