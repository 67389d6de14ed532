/*
 * Runs the install script with bash against a home folder inside the test's own folder and checks
 * what it leaves there. FakePublished writes a launcher to install, Install runs the script and
 * returns its exit code and text, and the tests look for the results under Home. Each test creates
 * Home before it calls Install, and is skipped outside Linux.
 */
using System.Diagnostics;

namespace TableTally.Desktop.Tests;

/// <summary>packaging/linux/install.sh into a temporary HOME, with the app built next to the tests as the program.</summary>
public sealed class InstallScriptTests() : InScratchFolder("install")
{
    // A space and a quote in the home folder, as some users have.
    private string Home => Path.Combine(Folder, "home of \"Zoë\"");

    private string Program => Path.Combine(Home, ".local", "bin", "tabletally");
    private string Entry => Path.Combine(Home, ".local", "share", "applications", "tabletally.desktop");
    private string Icon => Path.Combine(Home, ".local", "share", "icons", "hicolor", "256x256", "apps", "tabletally.png");

    private static string Script()
    {
        // Climbs from the test build's folder to the root and takes the first match, so the depth
        // of the build output does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var script = Path.Combine(dir.FullName, "packaging", "linux", "install.sh");
            if (File.Exists(script)) return script;
        }
        throw new FileNotFoundException("packaging/linux/install.sh not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Stands in for the published file: starts the app built next to the tests.</summary>
    private string FakePublished()
    {
        var path = Path.Combine(Folder, "TableTally.Desktop");
        // The "$@" hands on each argument unsplit, and exec lets dotnet replace the shell, so its
        // exit code is the launcher's.
        File.WriteAllText(path, $"#!/bin/sh\nexec dotnet '{DesktopProcess.Dll}' \"$@\"\n");
        // The script refuses a program that is not executable, and a newly written file lacks that
        // permission.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    private async Task<(int code, string output)> Install(params string[] args)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Script());
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["HOME"] = Home;
        // If set on this machine, it could send the icon and menu entry to a folder outside Home.
        start.Environment.Remove("XDG_DATA_HOME");
        using var p = Process.Start(start)!;
        // Both streams are read before the wait: a script blocked on a full pipe would never exit.
        var output = p.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        var errors = p.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        await p.WaitForExitAsync(TestContext.Current.CancellationToken);
        return (p.ExitCode, await output + await errors);
    }

    [Fact]
    public async Task Install_puts_the_program_its_icon_and_menu_entry_in_the_home_and_uninstall_takes_them_away()
    {
        if (!OperatingSystem.IsLinux()) Assert.Skip("the install script is for Linux");
        Directory.CreateDirectory(Home);

        var (code, output) = await Install(FakePublished());

        Assert.True(code == 0, output);
        Assert.True(File.Exists(Program), output);
        var icon = Png.Read(Icon);
        Assert.Equal((256, 256), (icon.Width, icon.Height));
        var entry = File.ReadAllLines(Entry);
        Assert.Contains("Icon=tabletally", entry);
        // Each quote in the path appears as two backslashes and a quote, since a desktop entry is
        // unescaped once as a string and once more as a command. The outer quotes keep the space
        // in the home folder from splitting the path.
        Assert.Contains("Exec=\"" + Program.Replace("\"", "\\\\\"", StringComparison.Ordinal) + "\"", entry);
        Assert.Contains("TryExec=" + Program, entry);

        (code, output) = await Install("--uninstall");

        Assert.True(code == 0, output);
        Assert.False(File.Exists(Program) || File.Exists(Entry) || File.Exists(Icon), output);
    }

    [Fact]
    public async Task Install_refuses_a_program_that_is_not_there()
    {
        if (!OperatingSystem.IsLinux()) Assert.Skip("the install script is for Linux");
        Directory.CreateDirectory(Home);

        var (code, output) = await Install(Path.Combine(Folder, "nothing"));

        Assert.NotEqual(0, code);
        Assert.Contains("is not an executable file", output);
        // Without .local, the refusal came before anything was put in place.
        Assert.False(Directory.Exists(Path.Combine(Home, ".local")));
    }
}
