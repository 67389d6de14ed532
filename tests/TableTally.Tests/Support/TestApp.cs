using System.Numerics;
using TableTally.Engine;

namespace TableTally.Tests.Support;

/// <summary>The real scene on a fixture catalogue, stepped with a fixed frame time and clicked through the event system.</summary>
internal sealed class TestApp
{
    public const float FrameTime = 1 / 60f;
    private readonly InputFrame input = new();

    public TestApp(IReadOnlyList<GameManager> realms, IReadOnlyList<GameManager>? sortingOrder = null, int seed = 7)
    {
        Scene = new Scene(new EngineServices(Preferences, new SeededRandom(seed), Log, new RecordingUrlOpener()));
        Menu = SceneBuilder.Build(Scene, realms, sortingOrder ?? []);
        Frames(1);
    }

    public Scene Scene { get; }
    public MenuController Menu { get; }
    public MemoryLog Log { get; } = new();
    public MemoryPreferences Preferences { get; } = new();

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Scene.Frame(FrameTime, input);
            input.Clear();
        }
    }

    public void Wait(float seconds) => Frames((int)MathF.Round(seconds / FrameTime));

    /// <summary>Clicks the centre of the named active object, as a player would.</summary>
    public void Click(string name)
    {
        var o = Scene.Find(name, activeOnly: true) ?? throw new InvalidOperationException("no active object " + name);
        if (!o.ActiveInHierarchy) throw new InvalidOperationException(name + " is not shown");
        var p = o.Position;
        input.Pointer = new Vector2(p.X, p.Y);
        input.PointerPressed = input.PointerReleased = true;
        Frames(1);
    }

    public void Press(Key key)
    {
        input.PressKey(key);
        Frames(1);
    }

    public GameRealmBox Tile(string objectName) =>
        Scene.Find(objectName)?.Get<GameRealmBox>() ?? throw new InvalidOperationException("no tile " + objectName);
}
