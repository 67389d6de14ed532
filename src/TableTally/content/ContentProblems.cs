namespace TableTally.Content;

/// <summary>The faults found in one catalogue file, each as "file: place: rule".</summary>
internal sealed class ContentProblems(string fileName)
{
    private readonly List<string> messages = [];

    public string FileName { get; } = fileName;

    public int Count => messages.Count;

    public IReadOnlyList<string> Messages => messages;

    public void Add(string path, string rule) => messages.Add($"{FileName}: {path}: {rule}");

    /// <summary>A fault that has no place in the tree (the file or its text).</summary>
    public void AddAtFile(string rule) => messages.Add($"{FileName}: {rule}");
}
