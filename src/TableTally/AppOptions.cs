namespace TableTally;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    /// <summary>Folder of the saved data; null for the platform's data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>A catalogue file to read instead of the built-in one.</summary>
    public string? CataloguePath { get; init; }

    /// <summary>A script of steps to run (see the README).</summary>
    public string? ScriptPath { get; init; }

    /// <summary>Run without a window.</summary>
    public bool Headless { get; init; }
}
