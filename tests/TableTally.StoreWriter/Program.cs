using System.Globalization;
using TableTally.Engine;

// Named exception: standard output and error are how this tool reports to the test that runs it.
#pragma warning disable RS0030

// Saves the preferences in the given folder over and over, printing each finished save, until it
// is killed: the test kills it part-way through a save and checks what is left on disk.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: TableTally.StoreWriter FOLDER");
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
