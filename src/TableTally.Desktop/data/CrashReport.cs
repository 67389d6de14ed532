using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace TableTally.Desktop.Data;

/// <summary>
/// An error nobody caught, kept in <c>crash-report.json</c> in the data folder so it never just
/// vanishes: what failed, with its stack, when, and on what. The next start tells the player once
/// (<see cref="Notice"/>). A damaged report is kept aside, with a line saying so, and the next one
/// takes its place.
/// </summary>
internal static class CrashReport
{
    public const string FileName = "crash-report.json";
    public const string Format = "tabletally-crash-report";
    public const int Version = 1;

    /// <summary>The exit code of a run that ended on such an error.</summary>
    public const int ExitCode = 5;

    /// <summary>Set to 1, the app fails on purpose in its first frame, to check that a report is written.</summary>
    public const string DrillVariable = "TABLETALLY_CRASH_DRILL";

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>Writes the report; returns its path, or null with the reason in <paramref name="problem"/>.</summary>
    public static string? Write(string folder, Exception error, DateTimeOffset time, out string? problem)
    {
        var path = PathIn(folder);
        problem = null;
        try
        {
            StampedJson.Write(path, Format, Version, w =>
            {
                w.WriteString("time", time.ToString("o", CultureInfo.InvariantCulture));
                w.WriteString("error", error.GetType().FullName);
                w.WriteString("message", error.Message);
                w.WriteString("details", error.ToString());
                w.WriteString("app", typeof(CrashReport).Assembly.GetName().Version?.ToString());
                w.WriteString("runtime", RuntimeInformation.FrameworkDescription);
                w.WriteString("system", $"{RuntimeInformation.OSDescription} {RuntimeInformation.ProcessArchitecture}");
                w.WriteBoolean("noticed", false);
            });
            return path;
        }
        catch (Exception e) when (StampedJson.IsFileProblem(e))
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// The line to show when the last run ended with an error not shown yet; null when there is
    /// none (or it is damaged: it is kept aside, and the next error writes a new one).
    /// </summary>
    public static string? Notice(string folder, Action<string> log)
    {
        var path = PathIn(folder);
        using var document = StampedJson.Read(path, Format, Version, out var damage);
        if (document is null)
        {
            StampedJson.KeepAside(path, damage, "crash report", "", log);
            return null;
        }
        return document.RootElement.TryGetProperty("noticed", out var noticed) && noticed.ValueKind == JsonValueKind.False
            ? $"The last run ended with an error. The report is in {path}"
            : null;
    }

    /// <summary>Marks the report as shown, so the next start does not tell it again.</summary>
    public static void MarkNoticed(string folder, Action<string> log)
    {
        var path = PathIn(folder);
        using var document = StampedJson.Read(path, Format, Version, out _);
        if (document is null) return;
        try
        {
            StampedJson.Write(path, Format, Version, w =>
            {
                foreach (var field in document.RootElement.EnumerateObject())
                    if (field.Name is not ("format" or "version" or "noticed")) field.WriteTo(w);
                w.WriteBoolean("noticed", true);
            });
        }
        catch (Exception e) when (StampedJson.IsFileProblem(e))
        {
            // Told again next time, which is better than not at all.
            log($"crash report: could not mark {path} as shown: {e.Message}");
        }
    }
}

/// <summary>
/// Turns an error nobody caught into a crash report: the run tells it what there is to save
/// (<see cref="Store"/>) and where (<see cref="Folder"/>) as soon as it knows.
/// </summary>
internal sealed class CrashGuard(TextWriter errors, TimeProvider time)
{
    public string? Folder { get; set; }

    public IPreferences? Store { get; set; }

    /// <summary>Saves the store if it can, writes the report, says where it is; returns <see cref="CrashReport.ExitCode"/>.</summary>
    public int Report(Exception error, bool saveStore = true)
    {
        try
        {
            if (saveStore) Store?.Save();
        }
        catch (Exception e)
        {
            errors.WriteLine($"tabletally: the highscores could not be saved after the error: {MessageText.Safe(e.Message, 500)}");
        }
        string? problem = null;
        var path = Folder is null ? null : CrashReport.Write(Folder, error, time.GetUtcNow(), out problem);
        // The message and the folder (from --data-dir) are outside text: escaped, so each stays one line.
        errors.WriteLine($"tabletally: stopped on an unexpected error: {error.GetType().Name}: {MessageText.Safe(error.Message, 500)}");
        if (path is not null)
        {
            errors.WriteLine($"tabletally: the crash report is in {MessageText.Safe(path, 500)}");
        }
        else
        {
            errors.WriteLine(problem is null
                ? "tabletally: no data folder to keep a crash report in; the details:"
                : $"tabletally: the crash report could not be written ({MessageText.Safe(problem, 500)}); the details:");
            var details = error.Message.Length == 0 ? error.ToString() : error.ToString().Replace(error.Message, MessageText.Safe(error.Message, 500), StringComparison.Ordinal);
            foreach (var line in details.Split('\n')) errors.WriteLine(MessageText.Safe(line.TrimEnd('\r')));
        }
        return CrashReport.ExitCode;
    }
}

/// <summary>Fails on purpose in the first frame (see <see cref="CrashReport.DrillVariable"/>).</summary>
internal sealed class CrashDrill : Component
{
    public override void Update(float dt) => throw new InvalidOperationException("crash drill: failing on purpose");
}
