using System.Diagnostics;

namespace TableTally.Engine.Tests.Hardening;

/// <summary>Things that stand where a file should: a pipe, a device, a link to one, a huge file.</summary>
internal static class OddFiles
{
    public static readonly TheoryData<string> Kinds = new() { "fifo", "dev-zero", "link-to-dev-zero", "too-large" };

    /// <summary>Makes one of <see cref="Kinds"/> at <paramref name="path"/>; false where the platform has none.</summary>
    public static bool Make(string kind, string path, long tooLarge)
    {
        if (!OperatingSystem.IsLinux() && kind != "too-large") return false;
        switch (kind)
        {
            case "fifo":
                using (var p = Process.Start("mkfifo", [path])) p.WaitForExit();
                break;
            case "dev-zero":
            case "link-to-dev-zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                using (var f = File.Create(path)) f.SetLength(tooLarge + 1);
                break;
        }
        return true;
    }

    /// <summary>Runs <paramref name="action"/>, failing the test instead of hanging when it blocks.</summary>
    public static T Within<T>(Func<T> action, int seconds = 20)
    {
        var task = Task.Run(action);
        // Named exception: this wait is the point, bounded so a blocking call fails the test.
#pragma warning disable RS0030
        Assert.True(task.Wait(TimeSpan.FromSeconds(seconds)), "blocked");
        return task.Result;
#pragma warning restore RS0030
    }
}
