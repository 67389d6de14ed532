/*
 * Puts the window placement file and the crash report through damage. Each case has the app's own
 * writer make a valid file, damages its bytes, and runs the app's reader with its messages
 * gathered in a list. DataFileDrill.CheckKeptAside then compares that list and the folder with the
 * verdict, and a last write checks that the app can carry on.
 */
using TableTally.Desktop.Data;
using TableTally.Desktop.Window;

namespace TableTally.Fuzz;

/// <summary>
/// <c>window.json</c> after damage: the reader must take any bytes; a file it cannot use is kept
/// aside byte for byte with one clean line naming it, and a new one written after reads back.
/// </summary>
public sealed class WindowFileDrill(string folder) : IDrill
{
    public string Name => "window-file";

    public void Run(long index, Random random, CaseLog log)
    {
        var place = DataFileDrill.FreshFolder(folder, Name);
        var good = new WindowPlacement(random.Next(320, 4000), random.Next(180, 3000), random.Next(-3000, 3000), random.Next(-100, 2000), random.Next(2) == 0);
        WindowSettings.Write(place, good, _ => { });
        var path = WindowSettings.PathIn(place);
        var bytes = DataFileDamage.Damage(File.ReadAllBytes(path), random);
        log.Input = bytes;
        File.WriteAllBytes(path, bytes);

        var lines = new List<string>();
        var read = WindowSettings.Read(place, lines.Add);
        log.Accepted = read is not null;
        // Must come before the write and read below, which add to the same list and would upset
        // the count of one line per damaged file.
        DataFileDrill.CheckKeptAside(place, WindowSettings.FileName, bytes, lines, "window: ", log);

        var next = new WindowPlacement(1280, 720, null, null, false);
        WindowSettings.Write(place, next, lines.Add);
        if (WindowSettings.Read(place, lines.Add) != next) log.Fault("a window file written after it does not read back");
    }
}

/// <summary><c>crash-report.json</c> after damage, read the way a start reads it.</summary>
public sealed class CrashReportDrill(string folder) : IDrill
{
    public string Name => "crash-report";

    public void Run(long index, Random random, CaseLog log)
    {
        var place = DataFileDrill.FreshFolder(folder, Name);
        // The exception text is random, so the report holds odd characters even before its bytes
        // are damaged.
        CrashReport.Write(place, new InvalidOperationException(Mutator.Text(random)), DateTimeOffset.UnixEpoch, out _);
        var path = CrashReport.PathIn(place);
        var bytes = DataFileDamage.Damage(File.ReadAllBytes(path), random);
        log.Input = bytes;
        File.WriteAllBytes(path, bytes);

        var lines = new List<string>();
        var notice = CrashReport.Notice(place, lines.Add);
        CrashReport.MarkNoticed(place, lines.Add);
        // The notice can be null for a good file too, so the verdict rests on silence from both
        // calls.
        log.Accepted = lines.Count == 0;
        if (notice is not null) log.CheckMessage(notice, "The last run ended with an error.");
        DataFileDrill.CheckKeptAside(place, CrashReport.FileName, bytes, lines, "crash report: ", log);
        // Tried after a refusal only, to show that the damaged report does not block the next;
        // null from Write means failure.
        if (!log.Accepted && CrashReport.Write(place, new InvalidOperationException("next"), DateTimeOffset.UnixEpoch, out var problem) is null)
            log.Fault("a new report could not be written: " + problem);
    }
}
