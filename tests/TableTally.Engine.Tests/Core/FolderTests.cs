using TableTally.Testing;

namespace TableTally.Engine.Tests.Core;

/// <summary>The engine's folders are its namespaces, and they form layers: no two use each other.</summary>
public sealed class FolderTests
{
    [Fact]
    public void No_two_folders_of_the_engine_use_each_other() =>
        AssertNone(FolderUse.TwoWayPairs(typeof(EngineServices).Assembly, "TableTally.Engine"));

    [Fact]
    public void Every_file_of_the_engine_declares_the_namespace_of_its_folder() =>
        AssertNone(FolderUse.FilesOutsideTheirNamespace(FolderUse.SourceFolder("TableTally.Engine"), "TableTally.Engine"));

    private static void AssertNone(IReadOnlyList<string> found) => Assert.True(found.Count == 0, "\n" + string.Join("\n", found));
}
