using BenchmarkDotNet.Running;

namespace TableTally.Benchmarks;

internal static class Program
{
    private static void Main(string[] args)
    {
        // --write-catalogue FILE N: a made-up catalogue of N realms, for floor-compare.sh --catalogue.
        if (args is ["--write-catalogue", var path, var realms])
        {
            File.WriteAllText(path, LargeCatalogue.Json(int.Parse(realms, System.Globalization.CultureInfo.InvariantCulture)));
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
