/*
 * Tests how the saved game survives damage, and holds the helpers other data-file drills use. A
 * saved-game case writes damaged bytes into an empty folder, reads them through GameFile and
 * SavedGame, and then checks one of two ends: a refused file is kept aside intact, or an accepted
 * game can be written and read again. CheckKeptAside makes the matching checks for readers that
 * move the file themselves and report through lines.
 */
using TableTally.Game;

namespace TableTally.Fuzz;

/// <summary>
/// <c>saved-game.json</c> after damage: reading it must give a game or one clean reason, never an
/// error, and a refused file must go aside with every byte kept.
/// </summary>
public sealed class SavedGameDrill(string folder) : IDrill
{
    public string Name => "saved-game";

    private const string Good = """
        {"format":"tabletally-game","version":1,"realm":"Harbor","realmSaveID":2,"screen":3,"category":1,"resultsAdded":false,
         "boxes":[{"name":"Harbor","selected":true,"shown":false},{"name":"Light\u00e9house","selected":true,"shown":true}],
         "aiCharacters":[],"categories":["Fish","Boats","Nets"],
         "seats":[{"active":true,"ai":false,"name":"otter","customName":"Anna 😀","avatar":"otter","aiAvatar":"","avatarIndex":3,"fixedAI":false,"scores":[11,7]},
                  {"active":false,"ai":false,"name":"heron","customName":"","avatar":"heron","aiAvatar":"","avatarIndex":0,"fixedAI":false,"scores":[]}]}
        """;

    public void Run(long index, Random random, CaseLog log)
    {
        var place = DataFileDrill.FreshFolder(folder, Name);
        var file = new GameFile(place);
        var bytes = DataFileDamage.Damage(System.Text.Encoding.UTF8.GetBytes(Good), random);
        log.Input = bytes;
        File.WriteAllBytes(file.FullPath, bytes);

        var text = file.Read(out var problem);
        // The reason comes from whichever step failed: the file read when there is no text, else
        // the parser, which overwrites it.
        var game = text is null ? null : SavedGame.FromJson(text, out problem);
        log.Accepted = game is not null;
        if (game is null)
        {
            log.CheckMessage(problem, "");
            // GameFile.Read is not expected to move the file, so the drill asks for it here; a
            // path that does not exist counts as a fault.
            var aside = file.KeepAside();
            if (!File.Exists(aside) || !File.ReadAllBytes(aside).AsSpan().SequenceEqual(bytes)) log.Fault("the refused file was not kept aside byte for byte");
        }
        else if (SavedGame.FromJson(game.ToJson(), out var again) is null)
        {
            // Damage can leave odd but readable values, so acceptance alone is not enough: what
            // was accepted must also survive being saved.
            log.Fault("a game read from the file does not read back once written: " + again);
        }
    }
}

/// <summary>What the data-file drills share: a fresh folder per case, and the promise about a damaged file.</summary>
public static class DataFileDrill
{
    /// <summary>
    /// Deletes whatever the folder held, so the root must be one the drills own. Without this,
    /// files kept aside by an earlier case would be counted in the next.
    /// </summary>
    public static string FreshFolder(string root, string name)
    {
        var place = Path.Combine(root, name);
        if (Directory.Exists(place)) Directory.Delete(place, recursive: true);
        Directory.CreateDirectory(place);
        return place;
    }

    /// <summary>An accepted file stays, with no line; a refused one is moved aside intact, with one clean line naming it.</summary>
    public static void CheckKeptAside(string place, string name, byte[] bytes, IList<string> lines, string prefix, CaseLog log)
    {
        var aside = Directory.GetFiles(place, name + ".damaged-*");
        // Rests on log.Accepted, so the caller must set it first.
        if (log.Accepted)
        {
            if (lines.Count > 0) log.Fault("accepted, with a line: " + CaseLog.Shown(lines[0]));
            if (aside.Length > 0) log.Fault("accepted, and moved aside");
            return;
        }
        if (lines.Count != 1) log.Fault($"{lines.Count} lines for one damaged file");
        foreach (var line in lines)
        {
            log.CheckMessage(MessageText.Safe(line), prefix);
            // The path is looked for in the raw line, since the cleaned text may differ from it.
            if (aside.Length == 1 && !line.Contains(aside[0], StringComparison.Ordinal)) log.Fault("the line does not say where the file went: " + CaseLog.Shown(line));
        }
        if (aside.Length != 1) log.Fault($"{aside.Length} files kept aside");
        else if (!File.ReadAllBytes(aside[0]).AsSpan().SequenceEqual(bytes)) log.Fault("the file kept aside is not the damaged file byte for byte");
        // Catches a copy made where a move was promised.
        if (File.Exists(Path.Combine(place, name))) log.Fault("the damaged file is still in place");
    }
}
