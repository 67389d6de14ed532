namespace TableTally;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    /// <summary>Folder of the saved data; null for the platform's data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Folder "save picture" writes to; null for the user's pictures folder.</summary>
    public string? PicturesDir { get; init; }

    /// <summary>A catalogue file, or a folder of game files, to read instead of the built-in one.</summary>
    public string? CataloguePath { get; init; }

    /// <summary>A folder of game files read beside the catalogue (the data folder's "games"); null for none.</summary>
    public string? GamesDir { get; init; }

    /// <summary>A script of steps to run (see the README).</summary>
    public string? ScriptPath { get; init; }

    /// <summary>Run without a window.</summary>
    public bool Headless { get; init; }
}
