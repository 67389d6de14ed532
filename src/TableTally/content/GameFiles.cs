using TableTally.Common;

namespace TableTally.Content;

/// <summary>
/// A folder of game files, one or more realms each, read beside a catalogue. Every file is read
/// and checked on its own, so its ids and picture names are its own; a file with faults is told
/// and left out, and the others load. Files are read in the order of their names, and their
/// realms follow the catalogue's in that order (a realm's highscore list is its place).
/// </summary>
public static class GameFiles
{
    /// <summary>The folder of game files in the data folder.</summary>
    public const string FolderName = "games";

    /// <summary>More files than this are not read: a folder of game files is a few dozen.</summary>
    public const int MaxFiles = 500;

    /// <summary>
    /// Adds the realms of every game file in <paramref name="folder"/> to <paramref name="catalogue"/>.
    /// Faults, warnings and the files left out go to <paramref name="messages"/>, one line each. A
    /// missing folder adds nothing and says nothing.
    /// </summary>
    /// <returns>How many files were left out for their faults.</returns>
    public static int AddFolder(LoadedCatalogue catalogue, string folder, IList<string> messages)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(messages);
        var files = List(folder, messages);
        var skipped = 0;
        foreach (var path in files)
        {
            var result = CatalogueLoader.FromFile(path);
            foreach (var w in result.Warnings) messages.Add(w);
            if (result.Catalogue is not { } game)
            {
                foreach (var p in result.Problems) messages.Add(p);
                messages.Add(path + ": left out: the game file has faults (above); the other games load");
                catalogue.LeftOut.Add((path, result.Problems.Count > 0 ? result.Problems[0] : path));
                skipped++;
                continue;
            }
            if (Clash(catalogue, game) is { } name)
            {
                messages.Add(path + ": left out: a realm named \"" + name + "\" is already loaded; realm names are unique without regard to case");
                catalogue.LeftOut.Add((path, path + ": a game named \"" + name + "\" is already loaded"));
                skipped++;
                continue;
            }
            Add(catalogue, game);
            foreach (var realm in game.Realms) catalogue.GameFileOf[realm] = path;
        }
        return skipped;
    }

    /// <summary>A catalogue of the game files of a folder only.</summary>
    public static CatalogueLoadResult FromFolder(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var messages = new List<string>();
        if (RegularFile.KindOf(folder) != RegularFile.Kind.Folder)
            return CatalogueLoadResult.Failure([folder + ": not a folder of game files"]);
        var catalogue = new LoadedCatalogue();
        var skipped = AddFolder(catalogue, folder, messages);
        if (catalogue.Realms.Count == 0 && skipped == 0) messages.Add(folder + ": no game files (*.json) in this folder");
        // A folder given as the catalogue is checked whole: any fault refuses it, as one file's would.
        var faults = skipped > 0 || catalogue.Realms.Count == 0;
        return faults ? CatalogueLoadResult.Failure(messages) : CatalogueLoadResult.Success(catalogue, messages);
    }

    private static List<string> List(string folder, IList<string> messages)
    {
        var files = new List<string>();
        try
        {
            if (!Directory.Exists(folder)) return files;
            foreach (var path in Directory.EnumerateFiles(folder, "*.json"))
            {
                if (files.Count == MaxFiles)
                {
                    messages.Add(folder + ": more than " + MaxFiles + " game files; only the first " + MaxFiles + " by name are read");
                    break;
                }
                files.Add(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            messages.Add(folder + ": cannot read the folder of game files: " + e.Message);
        }
        StableSort.Sort(files, string.CompareOrdinal);
        return files;
    }

    private static string? Clash(LoadedCatalogue catalogue, LoadedCatalogue game)
    {
        foreach (var realm in game.Realms)
            foreach (var loaded in catalogue.Realms)
                if (string.Equals(realm.realmName, loaded.realmName, StringComparison.OrdinalIgnoreCase)) return realm.realmName;
        return null;
    }

    private static void Add(LoadedCatalogue catalogue, LoadedCatalogue game)
    {
        foreach (var realm in game.Realms)
        {
            realm.saveID = catalogue.Realms.Count;
            catalogue.Realms.Add(realm);
        }
        foreach (var realm in game.SortingOrder) catalogue.SortingOrder.Add(realm);
        foreach (var picture in game.Pictures) catalogue.AddPicture(picture, game.RecipeOf(picture));
        catalogue.LongestScoringSequence = Math.Max(catalogue.LongestScoringSequence, game.LongestScoringSequence);
    }
}
