/*
 * Moves the play log between the data folder's store and a file, and turns each outcome into an
 * exit code. Both directions open the store through one helper and report failures through
 * another, so errors go to one writer and the result line to the other. Export opens the store
 * before it looks at the target; import reads and parses the whole file first, so a file it
 * rejects never leads to the play log being opened.
 */
using System.Text;
using Microsoft.Data.Sqlite;
using TableTally.History;

namespace TableTally.Desktop.Data;

/// <summary><c>--export-history</c> and <c>--import-history</c>: the play log to a file and back, with no window. 0 done, 2 failed.</summary>
internal static class HistoryCommand
{
    private const int Failed = 2;

    // An export of ten thousand games is a few megabytes; a file far past that is no export.
    private const long ImportLimit = 256L * 1024 * 1024;

    public static int Export(string? folder, string path, TextWriter output, TextWriter errors)
    {
        if (Store(folder, errors) is not { } store) return Failed;
        // The new file is renamed into place, which would replace a device or pipe standing there.
        if (RegularFile.KindOf(path) is RegularFile.Kind.Folder or RegularFile.Kind.Other)
            return Fail(errors, $"could not write the play log to {MessageText.Safe(path, 300)}: {RegularFile.Describe(RegularFile.KindOf(path))}");
        try
        {
            // The games are read and the whole text is built in memory before the target is
            // touched, so a failed read leaves an earlier export as it was.
            var games = store.All();
            var text = HistoryExport.IsJson(path) ? HistoryExport.Json(games) : HistoryExport.Csv(games);
            // No BOM is written: the decoder in the import would keep one as a first character of
            // the text.
            var bytes = new UTF8Encoding(false).GetBytes(text);
            AtomicFile.Write(path, s => s.Write(bytes, 0, bytes.Length));
            output.WriteLine($"{games.Count} {(games.Count == 1 ? "game" : "games")} written to {MessageText.Safe(path, 300)}");
            return 0;
        }
        catch (Exception e) when (e is SqliteException || StampedJson.IsFileProblem(e))
        {
            return Fail(errors, $"could not write the play log to {MessageText.Safe(path, 300)}: {MessageText.Safe(e.Message, 300)}");
        }
    }

    public static int Import(string? folder, string path, TextWriter output, TextWriter errors)
    {
        if (!HistoryExport.IsJson(path)) return Fail(errors, "--import-history takes a JSON file written by --export-history (FILE.json)");
        string text;
        try
        {
            if (RegularFile.Describe(RegularFile.KindOf(path)) is { } notFile)
                return Fail(errors, $"could not read {MessageText.Safe(path, 300)}: {notFile}");
            var bytes = RegularFile.ReadAtMost(path, ImportLimit);
            if (bytes is null) return Fail(errors, $"could not read {MessageText.Safe(path, 300)}: it is larger than {RegularFile.Megabytes(ImportLimit)}");
            // Strict decoding: bad bytes throw and end the import here, where the default would
            // turn them into replacement characters inside the games.
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (Exception e) when (e is DecoderFallbackException || StampedJson.IsFileProblem(e))
        {
            return Fail(errors, $"could not read {MessageText.Safe(path, 300)}: {MessageText.Safe(e.Message, 300)}");
        }
        if (HistoryImport.FromJson(text, out var problem) is not { } games)
            return Fail(errors, $"nothing was imported from {MessageText.Safe(path, 300)}: {MessageText.Safe(problem, 300)}");
        if (Store(folder, errors) is not { } store) return Failed;
        if (store.ReadOnly) return Fail(errors, "nothing was imported: " + store.Notice);
        try
        {
            // New games are counted by the log's growth, not by the file: 120 before and 123 after
            // a file of 10 prints "10 games read, 3 new in the play log".
            var before = store.Count();
            store.RecordAll(games);
            var added = store.Count() - before;
            output.WriteLine($"{games.Count} {(games.Count == 1 ? "game" : "games")} read, {added} new in the play log");
            return 0;
        }
        catch (SqliteException e)
        {
            return Fail(errors, $"nothing was imported: the play log could not be written ({MessageText.Safe(e.Message, 300)})");
        }
    }

    /// <summary>
    /// Null means the reason has already been written, so callers return the failure code without a
    /// message of their own.
    /// </summary>
    private static HistoryStore? Store(string? folder, TextWriter errors)
    {
        if (folder is null)
        {
            Fail(errors, "there is no data folder for the play log: give one with --data-dir");
            return null;
        }
        try
        {
            var store = HistoryStore.Open(folder, TimeProvider.System);
            // A notice does not stop the run: export can still read a read-only log, and import
            // checks for that itself.
            if (store.Notice.Length > 0) errors.WriteLine("tabletally: " + store.Notice);
            return store;
        }
        catch (Exception e) when (e is SqliteException || StampedJson.IsFileProblem(e))
        {
            Fail(errors, $"the play log in {MessageText.Safe(folder, 300)} could not be opened: {MessageText.Safe(e.Message, 300)}");
            return null;
        }
    }

    /// <summary>
    /// Writes the message as given, so callers escape outside text first; returning the code lets
    /// them report and leave in one statement.
    /// </summary>
    private static int Fail(TextWriter errors, string message)
    {
        errors.WriteLine("tabletally: " + message);
        return Failed;
    }
}
