using System.Diagnostics;
using System.Globalization;
using TableTally.Testing;

// Named exception: standard output and error are how this tool reports to the test that runs it.
#pragma warning disable RS0030

// FOLDER: saves the preferences in FOLDER over and over, printing each finished save, until it is
// killed: the test kills it part-way through a save and checks what is left on disk.
// FOLDER PREFIX COUNT: saves keys PREFIX-1 ... PREFIX-COUNT, one save each, and ends: two of those
// at once show whether concurrent saves keep each other's entries.
// --host: stands in for a test process: starts a writer the way the tests do, prints the writer's
// folder once it saves, and waits until its input closes; the test kills it and looks for leftovers.
if (args is ["--host"])
    return Host();
// FOLDER PREFIX COUNT update: COUNT times reads the list under key "list", adds PREFIX-i and
// writes it back, each as one step under the lock: two of those at once must lose no entry.
if (args is [var into, var who, var times, "update"])
{
    var list = new FilePreferences(into, NullLog.Instance, Console.Error.WriteLine, TimeProvider.System);
    for (var i = 1; i <= int.Parse(times, CultureInfo.InvariantCulture); i++)
        if (!list.TryUpdate(() => list.SetString("list", list.GetString("list") + $"{who}-{i};"))) return 1;
    return list.SaveProblem is null ? 0 : 1;
}
if (args.Length == 3)
{
    var problems = 0;
    var keys = new FilePreferences(args[0], NullLog.Instance, line => { problems++; Console.Error.WriteLine(line); }, TimeProvider.System);
    var count = int.Parse(args[2], CultureInfo.InvariantCulture);
    for (var i = 1; i <= count; i++)
    {
        keys.SetString($"{args[1]}-{i}", "x");
        keys.Save();
    }
    return problems == 0 ? 0 : 1;
}
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: TableTally.StoreWriter FOLDER [PREFIX COUNT] | --host");
    return 2;
}

var store = new FilePreferences(args[0], NullLog.Instance, Console.Error.WriteLine, TimeProvider.System);
_ = int.TryParse(store.GetString("counter"), NumberStyles.None, CultureInfo.InvariantCulture, out int counter);
while (true)
{
    counter++;
    store.SetString("counter", counter.ToString(CultureInfo.InvariantCulture));
    store.SetString("big", Big(counter));
    store.Save();
    Console.WriteLine(counter);
}

// Large enough that a save takes a while, and different for every counter. The test has a copy.
static string Big(int counter) =>
    $"{counter}:" + new string((char)('a' + counter % 26), 300_000) + "é😀" + new string('\\', 300_000) + $":{counter}";

static int Host()
{
    var folder = Scratch.NewFolder("writer");
    var start = new ProcessStartInfo(ChildProcess.Dotnet) { RedirectStandardOutput = true };
    start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TableTally.StoreWriter.dll"));
    start.ArgumentList.Add(folder.Path);
    using var writer = ChildProcess.Start(start);
    if (writer.StandardOutput.ReadLine() is null) return 1;
    Console.WriteLine(folder.Path);
    Console.In.ReadToEnd();
    return 0;
}
