namespace TableTally.Engine.Tests.Preferences;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_write_that_fails_halfway_keeps_the_old_content_and_leaves_no_temporary_file()
    {
        var path = folder["settings.json"];
        AtomicFile.Write(path, s => s.Write("old"u8));

        Assert.Throws<IOException>(() => AtomicFile.Write(path, s =>
        {
            s.Write("half of the n"u8);
            throw new IOException("disk full");
        }));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal(["settings.json"], folder.Files());
    }

    [Fact]
    public void The_folder_is_made_when_missing()
    {
        var path = Path.Combine(folder.Path, "new", "deeper", "file.json");

        AtomicFile.Write(path, s => s.Write("{}"u8));

        Assert.Equal("{}", File.ReadAllText(path));
    }
}
