using System.Numerics;
using System.Text;

namespace TableTally.Engine;

/// <summary>
/// What the user did since the last frame, filled by the backend (or the headless driver) and
/// read by the event system. Reused from frame to frame.
/// </summary>
public sealed class InputFrame
{
    private readonly bool[] keysDown = new bool[(int)Key.Count];

    /// <summary>Pointer in canvas coordinates (origin at the centre, y up).</summary>
    public Vector2 Pointer;
    public bool PointerPressed;
    public bool PointerReleased;
    public bool PointerHeld;
    public float Wheel;

    /// <summary>Text typed this frame, in order.</summary>
    public StringBuilder Typed { get; } = new(32);

    public bool WentDown(Key key) => keysDown[(int)key];

    public void PressKey(Key key) => keysDown[(int)key] = true;

    public void Clear()
    {
        PointerPressed = PointerReleased = false;
        Wheel = 0;
        Typed.Clear();
        Array.Clear(keysDown);
    }
}
