/*
 * Drives a live Scene from test code through one shared InputFrame. The helpers set fields on
 * Input and then call Frame, which runs the scene and clears the input after each step. Because
 * hit-testing uses the previous frame's drawing, a new or moved panel needs a Frame before it is
 * clicked.
 */
using System.Numerics;

namespace TableTally.Engine.Tests.UI;

/// <summary>
/// A live scene driven through the real event path: pointer, keys and typing go into the
/// input frame and a frame runs, so hit-testing uses what was drawn the frame before.
/// </summary>
internal sealed class UiRig
{
    public const float Dt = 1f / 60f;

    public UiRig()
    {
        Scene = new Scene(new EngineServices(new MemoryPreferences(), new SeededRandom(7), NullLog.Instance, new RecordingUrlOpener()));
    }

    public Scene Scene { get; }

    public InputFrame Input { get; } = new();

    /// <summary>An object with a flat image that takes touches.</summary>
    public SceneObject Panel(string name, float x, float y, float width, float height, SceneObject? parent = null)
    {
        var o = Scene.CreateObject(name, parent);
        o.LocalPosition = new Vector3(x, y, 0);
        o.Size = new Vector2(width, height);
        o.Add(new Image());
        return o;
    }

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Scene.Frame(Dt, Input);
            Input.Clear();
        }
    }

    /// <summary>
    /// Rounds to whole frames: 0.5 s runs 30, while 0.005 s is 0.3 of a frame and runs none.
    /// </summary>
    public void Seconds(float seconds) => Frame((int)MathF.Round(seconds / Dt));

    public void MoveTo(Vector2 point)
    {
        Input.Pointer = point;
        Frame();
    }

    /// <summary>
    /// Press and release go into separate frames at the same point, so a click costs two frames.
    /// </summary>
    public void Click(Vector2 point)
    {
        Input.Pointer = point;
        Input.PointerPressed = true;
        Input.PointerHeld = true;
        Frame();
        Input.PointerHeld = false;
        Input.PointerReleased = true;
        Frame();
    }

    public void Click(SceneObject o) => Click(Centre(o));

    /// <summary>
    /// Takes steps + 2 frames: with 10 steps, one presses at the start, ten move a tenth of the way
    /// each, and one releases at the end. With zero steps the release happens at the start point.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Input.Pointer = from;
        Input.PointerPressed = true;
        Input.PointerHeld = true;
        Frame();
        for (var i = 1; i <= steps; i++)
        {
            Input.Pointer = Vector2.Lerp(from, to, i / (float)steps);
            Input.PointerHeld = true;
            Frame();
        }
        Input.PointerHeld = false;
        Input.PointerReleased = true;
        Frame();
    }

    public void Type(string text)
    {
        Input.Typed.Append(text);
        Frame();
    }

    public void Press(params Key[] keys)
    {
        // One frame per key, so the keys arrive in order and not as a chord.
        foreach (var k in keys)
        {
            Input.PressKey(k);
            Frame();
        }
    }

    public void Wheel(Vector2 at, float delta)
    {
        Input.Pointer = at;
        Input.Wheel = delta;
        Frame();
    }

    public static Vector2 Centre(SceneObject o) => new(o.Position.X, o.Position.Y);
}
