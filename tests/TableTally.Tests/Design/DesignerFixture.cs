using TableTally.Content;
using TableTally.Design;
using TableTally.Flow;
using TableTally.Game;
using TableTally.Testing;
using TableTally.Tests.Support;

namespace TableTally.Tests.Design;

/// <summary>The real scene with the designer writing into a data folder of its own, or one shared by apps run one after the other.</summary>
internal sealed class DesignerFixture : IDisposable
{
    private readonly ScratchFolder scratch;
    private readonly bool ownsFolder;

    /// <param name="builtIn">start with the built-in catalogue's realms (else with none)</param>
    /// <param name="games">files to put into the games folder before the app starts, by name</param>
    public DesignerFixture(bool builtIn = true, params (string Name, string Json)[] games)
        : this(Scratch.NewFolder("designer"), ownsFolder: true, builtIn, games)
    {
    }

    /// <summary>An app on <paramref name="data"/>, as a new start on what an earlier app left there; the folder stays.</summary>
    /// <param name="gameFile">the game in progress the earlier app left, if any</param>
    public DesignerFixture(ScratchFolder data, MemoryGameFile? gameFile = null, params (string Name, string Json)[] games)
        : this(data, ownsFolder: false, builtIn: true, games, gameFile)
    {
    }

    private DesignerFixture(ScratchFolder data, bool ownsFolder, bool builtIn, (string Name, string Json)[] games, MemoryGameFile? gameFile = null)
    {
        scratch = data;
        this.ownsFolder = ownsFolder;
        Directory.CreateDirectory(Games);
        foreach (var (name, json) in games) File.WriteAllText(Path.Combine(Games, name), json);
        Catalogue = builtIn ? CatalogueLoader.BuiltIn().Catalogue! : new LoadedCatalogue();
        Messages = new List<string>();
        GameFiles.AddFolder(Catalogue, Games, Messages);
        // As the desktop does, before the first frame.
        App = new TestApp(Catalogue.Realms, Catalogue.SortingOrder, gameFile: gameFile, beforeFirstFrame: scene =>
        {
            var designer = GameDesigner.Of(scene)!;
            designer.Folder = new GameFolder(Games);
            designer.Kept = new KeptDraftFile(scratch.Path);
            designer.Know(Catalogue);
        });
        App.Frames(2);
    }

    public string Games => Path.Combine(scratch.Path, GameFiles.FolderName);

    /// <summary>The draft the designer keeps against a crash.</summary>
    public string KeptDraft => Path.Combine(scratch.Path, KeptDraftFile.FileName);

    public LoadedCatalogue Catalogue { get; }

    public IList<string> Messages { get; }

    public TestApp App { get; }

    public GameDesigner Designer => GameDesigner.Of(App.Scene)!;

    public string[] Files => [.. Directory.GetFiles(Games, "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

    /// <summary>Plays script lines on the app, failing on a step that cannot run.</summary>
    public void Play(IEnumerable<string> lines)
    {
        var player = new ScriptPlayer(Script.Parse(lines), App.Scene);
        while (player.BeforeFrame(App.Host.Input, TestApp.FrameTime)) App.Host.Frame();
        Assert.True(player.Failure is null, player.Failure);
    }

    /// <summary>The script lines that make a game of these plain categories, the ticked ones tie-breakers too.</summary>
    public static IReadOnlyList<string> MakeGame(string name, string[] categories, int[] tieBreakers, bool expansion = false)
    {
        var lines = new List<string> { "wait 0.3", "click new game", "wait 0.2", "click design name", "type " + name, "key Enter" };
        for (var i = 0; i < categories.Length; i++)
        {
            lines.Add("click design add");
            lines.Add("type " + categories[i]);
            lines.Add("key Enter");
            if (tieBreakers.Contains(i)) lines.Add("click design tie-breaker");
        }
        if (expansion)
        {
            lines.Add("click design box add");
            lines.Add("click design box seats less");
            lines.Add("click design box");
        }
        lines.Add("click design save");
        lines.Add("wait 0.5");
        return lines;
    }

    public void Dispose()
    {
        // A stopped app's locks go with its process.
        Designer.Kept?.Release();
        if (ownsFolder) scratch.Dispose();
    }
}
