using System.Text;

namespace TableTally.Fuzz;

/// <summary>
/// Script files: lines from the step words with odd arguments (huge, negative or odd waits,
/// unknown keys, control characters), sometimes broken as bytes. Each must read into steps whose
/// waits are within the cap, or be refused with clean messages naming the file and line.
/// </summary>
public sealed class ScriptDrill(string folder) : IDrill
{
    private static readonly string[] Words = ["click", "type", "key", "wait", "screenshot", "dump", "quit", "CLICK", "wiat", "#", ""];
    private static readonly string[] Waits = ["0", "0.5", "1e9", "3600", "3600.0001", "-1", "NaN", "Infinity", "1e-45", "0x10", "1,5", "٣", "1e38", "5e-324"];
    private readonly string path = Path.Combine(folder, "script.txt");

    public string Name => "script";

    public void Run(long index, Random random, CaseLog log)
    {
        var text = new StringBuilder();
        for (int i = 0, n = random.Next(1, 12); i < n; i++)
        {
            var word = Words[random.Next(Words.Length)];
            var argument = word.Equals("wait", StringComparison.OrdinalIgnoreCase) && random.Next(3) != 0
                ? Waits[random.Next(Waits.Length)]
                : random.Next(3) == 0 ? Mutator.Text(random) : Mutator.Word(random);
            text.Append(word).Append(random.Next(5) == 0 ? "\t" : " ").Append(argument).Append(random.Next(4) == 0 ? "\r\n" : "\n");
        }
        var bytes = Encoding.UTF8.GetBytes(text.ToString());
        if (random.Next(4) == 0) bytes = Mutator.MutateBytes(bytes, random);
        log.Input = bytes;
        File.WriteAllBytes(path, bytes);

        try
        {
            var script = Script.Load(path);
            log.Accepted = true;
            foreach (var step in script.Steps)
                if (step.Kind == StepKind.Wait && !(step.Seconds is >= 0 and <= Script.MaxWaitSeconds))
                    log.Fault($"a wait of {step.Seconds} seconds was accepted");
        }
        catch (ScriptException e)
        {
            foreach (var line in e.Message.Split(Environment.NewLine)) log.CheckMessage(line, path + ":");
        }
    }
}

/// <summary>
/// Whole runs of the app, for a sample of catalogues and scripts: the exit code must be one the
/// README lists and the error lines clean. Slow (a process each), so the long campaign runs a few hundred.
/// </summary>
public sealed class ProcessDrill(string folder, string appDll) : IDrill
{
    private readonly CatalogueDrill catalogues = new(Path.Combine(folder, "process-catalogue"));

    public string Name => "app-run";

    public void Run(long index, Random random, CaseLog log)
    {
        Directory.CreateDirectory(Path.Combine(folder, "process-catalogue"));
        var inner = new CaseLog();
        catalogues.Run(index, random, inner);
        log.Input = inner.Input;
        var script = Path.Combine(folder, "run.txt");
        File.WriteAllText(script, random.Next(2) == 0 ? "wait 0.1\nquit\n" : "wait 1e9\n");
        var start = new System.Diagnostics.ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { appDll, "--headless", "--catalogue", Path.Combine(folder, "process-catalogue", "catalogue.json"),
                     "--data-dir", Path.Combine(folder, "process-data"), "--script", script })
            start.ArgumentList.Add(a);
        using var run = System.Diagnostics.Process.Start(start)!;
        var errors = run.StandardError.ReadToEndAsync();
        _ = run.StandardOutput.ReadToEndAsync();
        if (!run.WaitForExit(60_000))
        {
            run.Kill(entireProcessTree: true);
            log.Fault("the run did not end within 60 s");
            return;
        }
        log.Accepted = run.ExitCode == 0;
        if (run.ExitCode is not (0 or 1 or 2)) log.Fault($"exit code {run.ExitCode}");
        // The process has ended, so its standard error is read to the end already.
#pragma warning disable RS0030
        foreach (var line in errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            log.CheckMessage(line, "");
#pragma warning restore RS0030
    }
}
