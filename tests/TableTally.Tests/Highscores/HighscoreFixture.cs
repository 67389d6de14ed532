using TableTally.Building;
using TableTally.Controller;
using TableTally.Game;
using TableTally.Testing;
using static TableTally.Tests.Support.FixtureCatalogue;

namespace TableTally.Tests.Highscores;

/// <summary>
/// Two realms: "Harbor" (number 0, two boxes, avatars fox, owl and bear) and "Lonely" (number 1,
/// one box, avatar moth), run headless on a store of the test's choosing.
/// </summary>
internal sealed class HighscoreApp
{
    public const float FrameTime = HeadlessHost.DefaultFrameTime;

    public HighscoreApp(IPreferences? preferences = null, IUrlOpener? urls = null)
    {
        Preferences = preferences ?? new MemoryPreferences();
        var scene = new Scene(HeadlessServices.Create(7, Preferences, Log, urls));
        Menu = SceneBuilder.Build(scene, Realms(), []);
        Host = new HeadlessHost(scene);
        Host.Frames(1);
    }

    public IPreferences Preferences { get; }
    public MemoryLog Log { get; } = new();
    public MenuController Menu { get; }
    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;

    public static IReadOnlyList<GameManager> Realms()
    {
        var harborBase = Box("Harbor base", Category("Ships"));
        harborBase.allAvatars.AddRange([Avatar("fox", "animals"), Avatar("owl", "animals"), Avatar("bear", "animals")]);
        var harbor = Realm("Harbor", 0, harborBase, Box("Tides", Category("Tides")));
        var lonelyBase = Box("Lonely base", Category("Stars"));
        lonelyBase.allAvatars.Add(Avatar("moth", "bugs"));
        return [harbor, Realm("Lonely", 1, lonelyBase)];
    }

    public void Click(string name) => Host.Click(name);

    public void Wait(float seconds) => Host.Wait(seconds);

    /// <summary>Chooses a realm on the realm screen, as a player would.</summary>
    public HighscoreApp Choose(string realm)
    {
        Host.Wait(0.5f);
        Click("realm_box " + realm);
        Host.Wait(0.3f);
        return this;
    }

    /// <summary>
    /// Opens the final screen of a game these players finished: active roster records with their
    /// points, as the roster and the score sheet leave them, and the final screen built from them.
    /// </summary>
    public HighscoreApp FinishGame(params (string name, float total, bool ai)[] players)
    {
        var avatars = Menu.allGameManagers[Menu.currWorldBoxCount].allGameBoxes[0].allAvatars;
        Menu.allLoadedPlayers.Clear();
        for (var i = 0; i < players.Length; i++)
        {
            var o = Scene.CreateObject("finished player " + (i + 1), Menu.playerArea);
            var p = o.Add(new PlayerBox
            {
                isActive = true,
                isAI = players[i].ai,
                myName = players[i].name,
                currentName = players[i].name,
                allScoreVals = [(int)players[i].total],
                mySprite = avatars[i % avatars.Count],
            });
            Menu.allLoadedPlayers.Add(p);
        }
        Menu.state = ScreenState.FinalScores;
        Menu.UpdateState(0);
        Host.Wait(1.6f);
        return this;
    }

    /// <summary>Presses the final screen's add button and lets the adding finish.</summary>
    public HighscoreApp AddResults()
    {
        Click("final add");
        Host.Wait(0.5f);
        return this;
    }

    /// <summary>The current realm's list in memory, as "name score" pairs.</summary>
    public string[] List() => [.. Menu.allRealmHighscores[Menu.currWorldBoxCount].allHighscores
        .Select(e => e.highscoreName + " " + e.highscoreScore.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>The texts of the board rows shown now: place, name, score.</summary>
    public string[] ShownRows() => [.. Menu.allHighscoreScores.Where(r => r.Owner.ActiveInHierarchy)
        .Select(r => r.highscoreText!.Text + " " + r.storedName!.Text + " " + r.storedScore!.Text)];

    /// <summary>Puts raw slot values of a realm in the store, slot 0 first ("" leaves a slot empty).</summary>
    public static void Store(IPreferences store, int realm, params string[] values)
    {
        for (var s = 0; s < values.Length; s++)
            if (values[s].Length > 0) store.SetString(MenuController.HighscoreKey(realm, s), values[s]);
    }
}

/// <summary>A fresh data folder in the test run's scratch folder, removed afterwards.</summary>
internal sealed class DataFolderForTest : IDisposable
{
    private readonly ScratchFolder scratch = Scratch.NewFolder("highscores");

    public string Path => scratch.Path;

    public string StoreFile => System.IO.Path.Combine(Path, FilePreferences.FileName);

    public IList<string> Problems { get; } = [];

    public FilePreferences Open() => new(Path, NullLog.Instance, Problems.Add, TimeProvider.System);

    public string[] Files() => scratch.Files();

    public void Dispose() => scratch.Dispose();
}
