/*
 * Checks how DataFolder.Resolve picks the data folder from an explicit path, the platform and
 * environment variables, which each test supplies through a lookup function instead of setting
 * real ones.
 */
namespace TableTally.Engine.Tests.Preferences;

public sealed class DataFolderTests
{
    /// <summary>
    /// A null result means no folder could be found. A relative path counts as unset: with
    /// XDG_DATA_HOME=rel/data the HOME default is used, and HOME=relative leaves nothing.
    /// </summary>
    public static TheoryData<DataPlatform, string, string?> Places => new()
    {
        { DataPlatform.Linux, "HOME=/home/ada", "/home/ada/.local/share/tabletally" },
        { DataPlatform.Linux, "HOME=/home/ada/", "/home/ada/.local/share/tabletally" },
        { DataPlatform.Linux, "HOME=/home/ada;XDG_DATA_HOME=/data", "/data/tabletally" },
        { DataPlatform.Linux, "HOME=/home/ada;XDG_DATA_HOME=", "/home/ada/.local/share/tabletally" },
        { DataPlatform.Linux, "HOME=/home/ada;XDG_DATA_HOME=rel/data", "/home/ada/.local/share/tabletally" },
        { DataPlatform.Linux, "HOME=/", "/.local/share/tabletally" },
        { DataPlatform.Linux, "", null },
        { DataPlatform.Linux, "HOME=relative", null },
        { DataPlatform.Windows, @"APPDATA=C:\Users\Ada\AppData\Roaming", @"C:\Users\Ada\AppData\Roaming\TableTally" },
        { DataPlatform.Windows, @"APPDATA=\\server\profiles\ada", @"\\server\profiles\ada\TableTally" },
        { DataPlatform.Windows, "HOME=/home/ada", null },
        { DataPlatform.MacOS, "HOME=/Users/ada;XDG_DATA_HOME=/data", "/Users/ada/Library/Application Support/TableTally" },
    };

    [Theory, MemberData(nameof(Places))]
    public void The_platform_folder_follows_the_environment(DataPlatform platform, string environment, string? expected)
    {
        // Empty entries are dropped so that "" gives no pairs, while "XDG_DATA_HOME=" still splits
        // into a name and an empty value, which keeps a variable set to nothing apart from a
        // missing one.
        var values = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);

        Assert.Equal(expected, DataFolder.Resolve(null, platform, name => values.GetValueOrDefault(name)));
    }

    [Fact]
    public void An_explicit_folder_wins()
    {
        Assert.Equal("/tmp/pad", DataFolder.Resolve("/tmp/pad", DataPlatform.Linux, _ => "/elsewhere"));
    }
}
