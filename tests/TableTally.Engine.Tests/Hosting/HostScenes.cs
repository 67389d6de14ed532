using System.Numerics;

namespace TableTally.Engine.Tests.Hosting;

/// <summary>Counts keys and text while it has the focus.</summary>
internal sealed class TypingCatcher : Component, IClickHandler, IFocusHandler
{
    public string Typed { get; set; } = "";
    public int Enters { get; set; }

    public void OnClick() { }
    public void OnFocus() { }
    public void OnBlur() { }

    public void OnKeys(InputFrame input)
    {
        Typed += input.Typed.ToString();
        if (input.WentDown(Key.Enter)) Enters++;
    }
}

internal sealed class DragRecorder : Component, IDragHandler
{
    public Vector2 Start { get; set; }
    public Vector2 End { get; set; }
    public Vector2 Moved { get; set; }
    public int Ends { get; set; }

    public void OnDragStart(Vector2 pointer) => Start = pointer;
    public void OnDrag(Vector2 pointer, Vector2 delta) => Moved += delta;
    public void OnDragEnd(Vector2 pointer) { End = pointer; Ends++; }
}

internal sealed class QuitCounter : Component
{
    public int Quits { get; set; }
    public override void OnQuit() => Quits++;
}

internal sealed class FrameCounter : Component
{
    public int Frames { get; set; }
    public override void Update(float dt) => Frames++;
}

/// <summary>Small scenes for driving: buttons that count their clicks, one of them under a cover.</summary>
internal static class HostScenes
{
    public static Scene Buttons(out Dictionary<string, int> clicks)
    {
        var counts = new Dictionary<string, int>();
        clicks = counts;
        var scene = new Scene(HeadlessServices.Create());
        scene.Build(s =>
        {
            AddButton(s, "open", new Vector2(-400, 0), counts);
            AddButton(s, "covered", new Vector2(0, 0), counts);
            AddButton(s, "hidden", new Vector2(400, 0), counts).SetActive(false);
            // Drawn after "covered", so it is on top and takes the touch.
            var cover = s.CreateObject("cover");
            cover.Size = new Vector2(300, 300);
            cover.Add(new Image { Colour = new Colour(0, 0, 0, 0.5f) });

            var field = s.CreateObject("field");
            field.LocalPosition = new Vector3(0, -300, 0);
            field.Size = new Vector2(400, 80);
            field.Add<Image>();
            field.Add<TypingCatcher>();
            field.Add<DragRecorder>();
            s.CreateObject("MenuController").Add<QuitCounter>();
            s.CreateObject("ticker").Add<FrameCounter>();
        });
        return scene;
    }

    private static SceneObject AddButton(Scene s, string name, Vector2 at, Dictionary<string, int> counts)
    {
        counts[name] = 0;
        var o = s.CreateObject(name);
        o.LocalPosition = new Vector3(at, 0);
        o.Size = new Vector2(200, 100);
        o.Add<Image>();
        o.Add<Button>().AddListener(() => counts[name]++);
        return o;
    }
}
