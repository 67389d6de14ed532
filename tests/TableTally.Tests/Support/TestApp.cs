using TableTally.Building;
using TableTally.Controller;
using TableTally.Flow;
using TableTally.Game;

namespace TableTally.Tests.Support;

/// <summary>The real scene on a fixture catalogue, run by the headless host: fixed frame time, clicks through the event system.</summary>
internal sealed class TestApp
{
    public const float FrameTime = HeadlessHost.DefaultFrameTime;

    public TestApp(IReadOnlyList<GameManager> realms, IReadOnlyList<GameManager>? sortingOrder = null, int seed = 7,
        MemoryGameFile? gameFile = null, Func<string, Picture?>? art = null,
        IReadOnlyList<IGameFile>? leftGames = null, Action<Scene>? beforeFirstFrame = null)
    {
        var scene = new Scene(HeadlessServices.Create(seed, Preferences, Log));
        Menu = SceneBuilder.Build(scene, realms, sortingOrder ?? [], art);
        GameFile = gameFile ?? new MemoryGameFile();
        GameKeeper.Of(scene)!.File = GameFile;
        GameKeeper.Of(scene)!.LeftFiles = leftGames ?? [];
        Host = new HeadlessHost(scene);
        beforeFirstFrame?.Invoke(scene);
        Frames(1);
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public MenuController Menu { get; }
    public MemoryLog Log { get; } = new();
    public MemoryPreferences Preferences { get; } = new();

    /// <summary>Where the game in progress is kept; pass one with a saved game in it to start with an offer.</summary>
    public MemoryGameFile GameFile { get; }

    public GameKeeper Keeper => GameKeeper.Of(Scene)!;

    public void Frames(int n) => Host.Frames(n);

    public void Wait(float seconds) => Host.Wait(seconds);

    /// <summary>Clicks the centre of the named active object, as a player would.</summary>
    public void Click(string name) => Host.Click(name);

    public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None) => Host.Press(key, modifiers);

    public GameRealmBox Tile(string objectName) => Host.Get<GameRealmBox>(objectName);
}
